using System.Diagnostics;
using System.Globalization;

namespace Barterbox.Bench;

/// <summary>Another program run to its end for what it prints, and the number a line of it starts with.</summary>
internal static class ChildProcess
{
    /// <summary>Standard output of a run that must succeed; a failure names the program and what it wrote to standard error.</summary>
    public static string Output(string program, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? output
            : throw new InvalidOperationException($"{Path.GetFileName(program)} {arguments} failed with {process.ExitCode}: {error.Result}");
    }

    public static double LeadingNumber(string text)
    {
        var digits = new string([.. text.TrimStart().TakeWhile(c => char.IsAsciiDigit(c) || c == '.')]);
        return double.Parse(digits, CultureInfo.InvariantCulture);
    }
}
