using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Services;

/// <summary>
/// A desktop has no motor: a pulse is written to the debug log and, unless turned off in
/// the settings, nudges the camera a little for as long as the pulse lasts.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private const float NudgeSize = 0.012f;
    private readonly World _world;
    private readonly bool _nudge;
    private float _remaining;
    private bool _nudged;

    public DesktopHaptics(World world, bool nudge)
    {
        _world = world;
        _nudge = nudge;
        world.FrameEnded += Settle;
    }

    public void Vibrate(long milliseconds)
    {
        _world.Log.Debug("Haptic pulse " + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
        if (_nudge)
        {
            _remaining = Math.Max(_remaining, Math.Clamp(milliseconds, 0, 200) / 1000f * 3f);
        }
    }

    private void Settle()
    {
        if ((_remaining <= 0f && !_nudged) || Camera.Main(_world) is not { } camera)
        {
            return;
        }

        if (_remaining <= 0f)
        {
            camera.ShakeOffset = Vector3.Zero;
            _nudged = false;
            return;
        }

        _nudged = true;

        _remaining -= _world.Clock.UnscaledDeltaTime;
        var phase = (float)_world.Clock.UnscaledTime * 90f;
        camera.ShakeOffset = new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0f) * NudgeSize;
    }
}
