using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// An offscreen picture with four samples a pixel that the frame is drawn into and then
/// resolved onto the window, so antialiasing can be switched on and off while the game runs
/// (a window's own multisampling is fixed when it opens). It follows the window's size.
/// </summary>
internal sealed class MultisampledFrame(Engine.Diagnostics.DebugLog log) : IDisposable
{
    private const int WantedSamples = 4;

    private uint _framebuffer;
    private uint _color;
    private int _width;
    private int _height;
    private bool _failed;

    /// <summary>Whether the driver can draw multisampled at all; without it frames are drawn straight to the window.</summary>
    public static bool IsSupported => Gl.Integer(Gl.MaxSamples) >= 2;

    /// <summary>
    /// Sends what follows into the offscreen picture; call right after the frame begins. False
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
                log.Warning("Drawing without antialiasing: the GPU driver could not make a multisampled framebuffer");
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        return true;
    }

    /// <summary>Resolves the picture onto the window, which is current again afterwards.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BlitColor(_framebuffer, 0, _width, _height);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose() => Release();

    private bool Make(int width, int height)
    {
        var samples = Math.Min(WantedSamples, Gl.Integer(Gl.MaxSamples));
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _color = Gl.MultisampledRenderbuffer(samples, Gl.Rgba8, width, height, Gl.ColorAttachment0);
        Gl.MultisampledRenderbuffer(samples, Gl.DepthComponent24, width, height, Gl.DepthAttachment);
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
