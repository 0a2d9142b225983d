/*
 * Drives the trade table with simulated gamepad input and reads the results from the scene's
 * nodes. Most tests build their own game with StartTrade and hold the pad through PadHands, whose
 * steering and presses feed one pad state and run one frame at a time. Where a button or stick
 * must stay down while the test looks, the state goes straight to the Gamepad's Feed instead.
 * Frames have to run between an input and its assertion, because the table reacts as the game
 * advances.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Kit;
using Barterbox.Game.Tests.Trade;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Pad;

/// <summary>The pad's buttons at the table, its hints, and the pad taking over from the autoplayer and the mouse.</summary>
public class PadButtonTests
{
    private static readonly Vector2 Handheld = new(1280, 800);

    /// <summary>
    /// A null list falls back to toys 2, 5 and 9, with the tutorial already done so that no guide
    /// steers the trade.
    /// </summary>
    private static GameHarness StartTrade(int[]? owned = null) => TradeHarness.Start(level: 2, owned: owned ?? [2, 5, 9], tutorialDone: true, size: Handheld);

    [Theory]
    [InlineData(PadButtons.X, 0)]
    [InlineData(PadButtons.Y, 1)]
    [InlineData(PadButtons.RightShoulder, 2)]
    public void X_Y_and_the_right_shoulder_press_refuse_more_and_deal_through_the_tables_pointer_ray(PadButtons button, int pushButton)
    {
        using var game = StartTrade();
        var pressed = new List<int>();
        var buttons = TradeHarness.Shelf.playerBtns;
        for (var i = 0; i < buttons.Length; i++)
        {
            // The lambda needs its own copy. Capturing i itself would make each button report the
            // loop's final value, buttons.Length, whichever one was pressed.
            var index = i;
            // Replacing btnFunction records the press in place of the button's usual action, so
            // the trade does not move on under the test.
            buttons[i]!.RequireComponent<CustomButton>().btnFunction = () => pressed.Add(index);
        }

        new PadHands(game).Press(button);
        // The extra half second leaves room for a late or repeated press, and a repeat would make
        // the list too long to match.
        game.Host.RunSeconds(0.5f);

        Assert.Equal([pushButton], pressed);
    }

    [Fact]
    public void A_stick_resting_just_off_a_push_button_snaps_onto_it_so_A_presses_it()
    {
        using var game = StartTrade();
        var deal = game.World.Find("PlayerDEAL")!;
        var pressed = 0;
        deal.RequireComponent<CustomButton>().btnFunction = () => pressed++;
        var centre = game.Host.ScreenPointOf(deal);
        var pad = new PadHands(game);

        // The target lies about 34 pixels from the centre, while SteerTo stops within 2.5 pixels
        // of it and then runs one frame with the stick at rest. Ending exactly on the centre
        // therefore takes the snap; steering alone would stop well short.
        pad.SteerTo(centre + new Vector2(28f, -20f));
        Assert.Equal(centre, pad.Pad.Position);
        pad.Press(PadButtons.A);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_table_shows_the_pads_glyphs_while_the_pad_is_in_use_and_the_keys_again_after_the_mouse()
    {
        using var game = StartTrade();
        // Key hints are switched on first, since the last assertions expect them to come back once
        // the pad is put aside.
        Keyboard.Of(game.World).HintsShown = true;
        game.Host.RunFrames(1);
        var names = new[] { "PlayerNO", "PlayerMORE", "PlayerDEAL" };
        Node Hint(string button, string hint) => game.World.Find(button)!.Child(hint)!;

        // The spot itself does not matter here. SteerTo returns only after the pad counts as in
        // use, which is what swaps the hints.
        new PadHands(game).SteerTo(new Vector2(640f, 500f));
        Assert.Equal(["X", "Y", "RB"], names.Select(n => Hint(n, KeyBindings.PadHintName).RequireComponent<TextMesh>().Text));
        Assert.All(names, n => Assert.True(Hint(n, KeyBindings.PadHintName).IsLive));
        Assert.All(names, n => Assert.False(Hint(n, KeyBindings.HintName).IsLive));
        Assert.True(game.World.Find(PadCursor.HandName)!.IsLive);

        Gamepad.Of(game.World).OtherDeviceUsed();
        game.Host.RunFrames(1);
        Assert.All(names, n => Assert.False(Hint(n, KeyBindings.PadHintName).IsLive));
        Assert.All(names, n => Assert.True(Hint(n, KeyBindings.HintName).IsLive));
        Assert.False(game.World.Find(PadCursor.HandName)!.IsLive);
    }

    [Fact]
    public void The_pads_hand_shows_the_fingertip_on_the_pointer_and_sinks_while_A_holds()
    {
        using var game = StartTrade();
        var pad = new PadHands(game);
        pad.SteerTo(new Vector2(400f, 300f));
        var hand = game.World.Find(PadCursor.HandName)!.RequireComponent<RectTransform>();

        // SteerTo may stop up to 2.5 pixels away, so a limit of 3 leaves half a pixel for placing
        // the hand itself.
        Assert.True(Vector2.Distance(hand.ScreenPosition, new Vector2(400f, 300f)) < 3f, $"the hand's tip is at {hand.ScreenPosition}");
        var spot = game.World.Find(PadCursor.SpotName)!.RequireComponent<RectTransform>();
        Assert.True(spot.Node.IsLive && Vector2.Distance(spot.ScreenCenter, new Vector2(400f, 300f)) < 3f, $"the ring is at {spot.ScreenCenter}");
        Assert.Equal(Vector3.One, hand.Node.LocalScale);
        // Press would let go of A before returning, so the held state is fed directly and A is
        // still down when the scale is read.
        Gamepad.Of(game.World).Feed(PadState.Resting with { Buttons = PadButtons.A });
        game.Host.RunFrames(2);
        Assert.True(hand.Node.LocalScale.X < 1f);
    }

    [Fact]
    public void A_touch_of_the_pad_stops_the_autoplayer_and_leaves_the_finger_up()
    {
        using var game = StartTrade();
        var autoplay = GameApp.StartAutoplay(game.World);
        game.Host.RunSeconds(1f);
        // Without this check, an autoplayer that never started would pass the assertion that it
        // has stopped.
        Assert.True(autoplay.IsPlaying);

        new PadHands(game).Press(PadButtons.DPadLeft);

        Assert.False(autoplay.IsPlaying);
        Assert.False(game.World.Pointer.Held);
        // The count is taken after the stop and compared two seconds later, which catches gestures
        // still being made even though IsPlaying is false.
        var gestures = autoplay.GestureCount;
        game.Host.RunSeconds(2f);
        Assert.Equal(gestures, autoplay.GestureCount);
    }

    [Fact]
    public void The_right_stick_scrolls_the_shelf_toward_where_it_points()
    {
        // Twenty toys, 0 to 19, give the shelf something to scroll; the three that StartTrade
        // hands out would be a much shorter row.
        using var game = TradeHarness.Start(level: 2, owned: [.. Enumerable.Range(0, 20)], tutorialDone: true);
        var shelf = TradeHarness.Shelf.scrollview!.RequireComponent<ScrollView>();
        game.Host.RunFrames(2);
        var before = shelf.NormalizedPosition.X;

        Gamepad.Of(game.World).Feed(PadState.Resting with { RightStick = new Vector2(1f, 0f) });
        game.Host.RunSeconds(0.3f);
        var along = shelf.NormalizedPosition.X;
        // Left is held for 0.1 seconds against 0.3 for right, so the shelf only has to fall below
        // where it had got to, not return to its start.
        Gamepad.Of(game.World).Feed(PadState.Resting with { RightStick = new Vector2(-1f, 0f) });
        game.Host.RunSeconds(0.1f);

        Assert.True(along > before + 0.1f, $"right took the shelf from {before} to {along}");
        Assert.True(shelf.NormalizedPosition.X < along, $"left took it from {along} to {shelf.NormalizedPosition.X}");
    }
}
