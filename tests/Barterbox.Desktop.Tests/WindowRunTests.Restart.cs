/*
 * Starts the real program more than once on the same data folder to see what carries over. The
 * window's size and place travel in the WindowPlacement file, and the game's own progress is
 * followed through the debug log. Screenshots show the size a window really had. A shared data
 * folder is what links two runs, so each test uses a folder name of its own.
 */
using System.Diagnostics;
using Barterbox.Desktop.Hosting;

namespace Barterbox.Desktop.Tests;

/// <summary>What a real window leaves behind for its next start.</summary>
public sealed partial class WindowRunTests
{
    [Fact]
    public void The_window_size_chosen_once_is_the_size_of_the_next_start()
    {
        using var display = XvfbServer.Start();
        var dataDir = Path.Combine(_temp, "kept");
        var shot = Path.Combine(_temp, "second.png");

        var first = RunProgram(display.Display, "--window", "600x700", "--quit-after", "1.5", "--data-dir", dataDir);
        // No window size is passed this time, so the 600 x 700 of the picture can only come from
        // what the first run left in the data folder.
        var second = RunProgram(display.Display, "--screenshot", shot, "--screenshot-at", "1", "--quit-after", "1.5", "--data-dir", dataDir);

        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(second.ExitCode == 0, second.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((600, 700), (picture.Width, picture.Height));
        var kept = WindowPlacement.Load(Path.Combine(dataDir, WindowPlacement.FileName));
        Assert.Equal((600, 700), (kept.Width, kept.Height));
        // The position is remembered too, although neither run was given one.
        Assert.NotNull(kept.Position);
    }

    [Fact]
    public void A_damaged_window_file_opens_the_default_window_and_is_written_afresh()
    {
        using var display = XvfbServer.Start();
        var dataDir = Path.Combine(_temp, "damaged");
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(dataDir, WindowPlacement.FileName);
        // The closing brace is missing, so this is not valid JSON, and the width and height would
        // be unusable even if it were. The window must then open at the default 540 x 960.
        File.WriteAllText(file, "{\"width\": 90000, \"height\": \"tall\", \"x\": -99999, \"y\": 5");
        var shot = Path.Combine(_temp, "default.png");

        var (exitCode, output) = RunProgram(display.Display, "--screenshot", shot, "--screenshot-at", "1", "--quit-after", "1.5", "--data-dir", dataDir);

        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.Equal((540, 960), (WindowPlacement.Load(file).Width, WindowPlacement.Load(file).Height));
    }

    [Fact]
    public void Told_to_stop_mid_trade_the_game_closes_in_order_and_starts_again_where_it_was()
    {
        using var display = XvfbServer.Start();
        var dataDir = Path.Combine(_temp, "stopped");
        var log = Path.Combine(dataDir, "debug.log");

        // The callback gets the process while it is still running, which lets the test send a
        // signal in the middle of play.
        var stopped = RunProgram(
            display.Display,
            process =>
            {
                var watch = Stopwatch.StartNew();
                // The log appears only once the program is under way, so its existence is checked
                // before reading. Polling stops after 60 seconds, so a start that hangs cannot
                // block the test here for ever.
                while (watch.Elapsed < TimeSpan.FromSeconds(60) && !(File.Exists(log) && File.ReadAllText(log).Contains("Loaded scene Trade", StringComparison.Ordinal)))
                {
                    Thread.Sleep(100);
                }

                // Half a second more lets the trade get going after its scene has loaded.
                Thread.Sleep(500);
                // The call returns 0 when the signal was sent. SIGTERM can be handled by the
                // program, which is what makes an orderly close possible.
                Assert.Equal(0, XvfbServer.Kill(process.Id, XvfbServer.SigTerm));
            },
            "--quit-after", "60",
            "--data-dir",
            dataDir);

        // Exit code 0 means the program ended by itself after the signal; a process killed by it
        // would report another code.
        Assert.True(stopped.ExitCode == 0, stopped.Output);
        var text = File.ReadAllText(log);
        Assert.Contains("Barterbox closed", text, StringComparison.Ordinal);
        // This line would mean the time limit had ended the run instead of the signal.
        Assert.DoesNotContain("Quitting after", text, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dataDir, WindowPlacement.FileName)));

        var again = RunProgram(display.Display, "--quit-after", "2", "--data-dir", dataDir);
        Assert.True(again.ExitCode == 0, again.Output);
        var both = File.ReadAllText(log);
        // Splitting on a text gives one piece more than it has matches. The second run adds to the
        // same log, so two matches mean one Trade load for each start.
        Assert.Equal(2, both.Split("Loaded scene Trade").Length - 1);
        Assert.DoesNotContain("The program stopped", both, StringComparison.Ordinal);
    }
}
