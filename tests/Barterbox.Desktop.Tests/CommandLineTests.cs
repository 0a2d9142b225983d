/*
 * Runs command lines through DesktopCommandLine.Parse and checks what comes back: the options, the
 * exit code, and the text meant for output and for errors. The tests share the private Parse
 * helper, which swaps the console for in-memory writers. A good line yields options and the Ok
 * code. A bad one yields null options, the Usage code and a message on the error side alone, while
 * a call for help also yields null options but with Ok and its text on the output side.
 */
using Barterbox.Desktop.Cli;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void With_no_arguments_the_window_is_portrait_540_by_960_and_nothing_else_is_set()
    {
        var options = Parse([], out var exitCode, out _, out _);

        Assert.Equal(ExitCodes.Ok, exitCode);
        // The two objects are separate instances, so this holds only by value and covers the
        // defaults of the options in one go.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal((540, 960), (options!.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void Every_option_reaches_the_options()
    {
        // The mixed-case PT-br must still be read as Portuguese, and --window must set
        // WindowSizeGiven as well as the width and height.
        var options = Parse(
            ["--data-dir", "/tmp/bb", "--seed", "42", "--window", "800x600", "--fullscreen", "--quit-after", "3.5",
             "--screenshot", "shot.png", "--screenshot-at", "2", "--scene", "Showcase", "--language", "PT-br"],
            out var exitCode, out _, out _);

        Assert.Equal(ExitCodes.Ok, exitCode);
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/bb",
                Seed = 42,
                WindowWidth = 800,
                WindowHeight = 600,
                WindowSizeGiven = true,
                Fullscreen = true,
                QuitAfter = 3.5,
                ScreenshotPath = "shot.png",
                ScreenshotAt = 2,
                Scene = "Showcase",
                Language = GameLanguage.Portuguese,
            },
            options);
    }

    /// <summary>
    /// A row is split at its spaces, so a lone --window or --language arrives with no value after
    /// it. Zero is refused for --quit-after just as a negative is, and --screenshot-at is refused
    /// when no --screenshot comes with it.
    /// </summary>
    [Theory]
    [InlineData("--window 800", "--window")]
    [InlineData("--window 50x600", "--window")]
    [InlineData("--window wide", "--window")]
    [InlineData("--window", "--window")]
    [InlineData("--seed -1", "-1")]
    [InlineData("--seed many", "many")]
    [InlineData("--quit-after 0", "--quit-after")]
    [InlineData("--quit-after -2", "--quit-after")]
    [InlineData("--screenshot-at 2", "--screenshot")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--language klingon", "klingon")]
    [InlineData("--language pt", "pt-BR")]
    [InlineData("--language", "--language")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string args, string mentioned)
    {
        var options = Parse(args.Split(' '), out var exitCode, out var output, out var error);

        Assert.Null(options);
        Assert.Equal(ExitCodes.Usage, exitCode);
        Assert.Contains(mentioned, error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so an exception dumped on the user fails the
        // test.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var options = Parse(["--help"], out var exitCode, out var output, out _);

        Assert.Null(options);
        Assert.Equal(ExitCodes.Ok, exitCode);
        foreach (var option in (string[])["--data-dir", "--seed", "--window", "--fullscreen", "--quit-after", "--screenshot", "--screenshot-at", "--scene"])
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    private static DesktopOptions? Parse(string[] args, out int exitCode, out string output, out string error)
    {
        using var outWriter = new StringWriter();
        using var errorWriter = new StringWriter();
        var options = DesktopCommandLine.Parse(args, outWriter, errorWriter, out exitCode);
        output = outWriter.ToString();
        error = errorWriter.ToString();
        return options;
    }
}
