using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Barterbox.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY if there is one, else an Xvfb started on a
/// free display number and stopped again when disposed.
/// </summary>
internal sealed partial class XvfbServer : IDisposable
{
    public const int SigTerm = 15;

    private readonly Process? _server;

    private XvfbServer(string display, Process? server)
    {
        Display = display;
        _server = server;
    }

    public string Display { get; }

    // Test classes run side by side: two of them choosing a display number at once would both
    // take the same one, and the first to finish would stop the other's server under it.
    private static readonly Lock Choosing = new();

    public static XvfbServer Start()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return new XvfbServer(existing, null);
        }

        lock (Choosing)
        {
            return StartOnAFreeNumber();
        }
    }

    /// <summary>A display name no server answers on: high above the numbers the tests start servers on.</summary>
    public static string Dead()
    {
        var number = 900;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }

        return $":{number}";
    }

    private static XvfbServer StartOnAFreeNumber()
    {
        for (var number = 91; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            Process server;
            try
            {
                server = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("No DISPLAY is set and Xvfb could not be started; install the xvfb package.", e);
            }

            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            for (var wait = 0; wait < 100 && !server.HasExited; wait++)
            {
                if (File.Exists(socket))
                {
                    return new XvfbServer($":{number}", server);
                }

                Thread.Sleep(100);
            }

            new XvfbServer("", server).Dispose();
        }

        throw new InvalidOperationException("Xvfb did not come up on any free display number.");
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        // A polite stop lets Xvfb remove its lock file and socket; a kill would leave them behind.
        if (!_server.HasExited && (Kill(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
        }

        _server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    internal static partial int Kill(int pid, int signal);
}
