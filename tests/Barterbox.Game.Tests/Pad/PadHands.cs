using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.UI;
using Barterbox.Engine.Scene;
using Barterbox.Game.App;

namespace Barterbox.Game.Tests.Pad;

/// <summary>
/// A player holding only a gamepad: the stick steers the pad's pointer onto a spot, looking at
/// where the hand is as a player would, A presses, other buttons are pressed as they are; or the
/// game's own pad player plays whole levels with the pad alone.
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
        var player = GameApp.PlayWithPad(game.World);
        var until = game.World.Clock.UnscaledTime + maxSeconds;
        while (!done() && game.World.Clock.UnscaledTime < until)
        {
            Pad.Feed(player.Next());
            game.Host.RunFrames(1);
        }

        return done();
    }

    private void Frame(Vector2 stick)
    {
        Pad.Feed(new PadState(true, stick, Vector2.Zero, _held));
        game.Host.RunFrames(1);
    }
}
