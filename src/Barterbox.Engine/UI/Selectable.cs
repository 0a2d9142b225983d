using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// A control the pointer can select and press. A press on it makes it the event system's
/// current selection. While the press is down on it and the pointer over it, it
/// <see cref="IsPressed"/>; the renderer then draws it and everything on it scaled by
/// <see cref="PressedScale"/> about its centre and tinted by <see cref="PressedTint"/>; when it
/// cannot be used it is tinted by <see cref="DisabledTint"/> (the draw list folds both in).
/// </summary>
public abstract class Selectable : Component
{
    public static readonly Color DefaultPressedTint = new(0.85f, 0.85f, 0.85f);
    public static readonly Color DefaultDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The control's own switch; see <see cref="IsInteractable"/> for whether it works now.</summary>
    public bool Interactable { get; set; } = true;

    public float PressedScale { get; set; } = 0.94f;

    public Color PressedTint { get; set; } = DefaultPressedTint;

    public Color DisabledTint { get; set; } = DefaultDisabledTint;

    public bool IsPressed { get; internal set; }

    /// <summary>Switched on, live and enabled, and no group above switches controls off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    /// <summary>The tint the control and everything on it draws with now.</summary>
    public Color LookTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>The scale about its centre the control and everything on it draws with now.</summary>
    public float LookScale => IsPressed && IsInteractable ? PressedScale : 1f;
}
