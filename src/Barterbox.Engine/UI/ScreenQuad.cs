using System.Numerics;

namespace Barterbox.Engine.UI;

/// <summary>
/// How an element is drawn on screen: <see cref="Rect"/> is where it would lie in pixels if
/// it were not turned, and it is turned by <see cref="Rotation"/> degrees counter-clockwise
/// about <see cref="Pivot"/> (both in pixels, origin bottom-left). Sizes authored in local
/// units (font size, corner radius, outline width, shadow offset) become pixels when multiplied
/// by <see cref="PixelScale"/>.
/// </summary>
public readonly record struct ScreenQuad(UiRect Rect, Vector2 Pivot, float Rotation, float PixelScale);
