using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; optional nodes show which way it stands.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public event Action<bool>? OnValueChanged;

    /// <summary>Shown while on.</summary>
    public Node? OnMark { get; set; }

    /// <summary>Shown while off.</summary>
    public Node? OffMark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state (and its marks) without telling listeners: for loading saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowMarks();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnWake() => ShowMarks();

    private void ShowMarks()
    {
        OnMark?.SetActive(_isOn);
        OffMark?.SetActive(!_isOn);
    }
}
