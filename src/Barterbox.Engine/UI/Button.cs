namespace Barterbox.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> runs when a press that went down on it is released
/// over it, while it is interactable. Any method fits: <c>button.OnClick += controller.OnNoThanks</c>.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            OnClick?.Invoke();
        }
    }
}
