using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>
/// Plays the game with a gamepad alone, as a player holding only a pad would: its gesture source
/// picks each gesture, and the stick steers the pad's pointer onto each spot while A presses,
/// holds and lets go. It gives the pad's state one frame at a time, for a host to feed in.
/// </summary>
public sealed class PadGesturePlayer
{
    /// <summary>How close the hand comes to a spot before it presses there; a drag's way points are passed more loosely.</summary>
    private const float Tolerance = 2.5f;
    private const float PathTolerance = 6f;

    /// <summary>A spot not reached by then is given up, so a moving target cannot hold the player for ever.</summary>
    private const float SteerSeconds = 6f;

    private readonly World _world;
    private readonly GestureSource _source;
    private readonly IEnumerator<PadState> _frames;
    private PadButtons _held;

    public PadGesturePlayer(World world, GestureSource source)
    {
        _world = world;
        _source = source;
        _frames = Run().GetEnumerator();
    }

    private Gamepad Pad => Gamepad.Of(_world);

    private PadState Resting => PadState.Resting with { Buttons = _held };

    /// <summary>The pad's state for the coming frame.</summary>
    public PadState Next()
    {
        _frames.MoveNext();
        return _frames.Current;
    }

    private IEnumerable<PadState> Run()
    {
        while (true)
        {
            foreach (var gesture in _source.Next())
            {
                foreach (var state in Perform(gesture))
                {
                    yield return state;
                }
            }

            yield return Resting;
        }
    }

    private IEnumerable<PadState> Perform(Gesture gesture) => gesture switch
    {
        TapGesture tap => Tap(tap.At),
        DragGesture { Path.Count: > 0 } drag => Drag(drag.Path),
        PauseGesture pause => Wait(() => false, pause.Seconds),
        UntilGesture until => Wait(until.Condition, until.Timeout),
        _ => [],
    };

    private IEnumerable<PadState> Tap(Vector2 at)
    {
        foreach (var state in SteerTo(at, Tolerance).Concat(Hold(PadButtons.A, 3)).Concat(Let(PadButtons.A, 2)))
        {
            yield return state;
        }
    }

    private IEnumerable<PadState> Drag(IReadOnlyList<Vector2> path)
    {
        foreach (var state in SteerTo(path[0], Tolerance).Concat(Hold(PadButtons.A, 2)))
        {
            yield return state;
        }

        for (var i = 1; i < path.Count; i++)
        {
            foreach (var state in SteerTo(path[i], PathTolerance))
            {
                yield return state;
            }
        }

        foreach (var state in Let(PadButtons.A, 2))
        {
            yield return state;
        }
    }

    private IEnumerable<PadState> SteerTo(Vector2 target, float tolerance)
    {
        for (var waited = 0f; waited < SteerSeconds; waited += _world.Clock.UnscaledDeltaTime)
        {
            if (Pad.InUse && Vector2.Distance(target, Pad.Position) <= tolerance)
            {
                break;
            }

            // A first nudge wakes the pad's pointer where the mouse left it.
            var tilt = Pad.InUse ? PadSteering.TiltToward(Pad.Position, target, _world.ScreenSize) : new Vector2(0.3f, 0f);
            yield return Resting with { LeftStick = tilt };
        }

        yield return Resting;
    }

    private IEnumerable<PadState> Hold(PadButtons buttons, int frames)
    {
        _held |= buttons;
        for (var i = 0; i < frames; i++)
        {
            yield return Resting;
        }
    }

    private IEnumerable<PadState> Let(PadButtons buttons, int frames)
    {
        _held &= ~buttons;
        for (var i = 0; i < frames; i++)
        {
            yield return Resting;
        }
    }

    private IEnumerable<PadState> Wait(Func<bool> done, float seconds)
    {
        for (var waited = 0f; waited < seconds && !done(); waited += _world.Clock.UnscaledDeltaTime)
        {
            yield return Resting;
        }
    }
}
