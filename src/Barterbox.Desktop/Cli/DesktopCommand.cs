/*
 * Turns the arguments into either an early exit code or a running game. Run checks the parsed
 * options, the data folder, the scene name and the pad script in that order, and returns at the
 * first one that stops it, before the lock or the log is opened. After that it takes the folder's
 * lock, attaches the log file and passes the log and a pad source to DesktopApp, whose exit code
 * becomes its own.
 */
using Barterbox.Desktop.Hosting;
using Barterbox.Desktop.Input;
using Barterbox.Desktop.Logging;
using Barterbox.Engine.Diagnostics;
using Barterbox.Game.App;

namespace Barterbox.Desktop.Cli;

/// <summary>From the command line to a running window: options, the data folder, the scene, then the app.</summary>
public static class DesktopCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = DesktopCommandLine.Parse(args, output, error, out var exitCode);
        if (options is null)
        {
            return exitCode;
        }

        var dataDir = options.DataDir ?? DataFolder.DefaultPath();
        if (DataFolder.Prepare(dataDir) is { } problem)
        {
            error.WriteLine($"barterbox: {problem}");
            return ExitCodes.Usage;
        }

        if (options.Scene is { } scene && !GameApp.HasScene(scene))
        {
            error.WriteLine($"barterbox: there is no scene '{scene}'; the scenes are: {string.Join(", ", GameApp.SceneNames)}");
            return ExitCodes.Usage;
        }

        IReadOnlyList<PadStep>? padScript = null;
        if (options.PadScriptPath is { } scriptPath && !TryReadPadScript(scriptPath, error, out padScript))
        {
            return ExitCodes.Usage;
        }

        // Prepare resolved the path only for itself, so it is made absolute here too; the lock,
        // the log and the app then keep to one folder even if the current directory changes.
        dataDir = Path.GetFullPath(dataDir);
        // Taken before the log is opened, so a second copy leaves without touching the first one's
        // log. Being declared first, it is also released last, after the log file is closed.
        using var folderLock = DataFolderLock.Take(dataDir, error);
        if (folderLock is null)
        {
            error.WriteLine($"barterbox: the game is already running on the data folder {dataDir}");
            return ExitCodes.AlreadyRunning;
        }

        var log = new DebugLog();
        // Null is accepted here: the game then runs with no file sink on its log.
        using var logFile = RollingTextFile.Open(Path.Combine(dataDir, DesktopApp.LogFileName), RollingLimits.Default, error);
        if (logFile is not null)
        {
            log.AddSink(new FileLogSink(logFile));
        }

        IPadSource pad = padScript is null ? new RaylibPad(log) : new ScriptedPad(padScript, log);
        return new DesktopApp(options, dataDir, log, pad).Run(error);
    }

    private static bool TryReadPadScript(string path, TextWriter error, out IReadOnlyList<PadStep>? steps)
    {
        steps = null;
        try
        {
            steps = Input.PadScript.Parse(File.ReadAllLines(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"barterbox: the pad script {path} cannot be played: {e.Message}");
            return false;
        }
    }
}
