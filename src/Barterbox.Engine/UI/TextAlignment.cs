/*
 * Pairs a horizontal and a vertical choice in one immutable value that compares by content, so a
 * hand-built pair equals the matching ready-made one below.
 */
namespace Barterbox.Engine.UI;

/// <summary>
/// Left is zero, so an unset value reads as Left; reordering the members would change that.
/// </summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Counts downward from Top = 0, while UiRect's y grows upward, so the number can't serve directly
/// as a height fraction.
/// </summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Where a label's block of lines sits in its rectangle, and how each line sits across it.</summary>
public readonly record struct TextAlignment(HorizontalAlignment Horizontal, VerticalAlignment Vertical)
{
    /// <summary>
    /// Equals default(TextAlignment), as both its parts are zero.
    /// </summary>
    public static readonly TextAlignment TopLeft = new(HorizontalAlignment.Left, VerticalAlignment.Top);
    public static readonly TextAlignment TopCenter = new(HorizontalAlignment.Center, VerticalAlignment.Top);
    public static readonly TextAlignment TopRight = new(HorizontalAlignment.Right, VerticalAlignment.Top);
    public static readonly TextAlignment MiddleLeft = new(HorizontalAlignment.Left, VerticalAlignment.Middle);
    public static readonly TextAlignment MiddleCenter = new(HorizontalAlignment.Center, VerticalAlignment.Middle);
    public static readonly TextAlignment MiddleRight = new(HorizontalAlignment.Right, VerticalAlignment.Middle);
    public static readonly TextAlignment BottomLeft = new(HorizontalAlignment.Left, VerticalAlignment.Bottom);
    public static readonly TextAlignment BottomCenter = new(HorizontalAlignment.Center, VerticalAlignment.Bottom);
    public static readonly TextAlignment BottomRight = new(HorizontalAlignment.Right, VerticalAlignment.Bottom);
}
