using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// A puzzle board as drawn: its picture, where it is cut (one seed per piece) and the colour of
/// its frame. The cuts and the painted textures are worked out once per run and shared by every
/// load of the scene, so a puzzle after the first starts without painting.
/// </summary>
public sealed record PuzzleBoardDesign(string Name, PuzzlePicture Picture, IReadOnlyList<Vector2> Seeds, Color Frame)
{
    /// <summary>Every board is this many units across.</summary>
    public const float Size = 5.6f;

    public const int PicturePixels = 256;

    /// <summary>How far the outline's picture is washed towards white.</summary>
    public const float OutlineFade = 0.55f;

    private readonly Lazy<IReadOnlyList<Vector2[]>> _cells = new(() => PuzzleCuts.Cells(Seeds, Size));
    private readonly Lazy<PixelTexture> _picture = new(() => Picture.Paint(PicturePixels, Size));
    private Lazy<PixelTexture>? _outline;

    /// <summary>The pieces, corners counter-clockwise, in board units.</summary>
    public IReadOnlyList<Vector2[]> Cells => _cells.Value;

    /// <summary>The picture the pieces carry.</summary>
    public PixelTexture PictureTexture => _picture.Value;

    /// <summary>The faded picture with the cut lines, on the tray inside the frame.</summary>
    public PixelTexture OutlineTexture => (_outline ??= new(PaintOutline)).Value;

    private PixelTexture PaintOutline()
    {
        var lines = Cells.SelectMany(c => c.Select((p, k) => PixelCanvas.Segment(p, c[(k + 1) % c.Length], 0.05f)));
        return Picture.Paint(PicturePixels, Size, OutlineFade, lines, Frame.WithAlpha(0.8f));
    }
}
