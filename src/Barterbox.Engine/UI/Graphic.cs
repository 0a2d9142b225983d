using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Something the renderer draws in its node's rectangle. Colours are drawn multiplied by the
/// item's tint and faded by its groups (see <see cref="UiDrawItem.Shade"/>).
/// </summary>
public abstract class Graphic : Component, IRaycastTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it catches the pointer; a graphic that does not lets it through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Node.RequireComponent<RectTransform>();
}
