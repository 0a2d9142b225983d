using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>One puzzle piece: which place on the board is its own, and whether it is already there.</summary>
public sealed class CombineFragment : Component
{
    public int id;
    public bool matched;
}
