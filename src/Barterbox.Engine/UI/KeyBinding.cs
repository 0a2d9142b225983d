using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Binds keys to the node it sits on: a press of one of them taps the node through the
/// pointer (see <see cref="Keyboard"/>). Its optional hint shows only once keys are in use.
/// </summary>
public sealed class KeyBinding : Component
{
    public IReadOnlyList<Key> Keys { get; set; } = [];

    /// <summary>A node showing which key to press; hidden until the player has used a key.</summary>
    public Node? Hint { get; set; }

    protected override void OnShown() => ShowHint();

    protected override void OnFrame() => ShowHint();

    private void ShowHint()
    {
        var shown = Keyboard.Of(World).HintsShown;
        if (Hint is { IsDestroyed: false } hint && hint.ActiveSelf != shown)
        {
            hint.SetActive(shown);
        }
    }
}
