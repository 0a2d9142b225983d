using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>A puzzle board as drawn: its picture, where it is cut (one seed per piece) and the colour of its frame.</summary>
public sealed record PuzzleBoardDesign(string Name, PuzzlePicture Picture, IReadOnlyList<Vector2> Seeds, Color Frame)
{
    /// <summary>Every board is this many units across.</summary>
    public const float Size = 5.6f;
}
