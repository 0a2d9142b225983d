using System.Numerics;
using Barterbox.Engine.Rendering;
using static Barterbox.Engine.Rendering.PixelCanvas;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>One flat area of a picture: a shape in board units and its colour.</summary>
public readonly record struct PictureLayer(Shape Shape, Color Color);

/// <summary>
/// A flat picture on a square board, made of layers painted in order over a background, in
/// board units (the board's middle at 0, x right, y away from the player). The same layers
/// paint the texture and tell each bubble its colour, so the two always agree.
/// </summary>
public sealed record PuzzlePicture(Color Background, IReadOnlyList<PictureLayer> Layers)
{
    /// <summary>The colour showing at a point of the board: the last layer covering it, else the background.</summary>
    public Color ColorAt(Vector2 point)
    {
        for (var i = Layers.Count - 1; i >= 0; i--)
        {
            if (Layers[i].Shape(point) <= 0f)
            {
                return Layers[i].Color;
            }
        }

        return Background;
    }

    /// <summary>The picture as a texture <paramref name="pixels"/> square over a board <paramref name="size"/> across, washed towards white by <paramref name="fade"/>.</summary>
    public PixelTexture Paint(int pixels, float size, float fade = 0f, IEnumerable<Shape>? lines = null, Color? lineColor = null)
    {
        var scale = size / pixels;
        Shape OnBoard(Shape shape) => p => shape(ToBoard(p, pixels, size)) / scale;
        var canvas = new PixelCanvas(pixels, pixels).Fill(_ => -1f, Faded(Background, fade));
        foreach (var layer in Layers)
        {
            canvas.Fill(OnBoard(layer.Shape), Faded(layer.Color, fade));
        }

        foreach (var line in lines ?? [])
        {
            canvas.Fill(OnBoard(line), lineColor ?? Color.White);
        }

        return canvas.ToTexture();
    }

    /// <summary>Where a board point falls on the picture's texture (UV 0,0 is the top-left, the far-left corner).</summary>
    public static Vector2 UvOf(Vector2 point, float size) => new((point.X / size) + 0.5f, 0.5f - (point.Y / size));

    private static Vector2 ToBoard(Vector2 pixel, int pixels, float size) =>
        new(((pixel.X / pixels) - 0.5f) * size, (0.5f - (pixel.Y / pixels)) * size);

    private static Color Faded(Color color, float fade) => Color.Lerp(color, Color.White, fade);
}

/// <summary>Shapes the pictures are drawn with, beyond the canvas's own.</summary>
public static class PictureShapes
{
    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY) => p =>
    {
        var q = (p - centre) / new Vector2(radiusX, radiusY);
        return (q.Length() - 1f) * MathF.Min(radiusX, radiusY);
    };

    public static Shape Box(float x, float y, float width, float height, float corner = 0f) =>
        RoundedRect(new Vector2(x - (width / 2f), y - (height / 2f)), new Vector2(x + (width / 2f), y + (height / 2f)), corner);
}
