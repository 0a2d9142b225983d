using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// Keeps the puzzle in view whatever the window's shape: on a tall window the pieces lie in
/// rows in front of the board, on a wide one the board moves left and the pieces lie in
/// columns on its right. Pieces already placed ride along with their board; a piece in the
/// player's hand is left where it is, and goes back to its new spot if dropped away from its place.
/// </summary>
public sealed class CombineLayout : Component
{
    public const float Spacing = 2.15f;

    public static readonly Vector3 TallBoard = new(0f, 0f, 1.2f);
    public static readonly Vector3 WideBoard = new(-3.6f, 0f, -1.1f);

    /// <summary>Half the board's width with its frame, and half the widest loose piece's.</summary>
    public const float BoardReach = (PuzzleBoardDesign.Size / 2f) + 0.3f;
    public const float PieceReach = 1.2f;
    public const float FrameHeight = 0.3f;

    public CombineBase[] boards = [];
    public PlayfieldCamera? framing;

    private bool? _wide;
    private (bool?, int)? _framed;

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

    /// <summary>The board and every loose piece's spot around it (none once all are placed), for the camera to keep in view.</summary>
    public static Vector3[] Playfield(int count, bool wide)
    {
        var board = wide ? WideBoard : TallBoard;
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.Select(z => new Vector3(x, 0f, z)));
        var points = corners.SelectMany(c => new[] { board + (c * BoardReach), board + (c * BoardReach) + (Vector3.UnitY * FrameHeight) }).ToList();
        for (var i = 0; i < count; i++)
        {
            var spot = board + SpotOf(i, count, wide);
            points.AddRange(corners.Select(c => spot + (c * PieceReach)));
        }

        return [.. points];
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame()
    {
        Apply();
        Frame();
    }

    /// <summary>
    /// Frames the camera on the board in play with its loose pieces, once it shows or the
    /// window's shape turns; once every piece is in place, on the board alone, so the picture's
    /// bubbles show big for popping.
    /// </summary>
    public void Frame()
    {
        if (framing is null || boards.FirstOrDefault(b => b.Node.IsLive) is not { fragments.Length: > 0 } board)
        {
            return;
        }

        var loose = board.fragments.Any(f => f.GetComponent<CombineFragment>() is { matched: false }) ? board.fragments.Length : 0;
        if ((_wide, loose) == _framed)
        {
            return;
        }

        _framed = (_wide, loose);
        framing.SetPlayfield(Playfield(loose, _wide == true));
    }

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
                if (piece.GetComponent<CombineFragment>() is not { matched: false })
                {
                    continue;
                }

                if (piece == board.holdingObj)
                {
                    board.MoveHeldRestSpot(SpotOf(i, board.fragments.Length, wide));
                    continue;
                }

                World.Tweens.Kill(piece);
                piece.LocalPosition = SpotOf(i, board.fragments.Length, wide);
                piece.LocalScale = new Vector3(CombineBase.LyingScale);
            }
        }
    }
}
