using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// A gamepad as one more hand on the same pointer. The left stick and the d-pad move a
/// pointer of the pad's own; A held is the finger down, so a drag is A held while the stick
/// moves; when the stick comes to rest the pointer snaps to a control within reach; the right
/// stick scrolls the scroll view under the pointer (or the one in view); the other buttons tap
/// what they are bound to (see <see cref="KeyBinding.PadButtons"/>). Hosts report the pad's
/// state with <see cref="Feed"/> before each frame; an unplugged pad lets go of everything.
/// The pad is <see cref="InUse"/> from its first touch until the host reports another device.
/// </summary>
public sealed class Gamepad
{
    /// <summary>A full tilt of the right stick scrolls this many UI units a second.</summary>
    public const float ScrollSpeed = 2400f;

    private readonly World _world;
    private readonly PadMotion _stick = new(runUpStart: 0.35f, runUpSeconds: 0.25f);
    private readonly PadMotion _dpad = new(runUpStart: 0.06f, runUpSeconds: 0.9f);
    private PadState _state;
    private PadState _before;
    private bool _moving;
    private bool _holding;

    private Gamepad(World world)
    {
        _world = world;
        world.FrameStarted += OnFrameStarted;
    }

    public static Gamepad Of(World world) => world.Service(w => new Gamepad(w));

    public bool IsConnected => _state.Connected;

    /// <summary>The pad was the last device used: its pointer is the one showing.</summary>
    public bool InUse { get; private set; }

    /// <summary>The pad's pointer, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>A is holding the pointer down.</summary>
    public bool IsHolding => _holding;

    /// <summary>World objects, beside the controls, that a resting pointer snaps to.</summary>
    public Func<IEnumerable<Node>> MoreSnapTargets { get; set; } = static () => [];

    /// <summary>Raised in any frame the pad is touched (a tilt, a button going down).</summary>
    public event Action? Touched;

    /// <summary>This frame's state of the pad; the host calls it before each frame.</summary>
    public void Feed(PadState state) => _state = state;

    /// <summary>The mouse or the keys were used: the pad's pointer lets go and hides.</summary>
    public void OtherDeviceUsed()
    {
        LetGo();
        InUse = false;
    }

    /// <summary>The live bound target a pad button would tap now, or null.</summary>
    public Node? TargetOf(PadButtons button) => BoundTargets.Find(_world, binding => (binding.PadButtons & button) != 0);

    private void OnFrameStarted()
    {
        var state = _state;
        var before = _before;
        _before = state;
        if (!state.Connected)
        {
            if (InUse)
            {
                OtherDeviceUsed();
            }

            return;
        }

        var dt = _world.Clock.UnscaledDeltaTime;
        var pressed = state.Buttons & ~before.Buttons;
        var move = _stick.Step(state.LeftStick, dt, _world.ScreenSize) + _dpad.Step(DPadTilt(state.Buttons), dt, _world.ScreenSize);
        var scrolling = PadMotion.IsTilted(state.RightStick);
        if (pressed != PadButtons.None || move != Vector2.Zero || scrolling)
        {
            if (!InUse)
            {
                TakeOver();
            }

            Touched?.Invoke();
        }

        if (!InUse)
        {
            return;
        }

        var was = Position;
        Position = Clamp(Position + move);
        if (move != Vector2.Zero)
        {
            _moving = true;
        }
        else if (_moving)
        {
            _moving = false;
            if (!_holding && PadSnap.Nearest(_world, Position, MoreSnapTargets()) is { } snapped)
            {
                Position = snapped;
            }
        }

        // Only a move of the pad's own carries the pointer, so a bound button's tap ends where it began.
        if (Position != was)
        {
            _world.Pointer.Move(Position);
        }

        Finger(state, pressed);
        TapBound(pressed & ~PadButtons.A);
        if (scrolling)
        {
            Scroll(state.RightStick, dt);
        }
    }

    private void TakeOver()
    {
        InUse = true;
        var at = _world.Pointer.Position;
        Position = at == Vector2.Zero ? _world.ScreenSize / 2f : Clamp(at);
        _world.Pointer.Move(Position);
    }

    private void Finger(PadState state, PadButtons pressed)
    {
        if ((pressed & PadButtons.A) != 0 && !_holding && !_world.Pointer.Held)
        {
            _holding = true;
            _world.Pointer.Press(Position);
        }
        else if (_holding && !state.IsHeld(PadButtons.A))
        {
            LetGo();
        }
    }

    private void LetGo()
    {
        if (_holding)
        {
            _holding = false;
            _world.Pointer.Release(Position);
        }
    }

    private void TapBound(PadButtons pressed)
    {
        // Like a key, a button never breaks into a press that is holding something.
        if (pressed == PadButtons.None || _world.Pointer.Held || _holding)
        {
            return;
        }

        foreach (var button in Enum.GetValues<PadButtons>())
        {
            if (button != PadButtons.None && (pressed & button) != 0 && TargetOf(button) is { } target)
            {
                BoundTargets.Tap(_world, target);
            }
        }
    }

    private void Scroll(Vector2 tilt, float dt)
    {
        if (ScrollTarget() is not { } view)
        {
            return;
        }

        // The stick points where the player wants to look, so the content moves the other way.
        view.ScrollContentBy(-Vector2.Normalize(tilt) * PadMotion.Strength(tilt) * ScrollSpeed * dt);
    }

    /// <summary>The scroll view under the pointer, else the first one in view and in reach.</summary>
    private ScrollView? ScrollTarget()
    {
        for (var n = EventSystem.Of(_world).Raycast(Position); n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { IsInteractable: true } under)
            {
                return under;
            }
        }

        foreach (var view in _world.FindComponents<ScrollView>())
        {
            if (view.IsInteractable && BoundTargets.IsInReach(_world, view.Node))
            {
                return view;
            }
        }

        return null;
    }

    private Vector2 Clamp(Vector2 point) => Vector2.Clamp(point, Vector2.Zero, Vector2.Max(Vector2.Zero, _world.ScreenSize - Vector2.One));

    private static Vector2 DPadTilt(PadButtons held)
    {
        var x = ((held & PadButtons.DPadRight) != 0 ? 1f : 0f) - ((held & PadButtons.DPadLeft) != 0 ? 1f : 0f);
        var y = ((held & PadButtons.DPadUp) != 0 ? 1f : 0f) - ((held & PadButtons.DPadDown) != 0 ? 1f : 0f);
        return new Vector2(x, y);
    }
}
