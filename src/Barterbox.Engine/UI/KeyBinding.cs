using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Binds keys and pad buttons to the node it sits on: a press of one of them taps the node
/// through the pointer (see <see cref="Keyboard"/> and <see cref="Gamepad"/>). Its optional
/// hints show which to press: the pad's while the pad is in use, else the key's once keys are in use.
/// </summary>
public sealed class KeyBinding : Component
{
    public IReadOnlyList<Key> Keys { get; set; } = [];

    public PadButtons PadButtons { get; set; }

    /// <summary>A node showing which key to press; hidden until the player has used a key.</summary>
    public Node? Hint { get; set; }

    /// <summary>A node showing which pad button to press; shown while the pad is in use.</summary>
    public Node? PadHint { get; set; }

    protected override void OnShown() => ShowHints();

    protected override void OnFrame() => ShowHints();

    private void ShowHints()
    {
        var pad = PadHint is { IsDestroyed: false } && Gamepad.Of(World).InUse;
        Show(Hint, Keyboard.Of(World).HintsShown && !pad);
        Show(PadHint, pad);
    }

    private static void Show(Node? hint, bool shown)
    {
        if (hint is { IsDestroyed: false } && hint.ActiveSelf != shown)
        {
            hint.SetActive(shown);
        }
    }
}
