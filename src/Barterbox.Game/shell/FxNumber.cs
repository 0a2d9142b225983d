using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>The coin counter: counts from the old balance to the new one instead of jumping.</summary>
public sealed class FxNumber : Component
{
    public float Value;
    public int ValueFrom;
    public int ValueTo;
    public int Velocity;

    /// <summary>The label this counter writes; on the counter's own node.</summary>
    public Label? label;

    /// <summary>Starts a count from <paramref name="v1"/> to <paramref name="v2"/> lasting <paramref name="Time"/> seconds.</summary>
    public void SetValueFx(int v1, int v2, float Time)
    {
        if (Time > 0f)
        {
            Velocity = int.CreateSaturating(((long)v2 - v1) / Time);
        }
        else
        {
            v2 = v1;
        }

        ValueFrom = v1;
        ValueTo = v2;
        Value = v1;
        Show(MoneyFormat(v1));
    }

    /// <summary>The short form of a coin amount: 999, 1.5K, 12K, 1.2M, 2B, in the player's number format.</summary>
    public static string MoneyFormat(float Money)
    {
        var culture = CultureInfo.CurrentCulture;
        if (Money >= 1_000_000_000f)
        {
            var format = Money % 1_000_000_000f > 0f ? "{0:n1}B" : "{0:n0}B";
            return string.Format(culture, format, Money / 1_000_000_000f);
        }

        if (Money >= 10_000_000f)
        {
            return string.Format(culture, "{0:n1}M", Money / 1_000_000f);
        }

        if (Money >= 1_000_000f)
        {
            var format = Money % 1_000_000f > 100_000f ? "{0:n1}M" : "{0:n0}M";
            return string.Format(culture, format, Money / 1_000_000f);
        }

        if (Money >= 10_000f)
        {
            return string.Format(culture, "{0:n0}K", Money / 1_000f);
        }

        if (Money >= 1_000f)
        {
            var format = Money % 1_000f > 0f ? "{0:n1}K" : "{0:n0}K";
            return string.Format(culture, format, Money / 1_000f);
        }

        return string.Format(culture, "{0:n0}", Money);
    }

    protected override void OnWake() => label ??= Node.GetComponent<Label>();

    protected override void OnFrame()
    {
        if (ValueFrom == ValueTo)
        {
            return;
        }

        Value += Clock.DeltaTime * Velocity;
        if ((ValueFrom < ValueTo && Value >= ValueTo) || (ValueFrom > ValueTo && Value <= ValueTo))
        {
            Value = ValueTo;
            ValueFrom = ValueTo;
        }

        Show(MoneyFormat(Value));
    }

    private void Show(string text)
    {
        label ??= Node.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
