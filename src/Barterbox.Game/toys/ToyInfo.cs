namespace Barterbox.Game.Toys;

/// <summary>A toy the shelf offers: its id and its coin price (0 when it is free).</summary>
public readonly record struct ToyInfo(int id, int price);
