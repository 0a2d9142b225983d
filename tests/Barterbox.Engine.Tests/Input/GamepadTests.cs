/*
 * Drives a gamepad through a UI stage and checks how it moves the pointer, snaps to buttons,
 * drags, taps bound buttons, scrolls and hands over to other devices. PadStage wraps the stage:
 * Stick and Buttons build a pad state, Hold feeds it to the world's Gamepad and runs frames, and
 * clicks are collected by button name. Most tests first call ParkAt so that the pad starts from a
 * known point. Screen positions here grow upward in Y.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tests.UI;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.Input;

public class GamepadTests
{
    private static readonly Vector2 Right = new(1f, 0f);

    /// <summary>A stage with a pad plugged in and its pointer parked at a point.</summary>
    private sealed class PadStage
    {
        public PadStage(float width = 1280f, float height = 800f)
        {
            Stage = new UiStage(width, height);
            Stage.Host.RunFrames(1);
        }

        public UiStage Stage { get; }

        public World World => Stage.World;

        public Gamepad Pad => Gamepad.Of(World);

        public List<string> Clicks { get; } = [];

        public Button Button(string name, Vector2 center, Vector2 size)
        {
            var button = Stage.Button(name, center, size);
            button.OnClick += () => Clicks.Add(name);
            return button;
        }

        /// <summary>
        /// The state is fed before the frames run and stays in force for all of them, so one call
        /// with 60 frames is a button held down throughout.
        /// </summary>
        public void Hold(PadState state, int frames = 1)
        {
            Pad.Feed(state);
            Stage.Host.RunFrames(frames);
        }

        /// <summary>
        /// Starts from the resting state, so a button held by an earlier call is released. Stick
        /// and button together need a full PadState passed to Hold.
        /// </summary>
        public void Stick(Vector2 tilt, int frames = 1) => Hold(PadState.Resting with { LeftStick = tilt }, frames);

        public void Buttons(PadButtons buttons, int frames = 1) => Hold(PadState.Resting with { Buttons = buttons }, frames);

        /// <summary>Parks the pad's pointer at a point: the mouse leaves it there, then a faint nudge of the pad takes over.</summary>
        public void ParkAt(Vector2 point)
        {
            Stage.Host.Move(point);
            // Puts the pad out of use, so that its next input takes over at the mouse's position
            // and not at the pad's last one.
            Pad.OtherDeviceUsed();
            // A button is used because, unlike a tilt, it takes over without moving the pointer.
            // The resting frames after it release the button, and the assertion fails if the
            // pointer has snapped to something nearby.
            Hold(PadState.Resting with { Buttons = PadButtons.Back }, 1);
            Hold(PadState.Resting, 2);
            Assert.Equal(point, Pad.Position);
        }
    }

    [Theory]
    [InlineData(1280f, 800f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void A_full_tilt_crosses_the_window_in_about_a_second(float width, float height)
    {
        var pad = new PadStage(width, height);
        pad.ParkAt(new Vector2(0f, height / 2f));

        var frames = 0;
        // The limit of 300 frames ends the loop if the pointer never reaches the edge; the range
        // check below then fails with 5 s.
        while (pad.Pad.Position.X < width - 1f && frames < 300)
        {
            pad.Stick(Right);
            frames++;
        }

        // At 60 frames a second the range allows 51 to 75 frames.
        Assert.InRange(frames / 60f, 0.85f, 1.25f);
        Assert.Equal(height / 2f, pad.Pad.Position.Y);
    }

    [Theory]
    [InlineData(0.3f, 1, 40f)]
    [InlineData(0.5f, 1, 250f)]
    public void A_light_tilt_aims_finely(float tilt, int seconds, float mostPixels)
    {
        var pad = new PadStage();
        pad.ParkAt(new Vector2(200f, 400f));

        // Speed must grow faster than tilt: a full tilt crosses about 1280 px in a second, while a
        // tilt of 0.3 may cover 40 at most, far below three tenths of that. The lower limit of 1
        // shows that the tilt is not swallowed by the dead zone.
        pad.Stick(new Vector2(tilt, 0f), 60 * seconds);

        var moved = pad.Pad.Position.X - 200f;
        Assert.InRange(moved, 1f, mostPixels);
    }

    [Fact]
    public void A_tap_of_the_dpad_moves_a_pixel_or_two_and_a_held_dpad_speeds_up()
    {
        var pad = new PadStage();
        pad.ParkAt(new Vector2(200f, 400f));

        // One frame down and one frame up make the shortest possible tap.
        pad.Buttons(PadButtons.DPadUp);
        pad.Buttons(PadButtons.None);
        var tapped = pad.Pad.Position.Y - 400f;
        Assert.InRange(tapped, 0.5f, 3f);

        pad.Buttons(PadButtons.DPadUp, 60);
        Assert.True(pad.Pad.Position.Y - 400f > 300f, $"a second of d-pad went only {pad.Pad.Position.Y - 400f} px");
    }

    [Fact]
    public void Stick_drift_inside_the_dead_zone_neither_moves_nor_takes_over()
    {
        var pad = new PadStage();
        var touched = 0;
        pad.Pad.Touched += () => touched++;
        pad.Stage.Host.Move(new Vector2(300f, 300f));

        // This tilt has a length of about 0.18, small enough to count as drift, and is kept up for
        // 30 frames to show that it does not add up.
        pad.Stick(new Vector2(0.15f, -0.1f), 30);

        Assert.False(pad.Pad.InUse);
        Assert.Equal(0, touched);
        Assert.Equal(new Vector2(300f, 300f), pad.World.Pointer.Position);
    }

    [Fact]
    public void The_pad_takes_over_where_the_mouse_left_the_pointer_and_moves_the_real_pointer()
    {
        var pad = new PadStage();
        pad.Stage.Host.Move(new Vector2(300f, 300f));

        pad.Stick(Right, 10);
        pad.Stick(Vector2.Zero, 2);

        Assert.True(pad.Pad.InUse);
        // The pointer was left at 300, so the range proves both that the pad started from there
        // and that it moved.
        Assert.InRange(pad.Pad.Position.X, 320f, 600f);
        Assert.Equal(pad.Pad.Position, pad.World.Pointer.Position);
    }

    [Fact]
    public void A_held_while_the_stick_moves_is_a_drag_and_lifting_A_ends_it()
    {
        var pad = new PadStage();
        pad.ParkAt(new Vector2(300f, 300f));

        pad.Buttons(PadButtons.A, 2);
        Assert.True(pad.World.Pointer.Held);
        Assert.Equal(new Vector2(300f, 300f), pad.World.Pointer.DownPosition);
        // The full state is spelled out because A must stay down while the stick is tilted.
        pad.Hold(new PadState(true, Right, Vector2.Zero, PadButtons.A), 20);
        // Letting the stick go with A still down must not end the drag; only the release of A
        // further down does.
        pad.Buttons(PadButtons.A, 2);
        Assert.True(pad.World.Pointer.Held);
        Assert.True(pad.World.Pointer.Position.X > 400f);

        pad.Buttons(PadButtons.None, 2);
        Assert.False(pad.World.Pointer.Held);
    }

    [Fact]
    public void A_resting_pointer_snaps_to_a_nearby_button_so_A_presses_it()
    {
        var pad = new PadStage();
        var button = pad.Button("Go", Vector2.Zero, new Vector2(200, 100));
        var edge = button.Node.RequireComponent<RectTransform>().ScreenRect;
        // Starts 40 px to the right of the button and 10 px above its middle, so the pointer is
        // outside it.
        pad.ParkAt(new Vector2(edge.XMax + 40f, edge.Center.Y + 10f));

        // So light a tilt moves the pointer only a little in 5 frames and not at all vertically,
        // so reaching the exact centre below is the work of the snap once the stick rests.
        pad.Stick(new Vector2(-0.3f, 0f), 5);
        pad.Stick(Vector2.Zero, 2);
        Assert.Equal(edge.Center, pad.Pad.Position);

        pad.Buttons(PadButtons.A, 2);
        pad.Buttons(PadButtons.None, 2);
        Assert.Equal(["Go"], pad.Clicks);
    }

    [Fact]
    public void The_pointer_snaps_to_nothing_far_away_covered_or_while_A_holds()
    {
        var pad = new PadStage();
        var far = pad.Button("Far", new Vector2(-400f, 0f), new Vector2(100, 100)).Node.RequireComponent<RectTransform>().ScreenRect;
        var covered = pad.Button("Covered", new Vector2(400f, 0f), new Vector2(100, 100)).Node.RequireComponent<RectTransform>().ScreenRect;
        // Lies over the second button and is larger than it, so that button is near the pointer
        // but cannot be pressed.
        pad.Stage.Panel("Cover", new Vector2(400f, 0f), new Vector2(120, 120));

        // The three cases are a button too far away, a button under the panel, and a button close
        // enough to snap to but with A held.
        foreach (var (start, a) in new[] { (far.Center + new Vector2(160f, 0f), false), (covered.Center + new Vector2(0f, 100f), false), (far.Center + new Vector2(0f, 90f), true) })
        {
            pad.ParkAt(start);
            var held = a ? PadButtons.A : PadButtons.None;
            pad.Hold(new PadState(true, new Vector2(0f, -0.3f), Vector2.Zero, held), 3);
            // Taken after the tilt and before the stick rests, since the snap happens at rest; any
            // later change of position would be a snap.
            var rested = pad.Pad.Position;
            pad.Buttons(held, 2);
            Assert.Equal(rested, pad.Pad.Position);
            // Releases A, so the next case does not begin in the middle of a drag.
            pad.Buttons(PadButtons.None, 2);
        }

        Assert.Empty(pad.Clicks);
    }

    [Fact]
    public void A_bound_pad_button_taps_its_target_and_A_then_presses_where_the_pad_points()
    {
        var pad = new PadStage();
        pad.Button("Back", new Vector2(300f, 0f), new Vector2(200, 100)).Node.AddComponent<KeyBinding>().PadButtons = PadButtons.B;
        pad.Button("Ok", new Vector2(-300f, 0f), new Vector2(200, 100)).Node.AddComponent<KeyBinding>().PadButtons = PadButtons.X;
        pad.ParkAt(new Vector2(100f, 100f));

        pad.Buttons(PadButtons.B, 2);
        // The extra frames let the tap on the bound button finish before the clicks are read.
        pad.Buttons(PadButtons.None, 4);

        Assert.Equal(["Back"], pad.Clicks);
        pad.Buttons(PadButtons.A, 2);
        // The bound tap lands on the Back button, yet the next press of A goes down where the pad
        // was parked: the tap must not carry the pad's own position along.
        Assert.Equal(new Vector2(100f, 100f), pad.World.Pointer.DownPosition);
    }

    [Fact]
    public void A_bound_button_does_not_break_into_a_drag_A_is_holding()
    {
        var pad = new PadStage();
        pad.Button("Back", new Vector2(300f, 0f), new Vector2(200, 100)).Node.AddComponent<KeyBinding>().PadButtons = PadButtons.B;
        pad.ParkAt(new Vector2(100f, 100f));

        pad.Buttons(PadButtons.A, 2);
        // A stays in the set together with B; feeding B alone would release A and end the drag
        // under test.
        pad.Buttons(PadButtons.A | PadButtons.B, 2);
        pad.Buttons(PadButtons.None, 3);

        Assert.Empty(pad.Clicks);
    }

    [Fact]
    public void Unplugging_the_pad_mid_drag_lets_go_and_plugging_it_back_takes_over_again()
    {
        var pad = new PadStage();
        pad.ParkAt(new Vector2(300f, 300f));
        pad.Buttons(PadButtons.A, 2);
        Assert.True(pad.World.Pointer.Held);

        // Without a pad nothing would ever report A as released, so unplugging itself has to let
        // go of the pointer.
        pad.Hold(PadState.Unplugged, 2);
        Assert.False(pad.World.Pointer.Held);
        Assert.False(pad.Pad.InUse);

        // Being plugged in is not enough to take over; the pad comes into use only with the tilt
        // that follows, and the old drag does not resume.
        pad.Hold(PadState.Resting, 2);
        Assert.False(pad.Pad.InUse);
        pad.Stick(Right, 2);
        Assert.True(pad.Pad.InUse);
        Assert.False(pad.World.Pointer.Held);
    }

    [Fact]
    public void Another_device_puts_the_pad_out_of_use_and_the_hints_follow_the_last_device()
    {
        var pad = new PadStage();
        var binding = pad.Button("Back", Vector2.Zero, new Vector2(200, 100)).Node.AddComponent<KeyBinding>();
        binding.Keys = [Key.Escape];
        binding.PadButtons = PadButtons.B;
        binding.Hint = binding.Node.AddChild("KeyHint");
        binding.PadHint = binding.Node.AddChild("PadHint");
        // Hints are switched on for the keyboard first; which of the two nodes is active then
        // depends on the device used last, and the pairs below check that exactly one shows.
        Keyboard.Of(pad.World).HintsShown = true;
        pad.Stage.Host.RunFrames(1);
        Assert.Equal((true, false), (binding.Hint.ActiveSelf, binding.PadHint.ActiveSelf));

        pad.Stick(Right, 2);
        Assert.Equal((false, true), (binding.Hint.ActiveSelf, binding.PadHint.ActiveSelf));

        pad.Pad.OtherDeviceUsed();
        // The resting frames give the binding time to switch its hints and show that an idle pad
        // does not take control back.
        pad.Hold(PadState.Resting, 2);
        Assert.False(pad.Pad.InUse);
        Assert.Equal((true, false), (binding.Hint.ActiveSelf, binding.PadHint.ActiveSelf));
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, false)]
    public void The_right_stick_scrolls_the_list_under_the_pointer_toward_where_it_points(float x, float y, bool movesOn)
    {
        var pad = new PadStage();
        var view = pad.Stage.Box("Shelf", Vector2.Zero, new Vector2(600, 300));
        var scroll = view.Node.AddComponent<ScrollView>();
        // Without inertia the view moves only while the stick drives it.
        scroll.Inertia = false;
        scroll.Content = view.Node.AddUiNode("Content").Place(AnchorPreset.Left, Vector2.Zero, new Vector2(3000, 300));
        pad.Stage.Host.RunFrames(1);
        // The frame before this lays out the new content. It is 3000 wide in a view of 600, which
        // leaves 2400 to scroll, so starting at 0.5 leaves room both ways and reaching 0.6 takes
        // 240 units.
        scroll.NormalizedPosition = new Vector2(0.5f, 1f);
        pad.ParkAt(pad.Stage.At("Shelf"));

        pad.Hold(PadState.Resting with { RightStick = new Vector2(x, y) }, 20);

        var now = scroll.NormalizedPosition.X;
        Assert.True(movesOn ? now > 0.6f : now < 0.4f, $"the view stands at {now}");
    }
}
