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
}
