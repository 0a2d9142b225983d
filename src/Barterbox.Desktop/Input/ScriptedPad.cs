using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Kit;

namespace Barterbox.Desktop.Input;

/// <summary>
/// A pad that plays a <see cref="PadScript"/> in real time, standing in for the real pads at the
/// same place the raylib reader fills, so the window can be played with a pad where none is
/// plugged in. After the last step the pad stays plugged in and untouched.
/// </summary>
internal sealed class ScriptedPad(IReadOnlyList<PadStep> steps, DebugLog log) : IPadSource
{
    /// <summary>How long a press holds its buttons down, and how long they then stay up.</summary>
    private const float PressSeconds = 0.1f;

    /// <summary>An aim that has not arrived by then moves on, noting it in the log.</summary>
    private const float AimSeconds = 6f;

    private const float AimTolerance = 3f;

    private PadGesturePlayer? _player;
    private int _index;
    private float _inStep;
    private PadButtons _held;

    public PadState Read(World world, float deltaTime)
    {
        while (_index < steps.Count)
        {
            var step = steps[_index];
            if (Frame(world, step) is { } state)
            {
                _inStep += deltaTime;
                return state;
            }

            _index++;
            _inStep = 0f;
        }

        return PadState.Resting with { Buttons = _held };
    }

    /// <summary>This frame's state while the step lasts, or null once it is over.</summary>
    private PadState? Frame(World world, PadStep step)
    {
        var resting = PadState.Resting with { Buttons = _held };
        switch (step.Kind)
        {
            case PadStepKind.Wait:
                return _inStep < step.Seconds ? resting : null;
            case PadStepKind.Unplug:
                return _inStep < step.Seconds ? PadState.Unplugged : null;
            case PadStepKind.Tilt:
                return _inStep < step.Seconds ? resting with { LeftStick = step.Tilt } : null;
            case PadStepKind.Scroll:
                return _inStep < step.Seconds ? resting with { RightStick = step.Tilt } : null;
            case PadStepKind.Press:
                return _inStep < PressSeconds ? resting with { Buttons = _held | step.Buttons }
                    : _inStep < 2f * PressSeconds ? resting
                    : null;
            case PadStepKind.Hold:
                _held |= step.Buttons;
                return null;
            case PadStepKind.Release:
                _held &= ~step.Buttons;
                return null;
            case PadStepKind.Play:
                _player ??= GameApp.PlayWithPad(world);
                return _inStep < step.Seconds ? _player.Next() : null;
            default:
                return Aim(world, step.Node!, resting);
        }
    }

    private PadState? Aim(World world, string name, PadState resting)
    {
        var pad = Gamepad.Of(world);
        var target = world.AllNodes().FirstOrDefault(n => n.Name == name && n.IsLive);
        if (_inStep >= AimSeconds)
        {
            log.Warning($"Pad script: could not aim at '{name}' in {AimSeconds} s");
            return null;
        }

        if (target is null || Camera.Main(world) is null && !ScreenPoint.IsOnUi(target))
        {
            return resting;
        }

        var spot = ScreenPoint.Of(world, target);
        if (pad.InUse && Vector2.Distance(pad.Position, spot) <= AimTolerance)
        {
            return null;
        }

        // A first nudge wakes the pad's pointer where the mouse left it.
        var tilt = pad.InUse ? PadSteering.TiltToward(pad.Position, spot, world.ScreenSize) : new Vector2(0.3f, 0f);
        return resting with { LeftStick = tilt };
    }
}
