/*
 * Checks pad scripts by playing them in fixed steps of time and comparing the pad state of chosen
 * frames. Play turns script lines into a list with one state per frame, so a frame's index times
 * 0.05 s is the time at which it starts.
 */
using System.Numerics;
using Barterbox.Desktop.Input;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Tests.Input;

public class ScriptedPadTests
{
    private const float Frame = 0.05f;

    private static List<PadState> Play(string[] script, int frames)
    {
        var pad = new ScriptedPad(PadScript.Parse(script), new DebugLog());
        using var world = new World(new WorldOptions { ScreenSize = new Vector2(1280, 800) });
        // The spread reads the frames at once, before the world is disposed on return.
        return [.. Enumerable.Range(0, frames).Select(_ => pad.Read(world, Frame))];
    }

    [Fact]
    public void A_press_holds_its_buttons_for_a_moment_then_lets_go_and_held_buttons_last_across_steps()
    {
        // The press is down in frames 0 and 1 and up in frame 2, before hold A takes effect; by
        // frame 4 the tilt runs with A still held.
        var states = Play(["press A+X", "hold A", "tilt 1 -0.5 0.1", "release A", "wait 0.1"], 10);

        Assert.Equal(PadButtons.A | PadButtons.X, states[0].Buttons);
        Assert.Equal(PadButtons.A | PadButtons.X, states[1].Buttons);
        Assert.Equal(PadButtons.None, states[2].Buttons);
        Assert.Equal(new PadState(true, new Vector2(1f, -0.5f), Vector2.Zero, PadButtons.A), states[4]);
        Assert.Equal(PadState.Resting, states[6]);
        Assert.Equal(PadState.Resting, states[9]);
    }

    [Fact]
    public void Unplug_reports_no_pad_for_its_time_and_then_the_pad_is_back()
    {
        // 0.2 s at 0.05 s a frame makes frames 0 to 3 unplugged, so the scroll begins in frame 4.
        var states = Play(["unplug 0.2", "scroll 0 1 0.1"], 8);

        Assert.All(states.Take(4), s => Assert.False(s.Connected));
        Assert.Equal(new PadState(true, Vector2.Zero, new Vector2(0f, 1f), PadButtons.None), states[4]);
        Assert.Equal(PadState.Resting, states[7]);
    }

    [Theory]
    [InlineData("jump 3")]
    [InlineData("press")]
    [InlineData("press A+None")]
    [InlineData("press 4")]
    [InlineData("tilt 0.5 NaN 1")]
    [InlineData("wait -1")]
    [InlineData("aim")]
    [InlineData("play")]
    public void A_line_that_is_not_a_step_is_refused_with_its_number(string line)
    {
        // The comment and the blank line count too, so the bad line is number 4, counted from 1.
        var error = Assert.Throws<FormatException>(() => PadScript.Parse(["# a comment", "", "wait 1", line]));

        Assert.StartsWith("line 4:", error.Message, StringComparison.Ordinal);
    }
}
