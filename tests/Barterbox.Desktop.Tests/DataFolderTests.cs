/*
 * Checks where the program keeps its data by default, how that folder is made ready, and how the
 * program refuses to start when it cannot go on. The default path is worked out from a fake
 * environment and a fixed home folder, so those cases touch no disk. The others work mostly below
 * a temporary folder that the field creates and Dispose removes. DataFolder.Prepare answers null
 * when the folder is usable and a one-line problem otherwise, and the last test follows such
 * problems up to DesktopCommand.Run and its exit code.
 */
using Barterbox.Desktop.Cli;

namespace Barterbox.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("barterbox-test-").FullName;

    /// <summary>
    /// The columns are the Windows flag, XDG_DATA_HOME, LOCALAPPDATA and the expected path. An XDG
    /// value that is null, empty or relative falls back to .local/share under the home folder.
    /// Path.Combine uses the separator of the machine running the test, so the Windows rows hold on
    /// other systems too.
    /// </summary>
    public static TheoryData<bool, string?, string?, string> Defaults => new()
    {
        { false, "/data/home", null, Path.Combine("/data/home", "barterbox") },
        { false, null, null, Path.Combine("/home/ann", ".local", "share", "barterbox") },
        { false, "", null, Path.Combine("/home/ann", ".local", "share", "barterbox") },
        { false, "relative/data", null, Path.Combine("/home/ann", ".local", "share", "barterbox") },
        { true, "/ignored", @"C:\Users\ann\AppData\Local", Path.Combine(@"C:\Users\ann\AppData\Local", "Barterbox") },
        { true, null, null, Path.Combine("/home/ann", "AppData", "Local", "Barterbox") },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_default_folder_follows_the_platform(bool windows, string? xdgDataHome, string? localAppData, string expected)
    {
        // Answers in place of the real environment, so the process's own variables neither affect
        // the result nor get changed.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.DefaultPath(Environment, windows, "/home/ann"));
    }

    [Fact]
    public void A_missing_folder_is_made_with_its_parents()
    {
        var path = Path.Combine(_temp, "a", "b");

        Assert.Null(DataFolder.Prepare(path));
        Assert.True(Directory.Exists(path));
        // Prepare must leave nothing behind, not even a file written to try the folder out.
        Assert.Empty(Directory.GetFiles(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_in_one_line()
    {
        // A path that runs through an ordinary file cannot become a folder, which makes creation
        // fail without any change of permissions.
        var file = Path.Combine(_temp, "a-file");
        File.WriteAllText(file, "not a folder");

        var problem = DataFolder.Prepare(Path.Combine(file, "data"));

        Assert.NotNull(problem);
        Assert.StartsWith("cannot create the data folder", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_folder_that_takes_no_files_is_reported()
    {
        // Not even root may create files in /proc; other systems have no such folder to try.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var problem = DataFolder.Prepare("/proc");

        Assert.NotNull(problem);
        Assert.Contains("not writable", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second message ends in a comma and a space, so Trade must come first in the list of
    /// scenes with another after it.
    /// </summary>
    [Theory]
    [InlineData("data-dir-under-a-file", "cannot create the data folder")]
    [InlineData("unknown-scene", "there is no scene 'Nowhere'; the scenes are: Trade, ")]
    public void The_program_refuses_to_start_with_exit_code_2_and_one_clear_line(string situation, string message)
    {
        var file = Path.Combine(_temp, "a-file");
        File.WriteAllText(file, "not a folder");
        string[] args = situation == "unknown-scene"
            ? ["--data-dir", Path.Combine(_temp, "ok"), "--scene", "Nowhere"]
            : ["--data-dir", Path.Combine(file, "data")];
        using var output = new StringWriter();
        using var error = new StringWriter();

        var exitCode = DesktopCommand.Run(args, output, error);

        Assert.Equal(ExitCodes.Usage, exitCode);
        // Dropping empty entries ignores the line break at the end, so exactly one entry means
        // exactly one printed line.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("barterbox: ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
