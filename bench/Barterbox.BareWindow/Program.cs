using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// Opens a window of the size given (default 540x960), shows one cleared frame, waits for the GL
// driver to finish it, and prints the milliseconds from the process start.
var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Native.Finish();
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Raylib.CloseWindow();
Console.WriteLine(sinceStart.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");

internal static partial class Native
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    public static partial void Finish();
}
