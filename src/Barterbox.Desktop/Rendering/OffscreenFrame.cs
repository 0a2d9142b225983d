using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// An offscreen picture the frame, or part of it, is drawn into and then copied onto the
/// window. With several samples a pixel it antialiases, switchable while the game runs (a
/// window's own multisampling is fixed when it opens); with one and a smaller size it is a
/// cheaper 3D view that is stretched over the window, filtered, before the UI is drawn on top.
/// </summary>
internal sealed class OffscreenFrame(Engine.Diagnostics.DebugLog log, int wantedSamples, string whatFails) : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private int _width;
    private int _height;
    private bool _failed;

    /// <summary>Whether the driver can draw multisampled at all; without it frames are drawn straight to the window.</summary>
    public static bool CanMultisample => Gl.Integer(Gl.MaxSamples) >= 2;

    /// <summary>
    /// Sends what follows into a picture of this size; call right after the frame begins. False
    /// when the driver cannot make one, and the frame then goes straight to the window.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_failed)
        {
            return false;
        }

        if (width != _width || height != _height || _framebuffer == 0)
        {
            Release();
            if (!Make(width, height))
            {
                _failed = true;
                log.Warning($"Drawing without {whatFails}: the GPU driver could not make an offscreen framebuffer");
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Copies the picture over the whole window, which is current again afterwards.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BlitColor(_framebuffer, _width, _height, 0, windowWidth, windowHeight);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    public void Dispose() => Release();

    private bool Make(int width, int height)
    {
        var samples = wantedSamples > 1 ? Math.Min(wantedSamples, Gl.Integer(Gl.MaxSamples)) : 0;
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _color = Gl.Renderbuffer(samples, Gl.Rgba8, width, height, Gl.ColorAttachment0);
        Gl.Renderbuffer(samples, Gl.DepthComponent24, width, height, Gl.DepthAttachment);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        (_width, _height) = (width, height);
        if (!complete)
        {
            Release();
        }

        return complete;
    }

    private void Release()
    {
        if (_framebuffer == 0)
        {
            return;
        }

        // Unloading the framebuffer deletes its depth attachment too.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteRenderbuffer(_color);
        _framebuffer = 0;
    }
}
