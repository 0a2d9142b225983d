using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>
/// Paints small pictures in code (icons, badges, switches) with soft, anti-aliased edges:
/// each shape is a signed distance, and coverage fades over one pixel at its border.
/// Coordinates are pixels, origin top-left, y down, like the texture rows.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _rgba;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Signed distance of a point from a shape's edge: negative inside.</summary>
    public delegate float Shape(Vector2 p);

    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f);

    public static Shape RoundedRect(Vector2 min, Vector2 max, float cornerRadius) => p =>
    {
        var centre = (min + max) / 2f;
        var half = ((max - min) / 2f) - new Vector2(cornerRadius);
        var q = Vector2.Abs(p - centre) - half;
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    };

    /// <summary>A convex or concave polygon, points in order.</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            d = MathF.Min(d, (w - (e * t)).Length());
            if (((a.Y > p.Y) != (b.Y > p.Y)) && (p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X))
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var e = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + (e * t)) - (thickness / 2f);
    };

    public static Shape Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return Polygon(corners);
    }

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Paints a shape in one colour over what is there.</summary>
    public PixelCanvas Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints a shape with a colour that depends on the pixel (gradients, shine).</summary>
    public PixelCanvas Fill(Shape shape, Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                Blend(x, y, colorAt(p), coverage);
            }
        }

        return this;
    }

    /// <summary>A vertical gradient from top colour to bottom colour inside a shape.</summary>
    public PixelCanvas FillVertical(Shape shape, Color top, Color bottom) =>
        Fill(shape, p => Color.Lerp(top, bottom, Math.Clamp(p.Y / Height, 0f, 1f)));

    /// <summary>Paints a picture over the box from <paramref name="min"/> to <paramref name="max"/>, smoothly scaled.</summary>
    public PixelCanvas Draw(PixelTexture picture, Vector2 min, Vector2 max)
    {
        var size = max - min;
        for (var y = Math.Max(0, (int)MathF.Floor(min.Y)); y < Math.Min(Height, (int)MathF.Ceiling(max.Y)); y++)
        {
            for (var x = Math.Max(0, (int)MathF.Floor(min.X)); x < Math.Min(Width, (int)MathF.Ceiling(max.X)); x++)
            {
                var uv = (new Vector2(x + 0.5f, y + 0.5f) - min) / size;
                if (uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f)
                {
                    Blend(x, y, Sample(picture, uv), 1f);
                }
            }
        }

        return this;
    }

    public PixelTexture ToTexture()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        }

        return new PixelTexture(Width, Height, bytes);
    }

    public Sprite ToSprite(string name) => new(ToTexture(), name);

    // Bilinear, weighting by alpha so clear texels lend no colour to the edge.
    private static Color Sample(PixelTexture picture, Vector2 uv)
    {
        var fx = Math.Clamp((uv.X * picture.Width) - 0.5f, 0f, picture.Width - 1f);
        var fy = Math.Clamp((uv.Y * picture.Height) - 0.5f, 0f, picture.Height - 1f);
        var (x0, y0) = ((int)fx, (int)fy);
        var (x1, y1) = (Math.Min(x0 + 1, picture.Width - 1), Math.Min(y0 + 1, picture.Height - 1));
        var (tx, ty) = (fx - x0, fy - y0);
        var sum = Vector4.Zero;
        sum += Texel(picture, x0, y0) * ((1 - tx) * (1 - ty));
        sum += Texel(picture, x1, y0) * (tx * (1 - ty));
        sum += Texel(picture, x0, y1) * ((1 - tx) * ty);
        sum += Texel(picture, x1, y1) * (tx * ty);
        return sum.W <= 0f ? new Color(0, 0, 0, 0) : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
    }

    // A texel with its colour premultiplied by its alpha.
    private static Vector4 Texel(PixelTexture picture, int x, int y)
    {
        var i = ((y * picture.Width) + x) * 4;
        var a = picture.Pixels[i + 3] / 255f;
        return new Vector4(picture.Pixels[i] / 255f * a, picture.Pixels[i + 1] / 255f * a, picture.Pixels[i + 2] / 255f * a, a);
    }

    // Straight (not premultiplied) alpha, "over" compositing.
    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var srcA = c.A * coverage;
        var dstA = _rgba[i + 3];
        var outA = srcA + (dstA * (1f - srcA));
        if (outA <= 0f)
        {
            return;
        }

        _rgba[i] = ((c.R * srcA) + (_rgba[i] * dstA * (1f - srcA))) / outA;
        _rgba[i + 1] = ((c.G * srcA) + (_rgba[i + 1] * dstA * (1f - srcA))) / outA;
        _rgba[i + 2] = ((c.B * srcA) + (_rgba[i + 2] * dstA * (1f - srcA))) / outA;
        _rgba[i + 3] = outA;
    }
}
