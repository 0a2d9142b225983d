/*
 * Multiplies two colours channel by channel, alpha included, so two half-opaque colours give alpha
 * 0.25.
 */
using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

internal static class ColorMath
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
