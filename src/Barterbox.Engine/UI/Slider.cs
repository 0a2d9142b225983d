using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// A value from 0 to 1 along a horizontal track, its node's rectangle: a press or a drag puts it
/// where the pointer is, and <see cref="Step"/> moves it by <see cref="StepSize"/> (for keys and
/// pads). An optional fill grows from the track's left end and an optional knob rides on it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _value;

    public event Action<float>? OnValueChanged;

    /// <summary>Stretched from the track's left edge to the value.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>Centred on the value along the track.</summary>
    public RectTransform? Knob { get; set; }

    public float StepSize { get; set; } = 0.1f;

    public float Value
    {
        get => _value;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            OnValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Sets the value and its look without telling listeners: for loading a saved setting.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        ShowValue();
    }

    /// <summary>One step up (a positive direction) or down, landing on the steps' grid.</summary>
    public void Step(int direction)
    {
        if (!IsInteractable || direction == 0 || StepSize <= 0f)
        {
            return;
        }

        var steps = MathF.Round(_value / StepSize) + Math.Sign(direction);
        Value = steps * StepSize;
    }

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);

    public void OnBeginDrag(PointerEventData data) => FollowPointer(data);

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    protected override void OnWake() => ShowValue();

    private void FollowPointer(PointerEventData data)
    {
        if (IsInteractable && Node.GetComponent<RectTransform>() is { } track && track.ScreenRect is { Width: > 0f } rect)
        {
            Value = (data.Position.X - rect.X) / rect.Width;
        }
    }

    private void ShowValue()
    {
        if (Node.GetComponent<RectTransform>() is not { } track)
        {
            return;
        }

        var width = track.LocalRect.Width;
        if (Fill is { } fill)
        {
            fill.SizeDelta = new System.Numerics.Vector2(width * _value, fill.SizeDelta.Y);
        }

        if (Knob is { } knob)
        {
            knob.AnchoredPosition = new System.Numerics.Vector2(width * (_value - 0.5f), knob.AnchoredPosition.Y);
        }
    }
}
