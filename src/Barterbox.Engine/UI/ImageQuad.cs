namespace Barterbox.Engine.UI;

/// <summary>
/// The part of an image's rectangle to cover and the part of its texture to show there, in
/// texture units 0..1 with the origin at the top-left.
/// </summary>
public readonly record struct ImageQuad(UiRect Rect, float U0, float V0, float U1, float V1);
