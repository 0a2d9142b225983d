using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.App;

/// <summary>
/// Which key and pad button taps what: 1, 2, 3 (or left, down, right) the player's three push
/// buttons, Enter a popup's main button, Escape its way back out. On a pad the table's three
/// sit under the right thumb in the table's own order, left to right: X (the left face button)
/// refuses, Y (the top one) asks for more, the right shoulder deals, well away from B, which
/// backs out as Escape does, so backing out never strikes a deal; A is the finger itself, and
/// Start opens the settings. Each binding carries a small hint for keys and one for the pad,
/// shown by whichever was used last.
/// </summary>
public static class KeyBindings
{
    public const string HintName = "KeyHint";
    public const string PadHintName = "PadHint";

    private static readonly (string Target, KeyHint? Hint, Key[] Keys, PadButtons Pad)[] Table =
    [
        ("PlayerNO", KeyHint.Cap("1"), [Key.One, Key.Left], PadButtons.X),
        ("PlayerMORE", KeyHint.Cap("2"), [Key.Two, Key.Down, Key.Up], PadButtons.Y),
        ("PlayerDEAL", KeyHint.Cap("3"), [Key.Three, Key.Right], PadButtons.RightShoulder),
        ("btnContinue", KeyHint.Enter, [Key.Enter], PadButtons.None),
        ("ButtonContinue", KeyHint.Enter, [Key.Enter], PadButtons.None),
        ("ButtonYes", KeyHint.Enter, [Key.Enter], PadButtons.None),
        ("ButtonClose", KeyHint.Escape, [Key.Escape], PadButtons.B),
        ("ButtonNo", KeyHint.Escape, [Key.Escape], PadButtons.B),
        ("ButtonNoThank", KeyHint.Escape, [Key.Escape], PadButtons.B),
        ("ButtonSetting", null, [], PadButtons.Start),
    ];

    /// <summary>How each pad button shows in a hint: the label printed on it and its colour on the common pads.</summary>
    private static readonly (PadButtons Button, KeyHint Glyph, Color Color)[] PadGlyphs =
    [
        (PadButtons.B, KeyHint.Cap("B"), Palette.TomatoDeep),
        (PadButtons.X, KeyHint.Cap("X"), Palette.SkyDeep),
        (PadButtons.Y, KeyHint.Cap("Y"), Palette.SunDeep),
        (PadButtons.RightShoulder, KeyHint.Cap("RB"), Palette.Ink),
        (PadButtons.Start, KeyHint.Cap("Start"), Palette.Ink),
    ];

    /// <summary>Wraps a scene builder so that what it built gets its keys.</summary>
    public static Action<World> Around(Action<World> build) => world =>
    {
        build(world);
        Bind(world);
    };

    /// <summary>Binds every node named in the table that has no binding yet.</summary>
    public static void Bind(World world)
    {
        foreach (var node in world.AllNodes())
        {
            if (node.IsDestroyed || node.GetComponent<KeyBinding>() is not null)
            {
                continue;
            }

            foreach (var (target, hint, keys, pad) in Table)
            {
                if (node.Name == target)
                {
                    Add(node, hint, keys).PadButtons = pad;
                    AddPadHint(node, pad);
                    break;
                }
            }
        }
    }

    /// <summary>Binds keys to one button (a UI button or a push button on the table), with its hidden hint.</summary>
    public static KeyBinding Add(Node button, KeyHint? hint, params Key[] keys)
    {
        var binding = button.AddComponent<KeyBinding>();
        binding.Keys = keys;
        if (hint is { } shown)
        {
            binding.Hint = MakeHint(button, HintName, shown, Palette.Ink);
            binding.Hint.SetActive(false);
        }

        return binding;
    }

    /// <summary>Binds a pad button to a button that already has its keys, with the pad's hidden hint.</summary>
    public static void AddPad(Node button, PadButtons pad)
    {
        var binding = button.GetComponent<KeyBinding>() ?? button.AddComponent<KeyBinding>();
        binding.PadButtons = pad;
        AddPadHint(button, pad);
    }

    private static void AddPadHint(Node button, PadButtons pad)
    {
        foreach (var (glyphOf, glyph, color) in PadGlyphs)
        {
            if (glyphOf == pad && button.GetComponent<KeyBinding>() is { } binding)
            {
                binding.PadHint = MakeHint(button, PadHintName, glyph, color);
                binding.PadHint.SetActive(false);
            }
        }
    }

    private static Node MakeHint(Node button, string name, KeyHint text, Color color) =>
        button.GetComponent<RectTransform>() is null ? TableHint(button, name, text) : UiHint(button, name, text, color);

    // A tag sitting on the button's top-left edge, clear of its caption; a light rim keeps a
    // coloured pad tag apart from a button of its own colour.
    private static Node UiHint(Node button, string name, KeyHint hint, Color color)
    {
        var width = 40f + (hint.TextIn(PlayerLanguage.For(button)).Length * 26f);
        var tag = Ui.Element(button, name, AnchorPreset.TopLeft, new Vector2(width * 0.3f, 36f), new Vector2(width, 64f));
        var face = Ui.Panel(tag, color, 22f);
        face.RaycastTarget = false;
        if (name == PadHintName)
        {
            face.Outline = new Outline(Palette.Paper, 5f);
        }

        var label = Ui.Label(tag, "Text", TextId.Blank, 40f, Palette.Paper, AnchorPreset.Center, Vector2.Zero, new Vector2(width, 64f));
        label.RaycastTarget = false;
        label.Show(hint.Id, hint.Argument);
        return tag;
    }

    // A glyph floating just in front of the push button's dome, clear of the hand resting above it;
    // white on every dome, as a coloured letter is lost on a dome of its own colour.
    private static Node TableHint(Node button, string name, KeyHint hint)
    {
        var text = Ui.SceneText(button, name, TextId.Blank, 0.8f, Color.White, new Vector3(0f, 0.55f, -0.6f));
        text.Show(hint.Id, hint.Argument);
        return text.Node;
    }
}
