using System.Diagnostics;

namespace Barterbox.Desktop.Tests;

/// <summary>What one run of the real program left behind.</summary>
internal sealed record ProgramResult(int ExitCode, string Output, string Error)
{
    public string All => Output + Error;

    /// <summary>The lines the program itself wrote to standard error (not the sound library's chatter).</summary>
    public IReadOnlyList<string> OwnErrorLines =>
        Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("barterbox: ", StringComparison.Ordinal)).ToList();
}

/// <summary>Starts the built program in its own process, as a player would.</summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Starts the program without waiting; <paramref name="display"/> null runs it with no display at all.</summary>
    public static Process Launch(string? display, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Barterbox.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end.</summary>
    public static ProgramResult Run(string? display, params string[] args)
    {
        using var process = Launch(display, args);
        return Finish(process);
    }

    /// <summary>Waits for a launched program to end and collects what it wrote; <paramref name="meanwhile"/> gets it while it runs.</summary>
    public static ProgramResult Finish(Process process, Action<Process>? meanwhile = null)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        meanwhile?.Invoke(process);
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            return new ProgramResult(-1, "", $"did not quit within {Patience.TotalSeconds} s");
        }

        return new ProgramResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
