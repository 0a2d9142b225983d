using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Input;

namespace Barterbox.Desktop.Input;

/// <summary>
/// A pad's play written down, one step a line ('#' starts a comment):
/// <c>wait S</c> rests the pad; <c>tilt X Y S</c> and <c>scroll X Y S</c> hold the left or the
/// right stick; <c>press B[+B...]</c> presses buttons for a moment; <c>hold B[+B...]</c> and
/// <c>release B[+B...]</c> keep them down across the steps between (a drag is hold A, aim, release A);
/// <c>aim NODE</c> steers the pointer onto the live node of that name; <c>play S</c> lets the game's
/// own pad player play for a while, each scene as its autoplayer would but through the pad; <c>unplug S</c> pulls the pad
/// out for a while. Buttons are A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, DPadUp, DPadDown, DPadLeft, DPadRight.
/// </summary>
internal static class PadScript
{
    public static IReadOnlyList<PadStep> Parse(IEnumerable<string> lines)
    {
        var steps = new List<PadStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                steps.Add(Step(words));
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {number}: {e.Message} in '{line}'", e);
            }
        }

        return steps;
    }

    private static PadStep Step(string[] words) => (words[0], words.Length) switch
    {
        ("wait", 2) => new PadStep(PadStepKind.Wait, Seconds: Seconds(words[1])),
        ("unplug", 2) => new PadStep(PadStepKind.Unplug, Seconds: Seconds(words[1])),
        ("tilt", 4) => new PadStep(PadStepKind.Tilt, Tilt: Tilt(words[1], words[2]), Seconds: Seconds(words[3])),
        ("scroll", 4) => new PadStep(PadStepKind.Scroll, Tilt: Tilt(words[1], words[2]), Seconds: Seconds(words[3])),
        ("press", 2) => new PadStep(PadStepKind.Press, Buttons: Buttons(words[1])),
        ("hold", 2) => new PadStep(PadStepKind.Hold, Buttons: Buttons(words[1])),
        ("release", 2) => new PadStep(PadStepKind.Release, Buttons: Buttons(words[1])),
        ("aim", 2) => new PadStep(PadStepKind.Aim, Node: words[1]),
        ("play", 2) => new PadStep(PadStepKind.Play, Seconds: Seconds(words[1])),
        _ => throw new FormatException("not a step (wait S, tilt X Y S, scroll X Y S, press B, hold B, release B, aim NODE, play S, unplug S)"),
    };

    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds is >= 0f and <= 3600f
            ? seconds
            : throw new FormatException($"'{text}' is not a number of seconds from 0 to 3600");

    private static Vector2 Tilt(string x, string y) => new(Axis(x), Axis(y));

    private static float Axis(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= -1f and <= 1f
            ? value
            : throw new FormatException($"'{text}' is not a stick axis from -1 to 1");

    private static PadButtons Buttons(string text)
    {
        var buttons = PadButtons.None;
        foreach (var name in text.Split('+'))
        {
            if (!Enum.TryParse<PadButtons>(name, ignoreCase: true, out var button) || button == PadButtons.None || !Enum.IsDefined(button) || int.TryParse(name, out _))
            {
                throw new FormatException($"'{name}' is not a pad button");
            }

            buttons |= button;
        }

        return buttons;
    }
}

internal enum PadStepKind
{
    Wait,
    Unplug,
    Tilt,
    Scroll,
    Press,
    Hold,
    Release,
    Aim,
    Play,
}

internal sealed record PadStep(PadStepKind Kind, float Seconds = 0f, Vector2 Tilt = default, PadButtons Buttons = PadButtons.None, string? Node = null);
