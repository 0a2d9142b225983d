/*
 * Runs the real program on a virtual X display and steers it with a pad script given on the
 * command line. The tests see nothing of the game while it runs; they judge it afterwards by its
 * exit code and by the debug log and analytics events in its data folder. A script with a bad line
 * has to end the start with exit code 2.
 */
namespace Barterbox.Desktop.Tests;

/// <summary>The window played with a pad: a scripted one, in the place the real pads are read.</summary>
public sealed partial class WindowRunTests
{
    [Fact]
    public void A_scripted_pad_plays_the_wheel_to_the_next_level_in_a_handheld_window()
    {
        using var display = XvfbServer.Start();
        var dataDir = Path.Combine(_temp, "pad");
        var script = Path.Combine(_temp, "wheel.pad");
        // The steps run in order, and the waits leave time for the wheel to turn and for scenes to
        // change. They add up to 15.5 seconds, so the 25 second limit below leaves room for
        // aiming. The aim targets are names of things in the game, so renaming one there breaks
        // this script.
        File.WriteAllLines(script,
        [
            "wait 2.5",
            "aim normalBtn      # the stick alone steers the hand onto the spin button",
            "press A",
            "wait 1",
            "unplug 1           # pulled out and plugged back while the wheel turns",
            "wait 7",
            "aim ButtonContinue",
            "press A",
            "wait 2",
            "aim noThanks",
            "press A",
            "wait 3",
        ]);

        var (exitCode, output) = RunProgram(display.Display, "--window", "1280x800", "--scene", "Spin", "--pad-script", script, "--quit-after", "25", "--data-dir", dataDir);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var log = File.ReadAllText(Path.Combine(dataDir, "debug.log"));
        // The log is searched for failed aims and scene errors separately, so that they are
        // noticed even when the program ends with exit code 0.
        Assert.DoesNotContain("could not aim", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR Scene", log, StringComparison.Ordinal);
        Assert.Contains("\"PassLevel_0\"", File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl")), StringComparison.Ordinal);
        var spin = log.IndexOf("Loaded scene Spin", StringComparison.Ordinal);
        // Searching from one character past the first match skips the Spin scene's own entry, so a
        // later scene load must be found. The first half guards against -1, when Spin was never
        // loaded.
        Assert.True(spin >= 0 && log.IndexOf("Loaded scene ", spin + 1, StringComparison.Ordinal) > spin, $"no scene after the wheel:\n{log}");
    }

    [Fact]
    public void The_games_own_pad_player_plays_the_first_trade_and_the_pop_game_in_the_window_with_the_pad_alone()
    {
        using var display = XvfbServer.Start();
        var dataDir = Path.Combine(_temp, "pad-play");
        var script = Path.Combine(_temp, "play.pad");
        // Two seconds of waiting and sixty of play make up the 62 seconds after which the program
        // quits, so change the two numbers together.
        File.WriteAllLines(script, ["wait 2", "play 60"]);

        var (exitCode, output) = RunProgram(display.Display, "--window", "1280x800", "--pad-script", script, "--quit-after", "62", "--data-dir", dataDir);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var events = File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Contains("\"PassLevel_0\"", events, StringComparison.Ordinal);
        // Passing level 1 as well shows that play went on beyond the first level.
        Assert.Contains("\"PassLevel_1\"", events, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("press Z")]
    [InlineData("tilt 2 0 1")]
    [InlineData("wait forever")]
    public void A_pad_script_that_cannot_be_played_stops_the_start_with_2_and_names_its_line(string badLine)
    {
        var script = Path.Combine(_temp, "bad.pad");
        // The good first line puts the bad one second, which shows that lines are counted from 1.
        File.WriteAllLines(script, ["wait 1", badLine]);

        // No virtual display is started: the script has to be refused without one.
        var (exitCode, output) = RunProgram(null, "--pad-script", script, "--data-dir", Path.Combine(_temp, "data"));

        Assert.Equal(2, exitCode);
        Assert.Contains("line 2", output, StringComparison.Ordinal);
    }
}
