/*
 * Paints three pictures side by side on one canvas, the first time the texture is read, and keeps
 * the result for later readers. A caller takes the shared texture and picks a picture by passing
 * its index to the coordinate method. Each painter gets the left edge of its cell and adds it to
 * every x, while y runs downwards from the top. Shapes are laid down back to front, so later fills
 * cover earlier ones.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using static Barterbox.Engine.Rendering.PixelCanvas;
using P = Barterbox.Game.Content.Palette;

namespace Barterbox.Game.Kit;

/// <summary>
/// What the room's wall shows, painted once into one texture of three square cells: the view
/// through the window (sky, sun, clouds, hills), a rainbow picture and a rocket among stars.
/// </summary>
internal static class RoomPictures
{
    /// <summary>
    /// The painters mix this with fixed pixel positions such as 190 and 62, so changing it alone
    /// resizes the cells but not the drawings.
    /// </summary>
    public const int Cell = 256;

    private static readonly Lazy<PixelTexture> Sheet = new(Paint);

    public static PixelTexture Texture => Sheet.Value;

    /// <summary>The texture coordinates of cell <paramref name="index"/>: left, top, right, bottom.</summary>
    public static Vector4 CellUv(int index) => new(index / 3f, 0f, (index + 1) / 3f, 1f);

    /// <summary>
    /// These indices must match the offsets in Paint: index 1 starts at pixel 256 and gives u from
    /// 1/3 to 2/3.
    /// </summary>
    public const int WindowView = 0;
    public const int Rainbow = 1;
    public const int Rocket = 2;

    private static PixelTexture Paint()
    {
        var canvas = new PixelCanvas(Cell * 3, Cell);
        // Left to right matters: the right hill reaches past x = 256, and the rainbow's background
        // then covers the spill.
        PaintView(canvas, 0f);
        PaintRainbow(canvas, Cell);
        PaintRocket(canvas, Cell * 2f);
        return canvas.ToTexture();
    }

    private static Shape CellBox(float x) => RoundedRect(new Vector2(x, 0f), new Vector2(x + Cell, Cell), 0f);

    /// <summary>
    /// Both side puffs sit lower than the middle one: at size 20 they are 18 to each side, 5 and 6
    /// down.
    /// </summary>
    private static Shape Cloud(Vector2 at, float size) =>
        Union(Union(Circle(at, size), Circle(at + new Vector2(size * 0.9f, size * 0.25f), size * 0.75f)), Circle(at - new Vector2(size * 0.9f, -size * 0.3f), size * 0.65f));

    private static void PaintView(PixelCanvas canvas, float x)
    {
        canvas.Fill(CellBox(x), p => Color.Lerp(P.SkyDeep, Color.Lerp(P.Sky, P.Paper, 0.45f), Math.Clamp(p.Y / Cell, 0f, 1f)));
        canvas.Fill(Circle(new Vector2(x + 190, 62), 30), P.Sun);
        canvas.Fill(Ring(new Vector2(x + 190, 62), 40, 5), P.Sun.WithAlpha(0.45f));
        canvas.Fill(Cloud(new Vector2(x + 70, 70), 20), P.Paper);
        canvas.Fill(Cloud(new Vector2(x + 150, 125), 14), P.Paper.WithAlpha(0.9f));
        // The centres lie below the cell, so only the caps show; this one tops out at y = 256 +
        // 150 - 210 = 196.
        canvas.Fill(Circle(new Vector2(x + 40, Cell + 150), 210), P.Grass);
        canvas.Fill(Circle(new Vector2(x + 230, Cell + 120), 190), P.GrassDeep);
        canvas.Fill(Circle(new Vector2(x + 200, 178), 18), P.GrassDeep.Scaled(0.8f));
        canvas.Fill(Segment(new Vector2(x + 200, 190), new Vector2(x + 200, 215), 6), Color.FromHex("#8A5A3C"));
    }

    private static void PaintRainbow(PixelCanvas canvas, float x)
    {
        canvas.Fill(CellBox(x), P.Paper);
        var centre = new Vector2(x + (Cell / 2f), 190f);
        Color[] bands = [P.Tomato, P.SunDeep, P.Sun, P.Grass, P.SkyDeep, P.Grape];
        var upper = RoundedRect(new Vector2(x, 0f), new Vector2(x + Cell, 190f), 0f);
        for (var i = 0; i < bands.Length; i++)
        {
            var ring = Ring(centre, 100f - (i * 13f), 13.5f);
            // The larger of two signed distances is their overlap, which keeps only the half of
            // the ring above y = 190.
            canvas.Fill(p => MathF.Max(ring(p), upper(p)), bands[i]);
        }

        // The clouds hide the cut outer ends of the arch, near x + 28 and x + 228.
        canvas.Fill(Cloud(new Vector2(x + 48, 190), 22), Color.White);
        canvas.Fill(Cloud(new Vector2(x + 208, 190), 22), Color.White);
        canvas.Fill(Star(new Vector2(x + 128, 215), 12, 5), P.Bubblegum);
    }

    private static void PaintRocket(PixelCanvas canvas, float x)
    {
        canvas.Fill(CellBox(x), p => Color.Lerp(P.Ink, P.InkSoft, Math.Clamp(p.Y / Cell, 0f, 1f)));
        foreach (var (sx, sy, r) in new[] { (40f, 40f, 9f), (210f, 60f, 7f), (60f, 180f, 6f), (205f, 200f, 10f), (120f, 28f, 5f) })
        {
            canvas.Fill(Star(new Vector2(x + sx, sy), r, r * 0.45f), P.Sun);
        }

        canvas.Fill(Circle(new Vector2(x + 195, 135), 22), P.Cream);
        canvas.Fill(Polygon(new Vector2(x + 100, 175), new Vector2(x + 128, 215), new Vector2(x + 156, 175)), P.SunDeep);
        canvas.Fill(Polygon(new Vector2(x + 90, 180), new Vector2(x + 104, 130), new Vector2(x + 104, 180)), P.Tomato);
        canvas.Fill(Polygon(new Vector2(x + 166, 180), new Vector2(x + 152, 130), new Vector2(x + 152, 180)), P.Tomato);
        // Drawn after flame and fins to hide their inner edges; the nose then covers its rounded
        // top.
        canvas.Fill(RoundedRect(new Vector2(x + 102, 70), new Vector2(x + 154, 182), 24), P.Paper);
        canvas.Fill(Polygon(new Vector2(x + 102, 95), new Vector2(x + 128, 40), new Vector2(x + 154, 95)), P.Tomato);
        canvas.Fill(Circle(new Vector2(x + 128, 118), 14), P.Sky);
        canvas.Fill(Ring(new Vector2(x + 128, 118), 14, 5), P.SkyDeep);
    }
}
