using System.Runtime.InteropServices;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls rlgl has no wrapper for: waiting for the driver, depth-compare texture
/// state, the renderer's name and multisampled framebuffers. Raylib loads every GL function
/// through glad when its window opens and exports glad's pointers, so these are read from
/// there, on every platform, once the window is open.
/// </summary>
internal static unsafe class Gl
{
    public const int Renderer = 0x1F01;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    public const int Texture2D = 0x0DE1;
    public const int FramebufferTarget = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int RenderbufferTarget = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int MaxSamples = 0x8D57;

    private static readonly nint Library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
    private static nint _glBindFramebuffer;
    private static nint _glBindRenderbuffer;
    private static nint _glBindTexture;
    private static nint _glBlitFramebuffer;
    private static nint _glDeleteRenderbuffers;
    private static nint _glFinish;
    private static nint _glFlush;
    private static nint _glFramebufferRenderbuffer;
    private static nint _glGenRenderbuffers;
    private static nint _glGetIntegerv;
    private static nint _glGetString;
    private static nint _glRenderbufferStorageMultisample;
    private static nint _glTexParameteri;

    /// <summary>Waits until the driver has drawn everything sent so far (software GL rasterises on its own threads).</summary>
    public static void Finish() => ((delegate* unmanaged<void>)Function(ref _glFinish, "glad_glFinish"))();

    /// <summary>Hands the driver what has been sent so far without waiting for it.</summary>
    public static void Flush() => ((delegate* unmanaged<void>)Function(ref _glFlush, "glad_glFlush"))();

    /// <summary>The driver's name for the renderer, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public static string RendererName()
    {
        var text = ((delegate* unmanaged<int, byte*>)Function(ref _glGetString, "glad_glGetString"))(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    public static void TextureParameter(uint texture, int name, int value)
    {
        Rlgl.ActiveTextureSlot(0);
        ((delegate* unmanaged<int, uint, void>)Function(ref _glBindTexture, "glad_glBindTexture"))(Texture2D, texture);
        ((delegate* unmanaged<int, int, int, void>)Function(ref _glTexParameteri, "glad_glTexParameteri"))(Texture2D, name, value);
        ((delegate* unmanaged<int, uint, void>)Function(ref _glBindTexture, "glad_glBindTexture"))(Texture2D, 0);
    }

    public static int Integer(int name)
    {
        var value = 0;
        ((delegate* unmanaged<int, int*, void>)Function(ref _glGetIntegerv, "glad_glGetIntegerv"))(name, &value);
        return value;
    }

    /// <summary>A renderbuffer with <paramref name="samples"/> samples a pixel (0 for a plain one), attached to the bound framebuffer.</summary>
    public static uint Renderbuffer(int samples, int format, int width, int height, int attachment)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Function(ref _glGenRenderbuffers, "glad_glGenRenderbuffers"))(1, &id);
        ((delegate* unmanaged<int, uint, void>)Function(ref _glBindRenderbuffer, "glad_glBindRenderbuffer"))(RenderbufferTarget, id);
        ((delegate* unmanaged<int, int, int, int, int, void>)Function(ref _glRenderbufferStorageMultisample, "glad_glRenderbufferStorageMultisample"))(RenderbufferTarget, samples, format, width, height);
        ((delegate* unmanaged<int, int, int, uint, void>)Function(ref _glFramebufferRenderbuffer, "glad_glFramebufferRenderbuffer"))(FramebufferTarget, attachment, RenderbufferTarget, id);
        ((delegate* unmanaged<int, uint, void>)Function(ref _glBindRenderbuffer, "glad_glBindRenderbuffer"))(RenderbufferTarget, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => ((delegate* unmanaged<int, uint*, void>)Function(ref _glDeleteRenderbuffers, "glad_glDeleteRenderbuffers"))(1, &id);

    /// <summary>
    /// Copies (and resolves) a framebuffer's colour into another (0 is the window): pixel for
    /// pixel when the sizes match, else stretched and filtered.
    /// </summary>
    public static void BlitColor(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        var bind = (delegate* unmanaged<int, uint, void>)Function(ref _glBindFramebuffer, "glad_glBindFramebuffer");
        bind(ReadFramebuffer, from);
        bind(DrawFramebuffer, to);
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Function(ref _glBlitFramebuffer, "glad_glBlitFramebuffer"))(
            0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColorBufferBit, fromWidth == toWidth && fromHeight == toHeight ? Nearest : Linear);
        bind(FramebufferTarget, 0);
    }

    // glad keeps each function in an exported pointer that is filled when the context is made;
    // the pointer's address is looked up once.
    private static nint Function(ref nint slot, string export)
    {
        if (slot == 0)
        {
            slot = NativeLibrary.GetExport(Library, export);
        }

        var function = *(nint*)slot;
        return function != 0 ? function : throw new InvalidOperationException($"OpenGL has no {export[5..]} (is the window open?)");
    }
}
