/*
 * Runs two or more real processes on one data folder to check that only one can hold it at a time
 * and that the hold ends with its process. WaitForStart watches debug.log until the first copy is
 * really in the game, and StartLines counts how many copies got as far as starting. Each test
 * object has its own folder, so those counts begin at zero.
 */
using System.Diagnostics;
using Barterbox.Desktop.Cli;

namespace Barterbox.Desktop.Tests;

/// <summary>Two real copies of the game on one data folder: the second must not start.</summary>
[Collection(ProgramRuns.Name)]
public sealed class SecondCopyTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("barterbox-two-").FullName;

    private string LogPath => Path.Combine(_dataDir, "debug.log");

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_in_one_line_and_exits_with_its_own_code()
    {
        using var first = ProgramRun.Launch(display.Display, "--data-dir", _dataDir, "--quit-after", "6");
        // Without this wait the second copy could reach the folder first and the roles would be
        // swapped.
        WaitForStart(first);

        var second = ProgramRun.Run(display.Display, "--data-dir", _dataDir, "--quit-after", "1");

        Assert.Equal(ExitCodes.AlreadyRunning, second.ExitCode);
        // Takes all of standard error, not just the program's own lines, so any other output fails
        // the test as well.
        var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"barterbox: the game is already running on the data folder {_dataDir}", line);
        // The refused copy must not write its start line into the log of the running one.
        Assert.Single(StartLines());

        var firstResult = ProgramRun.Finish(first);
        Assert.True(firstResult.ExitCode == 0, $"the first copy: exit code {firstResult.ExitCode}:\n{firstResult.All}");
        var third = ProgramRun.Run(display.Display, "--data-dir", _dataDir, "--quit-after", "1");
        Assert.True(third.ExitCode == 0, $"after the first copy closed: exit code {third.ExitCode}:\n{third.All}");
    }

    [Fact]
    public void A_copy_that_was_killed_leaves_no_lock_behind()
    {
        using (var killed = ProgramRun.Launch(display.Display, "--data-dir", _dataDir, "--quit-after", "30"))
        {
            WaitForStart(killed);
            // Kill gives the program no chance to clean up, so whatever marks the folder as taken
            // must go away with the process.
            killed.Kill();
            killed.WaitForExit();
        }

        var next = ProgramRun.Run(display.Display, "--data-dir", _dataDir, "--quit-after", "1");

        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}:\n{next.All}");
        Assert.Equal(2, StartLines().Count);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private List<string> StartLines() =>
        File.ReadAllLines(LogPath).Where(l => l.Contains("Barterbox starting", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Looks every 100 ms, for up to 60 s, and gives up early if the process ends. It needs a fresh
    /// folder: a line left by an earlier run would end the wait at once.
    /// </summary>
    private void WaitForStart(Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Loaded scene", StringComparison.Ordinal)))
        {
            Assert.False(process.HasExited, "the first copy ended before it started");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first copy never started");
            Thread.Sleep(100);
        }
    }
}
