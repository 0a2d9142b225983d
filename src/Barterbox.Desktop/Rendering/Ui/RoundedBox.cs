using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Desktop.Rendering.Ui;

/// <summary>
/// One quarter of a rounded box as the UI shader draws it: a rectangle in unturned screen
/// pixels and, at its lower-left and upper-right corners, the shape coordinates the shader
/// reads. Shape coordinates are (|p − centre| − (half size − radius)) / radius, so the box's
/// edge is where the rounded-box distance of the coordinate is zero and one unit is one radius.
/// They are linear inside a quarter, which is why a box is drawn as four.
/// </summary>
internal readonly record struct BoxQuarter(Vector2 Min, Vector2 Max, Vector2 ShapeAtMin, Vector2 ShapeAtMax);

internal static class RoundedBox
{
    /// <summary>Corners sharper than this are drawn this round, which no eye can tell from square.</summary>
    public const float MinRadius = 0.5f;

    /// <summary>The radius to draw: capped at half the shorter side, and never below <see cref="MinRadius"/> unless the box is thinner.</summary>
    public static float Radius(UiRect rect, float radius)
    {
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        return MathF.Min(MathF.Max(radius, MinRadius), half);
    }

    /// <summary>The four quarters of the box, each grown outward by <paramref name="grow"/> pixels (room for smoothing or blur).</summary>
    public static void Quarters(UiRect rect, float radius, float grow, Span<BoxQuarter> into)
    {
        var centre = rect.Center;
        var half = rect.Size / 2f;
        var straight = half - new Vector2(radius);
        var outer = half + new Vector2(grow);
        var atCentre = -straight / radius;
        var atRim = (outer - straight) / radius;
        var low = centre - outer;
        var high = centre + outer;

        into[0] = new BoxQuarter(low, centre, atRim, atCentre);
        into[1] = new BoxQuarter(new Vector2(centre.X, low.Y), new Vector2(high.X, centre.Y), new Vector2(atCentre.X, atRim.Y), new Vector2(atRim.X, atCentre.Y));
        into[2] = new BoxQuarter(centre, high, atCentre, atRim);
        into[3] = new BoxQuarter(new Vector2(low.X, centre.Y), new Vector2(centre.X, high.Y), new Vector2(atRim.X, atCentre.Y), new Vector2(atCentre.X, atRim.Y));
    }

    /// <summary>
    /// The part of the box every pixel of which is wholly inside it, past a ring or blur
    /// <paramref name="edgePixels"/> wide at the edge and the edge's smoothing pixel (with one to
    /// spare): there the box is its plain colour. Empty (negative size) for a small box.
    /// </summary>
    public static UiRect SolidCore(UiRect rect, float radius, float edgePixels)
    {
        var inset = radius + edgePixels + 2f;
        return new UiRect(rect.X + inset, rect.Y + inset, rect.Width - (2f * inset), rect.Height - (2f * inset));
    }

    /// <summary>The most pieces <see cref="RimPieces"/> cuts a quarter into.</summary>
    public const int MaxRimPieces = 4;

    /// <summary>
    /// The quarter less the part of <paramref name="core"/> inside it: the rows below and above
    /// the core, then the columns beside it, each keeping the shape coordinates it had in the
    /// quarter (they are linear across it). A quarter the core misses is returned whole.
    /// </summary>
    public static int RimPieces(in BoxQuarter quarter, UiRect core, Span<BoxQuarter> into)
    {
        var x0 = MathF.Max(quarter.Min.X, core.X);
        var x1 = MathF.Min(quarter.Max.X, core.XMax);
        var y0 = MathF.Max(quarter.Min.Y, core.Y);
        var y1 = MathF.Min(quarter.Max.Y, core.YMax);
        if (x0 >= x1 || y0 >= y1)
        {
            into[0] = quarter;
            return 1;
        }

        var count = 0;
        Piece(quarter, quarter.Min, new Vector2(quarter.Max.X, y0), into, ref count);
        Piece(quarter, new Vector2(quarter.Min.X, y1), quarter.Max, into, ref count);
        Piece(quarter, new Vector2(quarter.Min.X, y0), new Vector2(x0, y1), into, ref count);
        Piece(quarter, new Vector2(x1, y0), new Vector2(quarter.Max.X, y1), into, ref count);
        return count;
    }

    private static void Piece(in BoxQuarter quarter, Vector2 min, Vector2 max, Span<BoxQuarter> into, ref int count)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }

        var perPixel = (quarter.ShapeAtMax - quarter.ShapeAtMin) / (quarter.Max - quarter.Min);
        into[count++] = new BoxQuarter(min, max, quarter.ShapeAtMin + ((min - quarter.Min) * perPixel), quarter.ShapeAtMin + ((max - quarter.Min) * perPixel));
    }
}
