/*
 * Declares the options as static objects, which serve both to build the command and to look up its
 * results. Parse has System.CommandLine run the custom parsers and validators, then reports the
 * errors, shows help or fills a DesktopOptions. A check on one value sits with its option, while
 * the one that spans two options is a validator on the root command. Both kinds add their messages
 * to the result's errors, which Parse prints before it returns ExitCodes.Usage.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Cli;

/// <summary>The program's options and how their text turns into <see cref="DesktopOptions"/>.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Both limits are inclusive and apply to each side separately: 100x16384 passes, 99x960 does
    /// not.
    /// </summary>
    private const int MinWindowSide = 100;
    private const int MaxWindowSide = 16384;

    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for the save, the debug log and settings (default: the platform's user data folder).",
        HelpName = "DIR",
    };

    private static readonly Option<ulong?> Seed = new("--seed")
    {
        Description = "Seed for the game's random numbers, to repeat a session.",
        HelpName = "N",
    };

    private static readonly Option<(int Width, int Height)> Window = new("--window")
    {
        Description = $"Window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}).",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };

    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)." };

    private static readonly Option<double?> QuitAfter = PositiveSeconds("--quit-after", "Close by itself after this many seconds.");

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save a PNG picture of the window to this path.",
        HelpName = "PATH",
    };

    private static readonly Option<double?> ScreenshotAt = PositiveSeconds("--screenshot-at", "When to take the --screenshot, in seconds (default 1).");

    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the game play itself at a watchable pace, until a key or the mouse takes over." };

    private static readonly Option<string?> PadScript = new("--pad-script")
    {
        Description = "Play this script of pad steps instead of the real gamepads (the README shows how it reads).",
        HelpName = "FILE",
    };

    /// <summary>
    /// The codes in the help text come from GameLanguage.All, as do those in ParseLanguage's error,
    /// so the two lists stay in step.
    /// </summary>
    private static readonly Option<GameLanguage?> Language = new("--language")
    {
        Description = $"Play in this language for this start: {string.Join(", ", GameLanguage.All.Select(l => l.Code))} (default: the one picked in settings, else the system's).",
        HelpName = "CODE",
        CustomParser = ParseLanguage,
    };

    /// <summary>
    /// Any text is accepted at this stage; DesktopCommand.Run checks the name against the game's
    /// scenes.
    /// </summary>
    private static readonly Option<string?> Scene = new("--scene")
    {
        Description = "Start straight in this scene.",
        HelpName = "NAME",
    };

    /// <summary>
    /// Reads the arguments. Returns the options to run with, or null with <paramref name="exitCode"/>
    /// set when the program should stop now (help was shown, or the arguments were bad and the
    /// reasons went to <paramref name="error"/>).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = BuildCommand();
        var result = root.Parse(args);
        // Values are read only after this test, so what a custom parser returns alongside an error
        // never reaches the options.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors)
            {
                error.WriteLine($"barterbox: {problem.Message}");
            }

            error.WriteLine("Try 'barterbox --help' for the options.");
            exitCode = ExitCodes.Usage;
            return null;
        }

        if (result.Action is HelpAction)
        {
            // Invoked here so that the help goes to the caller's writers; the null that follows
            // keeps the game from starting.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        exitCode = ExitCodes.Ok;
        // The size is a plain tuple with no null for "not given", and its default would be 0x0, so
        // the presence of a result is tested instead. WindowSizeGiven uses the same test: --window
        // 540x960 yields the default numbers but still counts as given.
        var (width, height) = result.GetResult(Window) is null ? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight) : result.GetValue(Window);
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            Seed = result.GetValue(Seed),
            WindowWidth = width,
            WindowHeight = height,
            WindowSizeGiven = result.GetResult(Window) is not null,
            Fullscreen = result.GetValue(Fullscreen),
            QuitAfter = result.GetValue(QuitAfter),
            ScreenshotPath = result.GetValue(Screenshot),
            ScreenshotAt = result.GetValue(ScreenshotAt) ?? 1.0,
            Scene = result.GetValue(Scene),
            Autoplay = result.GetValue(Autoplay),
            Language = result.GetValue(Language),
            PadScriptPath = result.GetValue(PadScript),
        };
    }

    /// <summary>
    /// A new option has to be listed here to be recognised, and read in Parse to have an effect.
    /// </summary>
    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Barterbox: a casual 3D toy-trading game.")
        {
            DataDir, Seed, Window, Fullscreen, QuitAfter, Screenshot, ScreenshotAt, Scene, Autoplay, PadScript, Language,
        };
        // This runs on the whole command, so the order of the two options does not matter. The
        // default time of 1.0 is filled in later by Parse and cannot trigger the error; only a
        // --screenshot-at that was typed can.
        root.Validators.Add(command =>
        {
            if (command.GetResult(ScreenshotAt) is not null && command.GetResult(Screenshot) is null)
            {
                command.AddError("--screenshot-at needs --screenshot PATH.");
            }
        });
        return root;
    }

    private static Option<double?> PositiveSeconds(string name, string description)
    {
        var option = new Option<double?>(name) { Description = description, HelpName = "SECONDS" };
        option.Validators.Add(result =>
        {
            // No value gives null, which skips the check. Zero and negatives fail the comparison,
            // but NaN compares false with everything and infinity is above zero, so both need the
            // IsFinite test.
            if (result.GetValueOrDefault<double?>() is { } seconds && (!double.IsFinite(seconds) || seconds <= 0))
            {
                result.AddError($"{name} must be a positive number of seconds.");
            }
        });
        return option;
    }

    private static GameLanguage? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (GameLanguage.FromCode(text) is { } language)
        {
            return language;
        }

        result.AddError($"--language wants one of {string.Join(", ", GameLanguage.All.Select(l => l.Code))}, not '{text}'.");
        // This null does not mean "no preference" as it does when the option is absent; the error
        // just added makes Parse stop.
        return null;
    }

    private static (int, int) ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // "540x960" splits into 540 and 960, while "540x960x2" gives three parts and is refused.
        // NumberStyles.None takes digits only, so signs and spaces fail, and a number too large
        // for an int makes TryParse return false instead of throwing. The range tests come last
        // because they use the parsed numbers.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return (width, height);
        }

        result.AddError($"--window wants WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (for example 540x960), not '{text}'.");
        return default;
    }
}
