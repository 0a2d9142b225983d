/*
 * Sets up an obstacle, such as a bad settings value or a folder where a file belongs, runs the
 * real program against it through Play, and judges the run by what it leaves behind: exit code,
 * standard error, debug.log and screenshot. DisplayFixture holds one Xvfb server shared by the
 * cases of a class, while each case gets its own temporary folder, because xUnit builds a new test
 * object per case. ProgramRuns names the collection that keeps such tests from overlapping. The
 * obstacle must be in place before Play, which returns only once the process has ended or been
 * killed.
 */
using Barterbox.Desktop.Cli;

namespace Barterbox.Desktop.Tests;

/// <summary>One display for a class of window tests.</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly XvfbServer _server = XvfbServer.Start();

    public string Display => _server.Display;

    public void Dispose() => _server.Dispose();
}

/// <summary>Tests that start the real program run one at a time, so a busy machine does not starve them.</summary>
[CollectionDefinition(Name)]
public sealed class ProgramRuns
{
    /// <summary>
    /// A constant, because the Collection attributes on the test classes need a compile-time value;
    /// classes that carry the same name run one after another.
    /// </summary>
    public const string Name = "Program runs";
}

/// <summary>
/// The real program started on a machine that works against it: bad settings, side files it
/// cannot open, screenshots it cannot write. Each time it must start, play and quit cleanly.
/// </summary>
[Collection(ProgramRuns.Name)]
public sealed class HostileStartTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("barterbox-hostile-").FullName;

    /// <summary>
    /// Not created here: a test that needs something in it before the start creates it, and
    /// otherwise the program has to make it.
    /// </summary>
    private string DataDir => Path.Combine(_temp, "data");

    /// <summary>
    /// Each row is the file's text and a part of the one warning it must cause. A number out of
    /// range goes to the nearest bound (3000000 becomes 300, 0 becomes 1), a value of the wrong
    /// kind goes to its default, and the warning quotes the value as the file spells it, so 1e15
    /// stays 1e15. The last row is cut off in the middle and so fails as JSON, while [1, 2, 3]
    /// parses but is no object.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { """{ "remoteConfig": null }""", "settings.json: remoteConfig is null; using its defaults" },
        { """{ "remoteConfig": { "url": "", "throttleSeconds": 60, "timeoutSeconds": 3000000 } }""", "settings.json: remoteConfig.timeoutSeconds is 3000000, outside 1 to 300; using 300" },
        { """{ "remoteConfig": { "url": "", "throttleSeconds": 1e15, "timeoutSeconds": 10 } }""", "settings.json: remoteConfig.throttleSeconds is 1e15, outside 0 to 86400; using 86400" },
        { """{ "remoteConfig": { "url": "", "throttleSeconds": 1e300, "timeoutSeconds": 10 } }""", "settings.json: remoteConfig.throttleSeconds is 1e300, outside 0 to 86400; using 86400" },
        { """{ "remoteConfig": { "url": "", "throttleSeconds": -5, "timeoutSeconds": 0 } }""", "settings.json: remoteConfig.timeoutSeconds is 0, outside 1 to 300; using 1" },
        { """{ "remoteConfig": { "url": 42 } }""", "settings.json: remoteConfig.url is 42, not a text; using \"\"" },
        { """{ "ads": null }""", "settings.json: ads is null; using its defaults" },
        { """{ "ads": { "bannerFill": "full" } }""", "settings.json: ads.bannerFill is \"full\", not a number; using 1" },
        { """{ "ads": { "rewardedFill": 2.5, "rewardedVideoSeconds": 0 } }""", "settings.json: ads.rewardedVideoSeconds is 0, outside 0.5 to 120; using 0.5" },
        { """{ "adAppKey": null }""", "settings.json: adAppKey is null; using \"104582377\"" },
        { """{ "adAppKey": ["104582377"] }""", "settings.json: adAppKey is [\"104582377\"], not a text; using \"104582377\"" },
        { """{ "hapticCameraNudge": "yes" }""", "settings.json: hapticCameraNudge is \"yes\", not true or false; using true" },
        { """[1, 2, 3]""", "settings.json: the settings are not a JSON object; using the defaults" },
        { """{ "ads": """, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_settings_value_is_named_once_replaced_and_the_game_plays_on(string settings, string warning)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), settings);

        var run = Play();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.All}");
        var log = File.ReadAllLines(Path.Combine(DataDir, "debug.log"));
        // Counts only the lines that hold this row's text, so a row with a second bad value, such
        // as throttleSeconds -5 beside timeoutSeconds 0, may log other warnings too.
        Assert.Single(log, l => l.StartsWith("WARN ", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Loaded scene Trade", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Banner loaded", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
        // The replacement values live in memory only: the player's file must keep its exact text.
        Assert.Equal(settings, File.ReadAllText(Path.Combine(DataDir, "settings.json")));
    }

    [Theory]
    [InlineData("debug.log", true)]
    [InlineData("analytics.jsonl", true)]
    [InlineData("settings.json", false)]
    public void A_side_file_that_is_a_folder_never_stops_the_start(string name, bool reportedOnStandardError)
    {
        // A folder with the file's name makes opening it as a file fail, whatever rights the test
        // runs with.
        Directory.CreateDirectory(Path.Combine(DataDir, name));
        var shot = Path.Combine(_temp, "shot.png");

        var run = Play("--screenshot", shot, "--screenshot-at", "1");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.All}");
        // The picture is the proof of play here, because in the debug.log case there is no log to
        // read.
        Assert.True(File.Exists(shot), $"the game never drew its table:\n{run.All}");
        if (reportedOnStandardError)
        {
            // A log or analytics file that cannot be opened is reported on standard error, in one
            // line of the program's own; bad settings go to debug.log, which still works in that
            // case.
            var line = Assert.Single(run.OwnErrorLines);
            Assert.Contains($"cannot write {Path.Combine(DataDir, name)} (it is a folder); going on without it", line, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(run.OwnErrorLines);
            Assert.Contains("settings.json could not be read", File.ReadAllText(Path.Combine(DataDir, "debug.log")), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_to_the_player_in_the_game()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "save.db"));

        var run = Play();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.All}");
        var log = File.ReadAllLines(Path.Combine(DataDir, "debug.log"));
        // Compared as a whole line and expected once, so a notice repeated at each failed save
        // would fail the test.
        Assert.Single(log, l => l == "WARN  Told the player that progress is not being saved");
        Assert.Contains(log, l => l.Contains("Loaded scene Trade", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to fail: a place in /proc, where Linux lets no one create files, a path whose
    /// parent is a plain file, and a path that is itself a folder. The marks in braces are filled
    /// in by the test, since this static data cannot know the folder of one test object.
    /// </summary>
    public static TheoryData<string> UnwritableShots => new()
    {
        "/proc/barterbox-shot.png",
        "{file}/shot.png",
        "{folder}",
    };

    [Theory]
    [MemberData(nameof(UnwritableShots))]
    public void A_screenshot_that_cannot_be_written_is_one_warning_and_the_game_goes_on(string where)
    {
        var file = Path.Combine(_temp, "a-file");
        File.WriteAllText(file, "not a folder");
        var shot = where.Replace("{file}", file, StringComparison.Ordinal).Replace("{folder}", _temp, StringComparison.Ordinal);

        // Half a second is well before the quit at 3 seconds, so the game has to go on after the
        // failed picture.
        var run = Play("--screenshot", shot, "--screenshot-at", "0.5");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.All}");
        var log = File.ReadAllLines(Path.Combine(DataDir, "debug.log"));
        Assert.Single(log, l => l.StartsWith($"WARN  Screenshot not saved to {shot}: ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Quitting after", StringComparison.Ordinal));
        // The plain file that stood in the way must not be replaced by a folder or overwritten.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The data folder and the quit time come first and the test's own arguments follow. A run that
    /// hangs is killed by ProgramRun and comes back with exit code -1, so it fails the exit code
    /// checks.
    /// </summary>
    private ProgramResult Play(params string[] more) =>
        ProgramRun.Run(display.Display, ["--data-dir", DataDir, "--quit-after", "3", .. more]);
}
