/*
 * Checks the rules of the fidget level by seeding the store, booting the scene through PopHarness
 * and steering the pointer over bubbles. What the scene decides at its start, such as the mode,
 * the toy and the bag, is read straight after boot, so seeds have to be written before it. Timed
 * rules are checked by running the host to just before and just after the expected moment. Popped
 * flags, the pop count and the stored money are then compared with each other.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Storage;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>The fidget game's choices and timings, each played in the real scene.</summary>
public class PopGameRulesTests
{
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 2)]
    [InlineData(3, false, 4)]
    [InlineData(4, true, 0)]
    public void The_bonus_counter_read_at_the_start_picks_the_mode_and_is_stored_at_once(int stored, bool bonus, int after)
    {
        // A stored 3 still gives a normal game and becomes 4; a stored 4 gives the bonus game and
        // returns to 0, so the bonus comes once in five games.
        using var game = PopHarness.Start(PopHarness.PastGuidedGame(stored));
        var controller = PopHarness.Controller;

        Assert.Equal(bonus, controller.bonusMode);
        Assert.Equal(after, game.Store.GetInt("CountBonusPop"));
        Assert.Equal(bonus, controller.TextTime!.Node.ActiveSelf);
        Assert.Contains(controller.currentPoptoy!, bonus ? controller.listPopBonus : controller.listPoptoy);
    }

    [Fact]
    public void A_bonus_game_leaves_the_bag_alone()
    {
        using var game = PopHarness.Start(s =>
        {
            // PastGuidedGame only builds the seeding action, so it has to be invoked on this
            // store; the count of 4 is what makes the game a bonus one.
            PopHarness.PastGuidedGame(4)(s);
            s.SetInt("Pop", 1);
            new IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save("PopList", [2, 5]);
        });

        Assert.Equal([2, 5], new IntArrayStore(game.Store, game.World.Log).Load("PopList"));
    }

    /// <summary>
    /// The fraction is dropped and not rounded, so 9.7 reads 00:09, and a value just under zero
    /// reads 00:00 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(15f, "00:15")]
    [InlineData(12.3f, "00:12")]
    [InlineData(10f, "00:10")]
    [InlineData(9.7f, "00:09")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void The_countdown_shows_whole_seconds_in_two_digits(float left, string shown) =>
        Assert.Equal(shown, PopgameController.CountdownText(left));

    [Fact]
    public void A_bonus_game_pays_every_pop_brings_bubbles_back_and_ends_only_when_time_is_up()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame(4), level: 7, money: 100);
        var controller = PopHarness.Controller;
        var popup = GameController.Instance!.popupSuccess!;
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy!);

        // The clock is already running when the harness returns, and with fractions dropped it
        // reads 14 for anything from 14 up to 15 seconds.
        Assert.Equal("00:14", controller.TextTime!.Text);
        Assert.False(GameController.Instance.progressBar!.ActiveSelf);

        // Every bubble popped: the level does not end, and each pop paid level index + 10.
        PopHarness.SweepOver(game, bubbles, stepsBetween: 1);
        Assert.Equal(bubbles.Count, controller.popCount);
        // At level 7 a pop pays 7 + 10 = 17, so a toy of 20 bubbles would bring the money from 100
        // to 440.
        Assert.Equal(100 + (bubbles.Count * 17), game.Store.GetInt("Money"));
        Assert.False(popup.Node.ActiveSelf);
        Assert.Contains(controller.coinparent!.Children, c => c.ActiveSelf);

        // Popped bubbles are up again about a second later, which is what lets a bonus game go on
        // paying.
        game.Host.RunSeconds(1.05f);
        Assert.All(bubbles, b => Assert.False(b.pop));

        Assert.True(game.Host.RunUntil(() => controller.TextTime.Text == "00:09", 4f));
        Assert.False(popup.Node.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => controller.TextTime.Text == "00:00", 9.1f));
        // The text reads 00:00 through the whole last second, so the game is still on here and the
        // popup may take up to another second to show.
        Assert.False(popup.Node.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => popup.Node.ActiveSelf, 1.1f), "time never ran out");
        Assert.Equal("00:00", controller.TextTime.Text);
        Assert.Contains(game.World.Log.Recent, e => e.Text == "Time up");

        // The coins of a bonus game are paid pop by pop; the popup adds none.
        var paid = game.Store.GetInt("Money");
        game.Host.RunSeconds(1f);
        Assert.Equal(paid, game.Store.GetInt("Money"));
    }

    [Fact]
    public void A_finger_held_down_past_time_up_pops_and_pays_nothing_more()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame(4), level: 7, money: 100);
        var controller = PopHarness.Controller;
        var popup = GameController.Instance!.popupSuccess!;
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy!);

        // The finger goes down near the end and stays down, wandering over the toy, through time up and beyond.
        Assert.True(game.Host.RunUntil(() => controller.TextTime!.Text == "00:01", 15f));
        game.Host.Press(PopHarness.ScreenOf(game, bubbles[0]));
        Assert.True(game.Host.RunUntil(() => popup.Node.ActiveSelf, 2f), "time never ran out");
        // Pops made between the press and the popup are paid, so the baseline is taken only once
        // the popup is up.
        var atTimeUp = game.Store.GetInt("Money");
        var popsAtTimeUp = controller.popCount;
        // These 420 frames are seven seconds at 60 frames a second, long enough for bubbles to
        // rise again under the wandering finger; the modulo keeps the finger circling the toy.
        for (var frame = 0; frame < 7 * 60; frame++)
        {
            game.Host.Move(PopHarness.ScreenOf(game, bubbles[frame % bubbles.Count]));
        }

        Assert.Equal(popsAtTimeUp, controller.popCount);
        Assert.Equal(atTimeUp, game.Store.GetInt("Money"));
        // Bubbles popped before time ran out have come back up, and none has gone down since.
        Assert.All(bubbles, b => Assert.False(b.pop));
    }

    [Fact]
    public void Every_normal_toy_shows_once_before_any_repeats_and_then_the_bag_starts_again()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var toys = PopHarness.Controller.listPoptoy;
        var shown = new List<int>();
        // Two full cycles are played, so the refill of the bag falls in the middle of the loop.
        for (var round = 0; round < toys.Length * 2; round++)
        {
            if (round > 0)
            {
                // Each normal game raises the counter, and at 4 a bonus game would take a round
                // without drawing from the bag. The reset must come before the load, because the
                // counter is read as the scene starts.
                game.Store.SetInt("CountBonusPop", 0);
                game.World.Scenes.LoadNow(ToyPlayScene.Name);
                game.Host.RunFrames(2);
            }

            // The controller is looked up again each round, because the scene has been loaded
            // anew.
            shown.Add(Array.IndexOf(PopHarness.Controller.listPoptoy, PopHarness.Controller.currentPoptoy));
        }

        // The draw order is random, so each cycle is sorted before it is compared with the full
        // run of indexes.
        Assert.Equal(Enumerable.Range(0, toys.Length), shown.Take(toys.Length).Order());
        Assert.Equal(Enumerable.Range(0, toys.Length), shown.Skip(toys.Length).Order());
        // The last draw of a cycle leaves the bag empty; it is filled again only when the next
        // game draws.
        Assert.Empty(new IntArrayStore(game.Store, game.World.Log).Load("PopList"));
    }

    [Fact]
    public void The_hand_comes_back_over_the_first_free_bubble_three_seconds_after_a_pop()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var controller = PopHarness.Controller;
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy!);

        game.Host.Tap(PopHarness.ScreenOf(game, bubbles[0]));
        Assert.True(bubbles[0].pop);
        Assert.False(controller.hand!.IsShowing);

        // The two waits add up to 3.05 seconds, so they close in on the three-second mark from
        // both sides.
        game.Host.RunSeconds(2.9f);
        Assert.False(controller.hand.IsShowing);
        game.Host.RunSeconds(0.15f);
        Assert.True(controller.hand.IsShowing);
        // Bubble 0 is down, which makes bubble 1 the first free one; the fingertip may be up to
        // two pixels off.
        Assert.True(Vector2.Distance(PopHarness.ScreenOf(game, bubbles[1]), PopHarness.FingertipOf(controller.hand)) < 2f);

        game.Host.Tap(PopHarness.ScreenOf(game, bubbles[1]));
        Assert.False(controller.hand.IsShowing);
    }

    [Fact]
    public void A_popped_bubble_touched_again_counts_nothing_and_a_sweep_counts_each_bubble_it_passes_once()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var controller = PopHarness.Controller;
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy!);

        game.Host.Tap(PopHarness.ScreenOf(game, bubbles[0]));
        game.Host.Tap(PopHarness.ScreenOf(game, bubbles[0]));
        Assert.Equal(1, controller.popCount);

        // Held still over one bubble for many frames: still one pop.
        game.Host.Press(PopHarness.ScreenOf(game, bubbles[1]));
        game.Host.RunFrames(10);
        game.Host.Release(PopHarness.ScreenOf(game, bubbles[1]));
        Assert.Equal(2, controller.popCount);

        // Four bubbles passed in four frames, and back over them: each frame pops what it
        // reaches, and every bubble counts once however often it is passed.
        game.Host.Press(PopHarness.ScreenOf(game, bubbles[2]));
        var counts = new List<int> { controller.popCount };
        foreach (var bubble in bubbles.Skip(3).Take(3))
        {
            game.Host.Move(PopHarness.ScreenOf(game, bubble));
            counts.Add(controller.popCount);
        }

        game.Host.Move(PopHarness.ScreenOf(game, bubbles[2]));
        game.Host.Release(PopHarness.ScreenOf(game, bubbles[2]));
        // Each count is paired with the one after it, and each must be larger: 3, 4, 5, 6 passes,
        // while 3, 4, 4, 5 fails because one frame popped nothing.
        Assert.True(counts.Zip(counts.Skip(1)).All(c => c.Second > c.First), string.Join(", ", counts));
        Assert.All(bubbles.Take(6), b => Assert.True(b.pop));
        // The finger may cross other bubbles on its way, so the count is compared with the bubbles
        // that are down and not with a fixed 6.
        Assert.Equal(bubbles.Count(b => b.pop), controller.popCount);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_pops_nothing_until_it_is_lifted()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var controller = PopHarness.Controller;
        var bubbles = PopHarness.BubblesOf(controller.currentPoptoy!);
        var gear = game.Host.ScreenPointOf(game.Host.RequireLive("ButtonSetting"));

        // The press lands on the button and gets a frame of its own before the finger moves, so
        // the touch belongs to the UI from its start.
        game.World.Pointer.Press(gear);
        game.Host.RunFrames(1);
        foreach (var bubble in bubbles.Take(5))
        {
            game.Host.Move(PopHarness.ScreenOf(game, bubble));
        }

        game.Host.Release(PopHarness.ScreenOf(game, bubbles[4]));
        Assert.Equal(0, controller.popCount);

        // Lifting the finger ends the hold of the button, so a new touch on the same bubble pops
        // it.
        game.Host.Tap(PopHarness.ScreenOf(game, bubbles[4]));
        Assert.Equal(1, controller.popCount);
    }

    [Fact]
    public void A_pop_leans_the_toy_towards_the_bubble_with_a_pulse_and_the_toy_levels_out_again()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var toy = PopHarness.Controller.currentPoptoy!;
        // The bubble furthest towards positive X and Z gives a lean on both axes, so a swapped
        // axis or a wrong sign would show.
        var corner = PopHarness.BubblesOf(toy).OrderByDescending(b => b.Node.LocalPosition.X + b.Node.LocalPosition.Z).First();
        var local = corner.Node.LocalPosition;

        game.Host.Tap(PopHarness.ScreenOf(game, corner));
        Assert.Contains(20L, game.Haptics.Pulses);
        game.Host.RunSeconds(0.45f);
        var lean = Normalized(toy.Node.EulerAngles);
        // The lean is four degrees for each unit from the middle: a bubble at X 1.5 and Z 1 tilts
        // the toy by 4 degrees about X and by -6 about Z.
        Assert.Equal(4f * local.Z, lean.X, 0.5f);
        Assert.Equal(-4f * local.X, lean.Z, 0.5f);

        // The wait covers the toy's own reset delay and a further 1.5 seconds for the turn back.
        game.Host.RunSeconds(toy.timeToReset + 1.5f);
        var level = Normalized(toy.Node.EulerAngles);
        Assert.Equal(0f, level.X, 0.05f);
        Assert.Equal(0f, level.Z, 0.05f);
    }

    [Fact]
    public void The_pressed_bubble_sinks_and_flattens()
    {
        using var game = PopHarness.Start(PopHarness.PastGuidedGame());
        var bubble = PopHarness.BubblesOf(PopHarness.Controller.currentPoptoy!)[0];
        var dome = bubble.Node.Child("Dome")!;
        // Both vectors are copied as values before the tap, so the later changes to the dome do
        // not reach them.
        var rest = (dome.LocalScale, dome.LocalPosition);

        game.Host.Tap(PopHarness.ScreenOf(game, bubble));
        game.Host.RunSeconds(0.3f);

        Assert.True(dome.LocalScale.Y < rest.LocalScale.Y * 0.3f, "the dome did not flatten");
        Assert.True(dome.LocalScale.X > rest.LocalScale.X, "the dome did not spread");
        Assert.True(dome.LocalPosition.Y < rest.LocalPosition.Y, "the dome did not sink");
    }

    private static Vector3 Normalized(Vector3 euler) => new(Signed(euler.X), Signed(euler.Y), Signed(euler.Z));

    /// <summary>
    /// Brings an angle into the range from -180 up to 180, so a small backward tilt compares as a
    /// small number: 350 gives 890, then 170, then -10. The input must not be below -540, since the
    /// remainder keeps the sign.
    /// </summary>
    private static float Signed(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
