using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// Keeps the puzzle in view whatever the window's shape: on a tall window the pieces lie in
/// rows in front of the board, on a wide one the board moves left and the pieces lie in
/// columns on its right. Pieces already placed ride along with their board; a piece in the
/// player's hand is left where it is.
/// </summary>
public sealed class CombineLayout : Component
{
    public const float Spacing = 2.15f;

    public static readonly Vector3 TallBoard = new(0f, 0f, 1.2f);
    public static readonly Vector3 WideBoard = new(-3.6f, 0f, -1.1f);

    public CombineBase[] boards = [];

    private bool? _wide;

    /// <summary>Where piece <paramref name="index"/> of <paramref name="count"/> lies, relative to its board's middle.</summary>
    public static Vector3 SpotOf(int index, int count, bool wide)
    {
        // Shuffled, so no piece lies straight in front of its own place.
        var lines = 2;
        var perLine = (count + 1) / lines;
        var spot = (index + perLine) % count;
        var line = spot / perLine;
        var inLine = line == 0 ? perLine : count - perLine;
        var along = ((spot % perLine) - ((inLine - 1) / 2f)) * Spacing;
        return wide
            ? new Vector3(5.6f + (line * Spacing), 0f, -along)
            : new Vector3(along, 0f, -4.75f - (line * 1.95f));
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var screen = World.ScreenSize;
        var wide = screen.X > screen.Y;
        if (wide == _wide)
        {
            return;
        }

        _wide = wide;
        foreach (var board in boards)
        {
            board.Node.Position = wide ? WideBoard : TallBoard;
            for (var i = 0; i < board.fragments.Length; i++)
            {
                var piece = board.fragments[i];
                if (piece.GetComponent<CombineFragment>() is { matched: false } && piece != board.holdingObj)
                {
                    World.Tweens.Kill(piece);
                    piece.LocalPosition = SpotOf(i, board.fragments.Length, wide);
                    piece.LocalScale = new Vector3(CombineBase.LyingScale);
                }
            }
        }
    }
}
