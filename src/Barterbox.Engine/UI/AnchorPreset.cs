namespace Barterbox.Engine.UI;

/// <summary>A point of the parent's rectangle an element can be pinned to (see <see cref="RectTransform.Place"/>).</summary>
public enum AnchorPreset
{
    BottomLeft,
    Bottom,
    BottomRight,
    Left,
    Center,
    Right,
    TopLeft,
    Top,
    TopRight,
}
