using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.UI;
using Barterbox.Engine.Scene;
using Barterbox.Game.App;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Pad;

/// <summary>
/// A player holding only a gamepad: the stick steers the pad's pointer onto a spot, looking at
/// where the hand is as a player would, A presses and holds, other buttons are pressed as they are.
/// Gestures worked out by the scenes' own players are done this way, so a whole level can be
/// played with the pad alone.
/// </summary>
internal sealed class PadHands(GameHarness game)
{
    private PadButtons _held;

    public Gamepad Pad => Gamepad.Of(game.World);

    /// <summary>Tilts the stick toward a spot, gentler as it nears, until the hand is on it, then lets the stick rest.</summary>
    public void SteerTo(Vector2 target, float tolerance = 2.5f)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (Pad.InUse && Vector2.Distance(target, Pad.Position) <= tolerance)
            {
                Frame(Vector2.Zero);
                return;
            }

            var tilt = PadSteering.TiltToward(Pad.Position, target, game.World.ScreenSize);
            Frame(Pad.InUse ? tilt : new Vector2(0.3f, 0f));
        }

        Assert.Fail($"the pad's hand never reached {target}; it stands at {Pad.Position}");
    }

    /// <summary>Presses a button (or several) for a few frames and lets go.</summary>
    public void Press(PadButtons buttons)
    {
        _held |= buttons;
        Frames(3);
        _held &= ~buttons;
        Frames(2);
    }

    public void Tap(Vector2 at)
    {
        SteerTo(at);
        Press(PadButtons.A);
    }

    public void Tap(string nodeName) => Tap(game.Host.ScreenPointOf(game.Host.RequireLive(nodeName)));

    public void Tap(Node node) => Tap(game.Host.ScreenPointOf(node));

    /// <summary>A down on the first point, steered through the others, up on the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        SteerTo(path[0]);
        _held |= PadButtons.A;
        Frames(2);
        foreach (var point in path.Skip(1))
        {
            SteerTo(point, tolerance: 6f);
        }

        Frames(2);
        _held &= ~PadButtons.A;
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(Vector2.Zero);
        }
    }

    /// <summary>
    /// Plays on, with the pad alone, whatever the scenes' own players would do, until
    /// <paramref name="done"/> holds; false if it never did within the time.
    /// </summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds = 180f)
    {
        var source = new GestureSource(game.World, static name => GameScenes.Find(name)?.Player?.Invoke(), new ShellPlayer());
        var until = game.World.Clock.UnscaledTime + maxSeconds;
        while (!done() && game.World.Clock.UnscaledTime < until)
        {
            foreach (var gesture in source.Next())
            {
                Perform(gesture);
            }

            Frames(1);
        }

        return done();
    }

    private void Perform(Gesture gesture)
    {
        switch (gesture)
        {
            case TapGesture tap:
                Tap(tap.At);
                break;
            case DragGesture { Path.Count: > 0 } drag:
                Drag(drag.Path);
                break;
            case PauseGesture pause:
                Frames((int)MathF.Ceiling(pause.Seconds * 60f));
                break;
            case UntilGesture until:
                for (var waited = 0; !until.Condition() && waited < until.Timeout * 60f; waited++)
                {
                    Frames(1);
                }

                break;
        }
    }

    private void Frame(Vector2 stick)
    {
        Pad.Feed(new PadState(true, stick, Vector2.Zero, _held));
        game.Host.RunFrames(1);
    }
}
