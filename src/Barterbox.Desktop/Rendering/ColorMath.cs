/*
 * Converts engine colours for raylib: byte channels are rounded and clamped, while the vector
 * forms keep the floats unclamped.
 */
using EngineColor = Barterbox.Engine.Rendering.Color;

namespace Barterbox.Desktop.Rendering;

internal static class ColorMath
{
    /// <summary>
    /// Clamping comes before the byte cast, so 1.2 (306) gives 255 instead of wrapping to 50.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    public static System.Numerics.Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);
}
