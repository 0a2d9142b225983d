using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.App;

/// <summary>
/// Which key taps what: 1, 2, 3 (or left, down, right) the player's three push buttons,
/// Enter a popup's main button, Escape its way back out. Each binding carries a small hint,
/// shown once the player has pressed a key.
/// </summary>
public static class KeyBindings
{
    public const string HintName = "KeyHint";

    private static readonly (string Target, KeyHint Hint, Key[] Keys)[] Table =
    [
        ("PlayerNO", KeyHint.Digit(1), [Key.One, Key.Left]),
        ("PlayerMORE", KeyHint.Digit(2), [Key.Two, Key.Down, Key.Up]),
        ("PlayerDEAL", KeyHint.Digit(3), [Key.Three, Key.Right]),
        ("btnContinue", KeyHint.Enter, [Key.Enter]),
        ("ButtonContinue", KeyHint.Enter, [Key.Enter]),
        ("ButtonYes", KeyHint.Enter, [Key.Enter]),
        ("ButtonClose", KeyHint.Escape, [Key.Escape]),
        ("ButtonNo", KeyHint.Escape, [Key.Escape]),
        ("ButtonNoThank", KeyHint.Escape, [Key.Escape]),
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

            foreach (var (target, hint, keys) in Table)
            {
                if (node.Name == target)
                {
                    Add(node, hint, keys);
                    break;
                }
            }
        }
    }

    /// <summary>Binds keys to one button (a UI button or a push button on the table), with its hidden hint.</summary>
    public static KeyBinding Add(Node button, KeyHint hint, params Key[] keys)
    {
        var binding = button.AddComponent<KeyBinding>();
        binding.Keys = keys;
        binding.Hint = button.GetComponent<RectTransform>() is null ? TableHint(button, hint) : UiHint(button, hint);
        binding.Hint.SetActive(false);
        return binding;
    }

    // A dark tag sitting on the button's top-left edge, clear of its caption.
    private static Node UiHint(Node button, KeyHint hint)
    {
        var width = 40f + (Texts.Get(PlayerLanguage.For(button), hint.Id, hint.Argument ?? string.Empty).Length * 26f);
        var tag = Ui.Element(button, HintName, AnchorPreset.TopLeft, new Vector2(width * 0.3f, 36f), new Vector2(width, 64f));
        Ui.Panel(tag, Palette.Ink, 22f).RaycastTarget = false;
        var label = Ui.Label(tag, "Text", TextId.Blank, 40f, Palette.Paper, AnchorPreset.Center, Vector2.Zero, new Vector2(width, 64f));
        label.RaycastTarget = false;
        label.Show(hint.Id, hint.Argument);
        return tag;
    }

    // A number floating just in front of the push button's dome, clear of the hand resting above it.
    private static Node TableHint(Node button, KeyHint hint)
    {
        var text = Ui.SceneText(button, HintName, TextId.Blank, 0.8f, Color.White, new Vector3(0f, 0.55f, -0.6f));
        text.Show(hint.Id, hint.Argument);
        return text.Node;
    }
}
