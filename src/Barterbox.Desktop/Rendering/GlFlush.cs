using System.Runtime.InteropServices;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// Hands the driver what has been drawn so far without waiting for it. Software GL rasterises
/// a frame's triangles on its worker threads only once they are flushed, so flushing part way
/// through lets them draw while the rest is still being sent; a GPU driver just starts early.
/// rlgl has no call for it, but glFlush is OpenGL 1.0 and every desktop GL library exports it;
/// without the library it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address)
            ? (delegate* unmanaged<void>)address
            : null;
    }
}
