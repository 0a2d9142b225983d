namespace Barterbox.Game.MiniGames.Pop;

/// <summary>The physics layer of pop-it bubbles, so the popping finger's ray sees bubbles alone.</summary>
public static class PopLayers
{
    public const int Bubbles = 9;
}
