using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Keys as a second way to tap: a pressed key taps the live target bound to it with the
/// pointer, at the spot where the target shows, so it goes through the same hit testing as
/// the mouse and a popup over a target keeps the key from reaching it. Hosts report presses
/// with <see cref="Press"/>; they are handled at the start of the next frame.
/// </summary>
public sealed class Keyboard
{
    private readonly World _world;
    private readonly Queue<Key> _pressed = new();

    private Keyboard(World world)
    {
        _world = world;
        world.FrameStarted += OnFrameStarted;
    }

    public static Keyboard Of(World world) => world.Service(w => new Keyboard(w));

    /// <summary>Key hints show once the player has used a bound key; a host may start with them on.</summary>
    public bool HintsShown { get; set; }

    public void Press(Key key) => _pressed.Enqueue(key);

    /// <summary>A pressed key that had nothing to tap, for keys that do something of their own (muting, stepping a slider).</summary>
    public event Action<Key>? Unclaimed;

    /// <summary>The live bound target a key would tap now, or null when none is in reach.</summary>
    public Node? TargetOf(Key key) => BoundTargets.Find(_world, binding => binding.Keys.Contains(key));

    private void OnFrameStarted()
    {
        while (_pressed.TryDequeue(out var key))
        {
            // A key never breaks into a press the mouse is holding (a toy being dragged).
            if (_world.Pointer.Held)
            {
                continue;
            }

            if (TargetOf(key) is not { } target)
            {
                Unclaimed?.Invoke(key);
                continue;
            }

            HintsShown = true;
            BoundTargets.Tap(_world, target);
        }
    }
}
