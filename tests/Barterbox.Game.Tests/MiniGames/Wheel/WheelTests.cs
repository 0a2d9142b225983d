/*
 * Drives the wheel level through its buttons and prize panel, or sets angle, speed and
 * deceleration directly where a test needs a known spin. The usual path is a press on normalBtn,
 * SpinToPrize, then Continue on the panel, after which adsBtn shows at once and noThanks about two
 * seconds later. Wheel looks up the running controller, so a game has to be started first. Prizes
 * are read back from the store, coins under Money and toys through Owned, because a spin may end
 * on either.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.MiniGames.Wheel;

/// <summary>The prize wheel level, mostly played through the pointer on the push buttons and the panel.</summary>
public class WheelTests
{
    private static GameHarness StartAtLevel(int level = 6, int money = 0)
    {
        var game = GameHarness.StartAtLevel(SpinScene.Name, level, money);
        game.Host.RunFrames(1);
        return game;
    }

    private static SpinController Wheel => SpinController.Instance ?? throw new InvalidOperationException("no wheel");

    private static void Press(GameHarness game, string button) =>
        game.Host.Tap(game.Host.ScreenPointOf(game.World.Find(button)!.FindDescendant("Cap")!));

    /// <summary>
    /// Loaded from the store on every call, so a count taken earlier can be compared with the
    /// present one.
    /// </summary>
    private static int[] Owned(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyCollection.OwnedToysKey);

    private static void SpinToPrize(GameHarness game)
    {
        // The spin may start a little after the press, so it is awaited first; the panel then
        // shows once the wheel has stopped.
        Assert.True(game.Host.RunUntil(() => Wheel.spinning, 2f), "the wheel never started");
        Assert.True(game.Host.RunUntil(() => Wheel.spinReward!.ActiveSelf, 25f), "the wheel never showed a prize");
    }

    /// <summary>
    /// Slots are 45 degrees wide and include their lower edge: 44.9 is still slot 0, 45 is slot 1,
    /// and 359.9 falls in the last one, 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44.9f, 0)]
    [InlineData(45f, 1)]
    [InlineData(180f, 4)]
    [InlineData(314.99f, 6)]
    [InlineData(315f, 7)]
    [InlineData(359.9f, 7)]
    public void The_wheel_pays_the_slot_under_the_pointer_where_it_stops(float angle, int slot)
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        wheel.currentRot = angle;
        // So slow that the next frame stops the wheel, and the angle moves too little to change
        // the slot being tested.
        wheel.currentSpeed = 1e-4f;
        wheel.deSpeed = 600f;
        wheel.spinning = true;
        var before = game.Store.GetInt("Money");
        var owned = Owned(game).Length;

        game.Host.RunFrames(1);

        Assert.False(wheel.spinning);
        Assert.True(wheel.spinReward!.ActiveSelf);
        var item = wheel.items[slot];
        if (item.money)
        {
            Assert.Equal(item.value.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.moneyText!.Text);
            Assert.Equal(before + item.value, game.Store.GetInt("Money"));
        }
        else
        {
            Assert.Same(wheel.toyIcons[item.toyID], wheel.toyImg!.Sprite);
            Assert.Equal(owned + 1, Owned(game).Length);
            // A toy that is won goes to the end of the owned list.
            Assert.Equal(item.toyID, Owned(game)[^1]);
        }
    }

    /// <summary>
    /// The speed does not fall by deSpeed a second throughout: 1499 / 600 would take 2.5 s, yet 16
    /// to 20 s are expected. The gap narrows for slower spins, with 800 / 699 = 1.1 s against 1.2
    /// to 1.9 s.
    /// </summary>
    [Theory]
    [InlineData(1499f, 600f, 16f, 20f)]
    [InlineData(1150f, 650f, 2.7f, 3.4f)]
    [InlineData(800f, 699f, 1.2f, 1.9f)]
    public void Every_spin_slows_to_a_stop(float speed, float deceleration, float earliest, float latest)
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        wheel.currentSpeed = speed;
        wheel.deSpeed = deceleration;
        wheel.spinning = true;

        var seconds = 0f;
        // The 30 s limit makes a wheel that keeps turning fail the range check instead of hanging
        // the test.
        while (wheel.spinning && seconds < 30f)
        {
            game.Host.RunFrames(1);
            seconds += game.Host.FrameTime;
        }

        Assert.InRange(seconds, earliest, latest);
        Assert.True(wheel.spinReward!.ActiveSelf);
    }

    [Fact]
    public void A_typical_spin_turns_about_four_times()
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        wheel.currentSpeed = 1150f;
        wheel.deSpeed = 650f;
        wheel.spinning = true;
        var turned = 0f;
        while (wheel.spinning)
        {
            // Speed is in degrees a second, so this adds the degrees for the frame about to run.
            // The 3.6 to 4.2 turns expected are 1296 to 1512 degrees.
            turned += wheel.currentSpeed * game.Host.FrameTime;
            game.Host.RunFrames(1);
        }

        Assert.InRange(turned / 360f, 3.6f, 4.2f);
    }

    [Fact]
    public void The_slots_show_coin_amounts_from_the_table_and_toys_with_their_star_marker()
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        // The upper edges of the eight slots in degrees, so slot 0 ends at 45 and slot 7 at 360.
        Assert.Equal([45, 90, 135, 180, 225, 270, 315, 360], wheel.wheelAngle);
        Assert.Contains(wheel.items, i => i.money);
        Assert.Contains(wheel.items, i => !i.money);
        foreach (var item in wheel.items)
        {
            if (item.money)
            {
                Assert.Contains(item.value, new[] { 100, 250, 600, 1000 });
                Assert.Equal(item.value.ToString(System.Globalization.CultureInfo.InvariantCulture), item.moneyText!.Text);
                continue;
            }

            Assert.Same(ToyIcons.All[item.toyID], item.icon!.Sprite);
            // The rating is an index into the item's markers: a toy rated 2 shows stars[2] and
            // none of the others.
            var rating = ToyDB.Instance!.stars[item.toyID];
            Assert.True(item.stars[rating].ActiveSelf);
            Assert.Single(item.stars, s => s.ActiveSelf);
        }
    }

    [Fact]
    public void A_double_press_spins_once_and_touches_during_the_spin_are_ignored()
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        Press(game, "normalBtn");
        // The second press comes 0.1 s after the first, and the two together may start only one
        // spin.
        game.Host.RunSeconds(0.1f);
        Press(game, "normalBtn");
        Assert.True(game.Host.RunUntil(() => wheel.spinning, 2f));

        var last = wheel.currentSpeed;
        for (var frame = 0; wheel.spinning; frame++)
        {
            // Presses at frames 0, 20, 40 and so on. Another spin would set a new speed, so a
            // speed that falls without a break shows that none has begun.
            if (frame % 20 == 0)
            {
                Press(game, "normalBtn");
            }

            game.Host.RunFrames(1);
            Assert.True(wheel.currentSpeed < last, "the wheel sped up again: a second spin started");
            last = wheel.currentSpeed;
        }

        Assert.True(wheel.spinReward!.ActiveSelf);
    }

    [Fact]
    public void A_spin_then_no_thanks_pays_the_prize_once_and_ends_the_level()
    {
        using var game = StartAtLevel(money: 40);
        var wheel = Wheel;
        Assert.False(wheel.adsBtn!.ActiveSelf);
        Assert.False(wheel.noThanks!.ActiveSelf);

        Press(game, "normalBtn");
        SpinToPrize(game);
        var money = game.Store.GetInt("Money");
        var owned = Owned(game).Length;
        // A toy leaves the money at 40; a coin slot of 250 would make it 290.
        Assert.Equal(40 + (wheel.items[wheel.SlotAt(wheel.currentRot)].money ? wheel.items[wheel.SlotAt(wheel.currentRot)].value : 0), money);

        // Continue pressed twice where it stood: the second press finds the panel gone.
        var continueAt = game.Host.ScreenPointOf(wheel.spinReward!.FindDescendant("ButtonContinue")!);
        game.Host.Tap(continueAt);
        game.Host.Tap(continueAt);
        Assert.False(wheel.spinReward.ActiveSelf);
        Assert.False(wheel.normalBtn!.ActiveSelf);
        Assert.True(wheel.adsBtn.ActiveSelf);
        // 1.9 s and then 0.2 s more bracket the two seconds before noThanks shows.
        game.Host.RunSeconds(1.9f);
        Assert.False(wheel.noThanks.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(wheel.noThanks.ActiveSelf);

        Press(game, "noThanks");
        // The repeated press must not end the level twice, which would take CurrentLevel past 7.
        Press(game, "noThanks");
        game.SettleTransition();
        Assert.Contains("PassLevel_6", game.Analytics.Events);
        Assert.Equal(7, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(money, game.Store.GetInt("Money"));
        Assert.Equal(owned, Owned(game).Length);
        Assert.Contains(game.World.Log.Recent, e => e.Text == "Next");
    }

    [Fact]
    public void The_video_spins_again_without_a_press_and_its_prize_is_paid_too()
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        Press(game, "normalBtn");
        SpinToPrize(game);
        var firstMoney = game.Store.GetInt("Money");
        var firstOwned = Owned(game).Length;
        game.Host.Tap("ButtonContinue");

        Press(game, "adsBtn");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Ads.VideosShown);
        // The reward has not come yet, so the repeated press must not show another video.
        Press(game, "adsBtn");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Ads.VideosShown);

        game.Ads.Reward();
        Assert.True(wheel.spinning);
        Assert.False(wheel.adsBtn!.ActiveSelf);
        // Longer than the two seconds after which noThanks shows when no video is taken, so the
        // second spin has to keep it away.
        game.Host.RunSeconds(2.5f);
        Assert.False(wheel.noThanks!.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => wheel.spinReward!.ActiveSelf, 25f));
        var second = wheel.items[wheel.SlotAt(wheel.currentRot)];
        Assert.Equal(firstMoney + (second.money ? second.value : 0), game.Store.GetInt("Money"));
        // A prize is either coins or a toy, so just one of the two, money or toy count, goes up.
        Assert.Equal(firstOwned + (second.money ? 0 : 1), Owned(game).Length);

        // After the second prize Continue ends the level by itself, with no further button to
        // press.
        game.Host.Tap("ButtonContinue");
        game.SettleTransition();
        Assert.Equal(7, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(firstMoney + (second.money ? second.value : 0), game.Store.GetInt("Money"));
    }

    /// <summary>
    /// Seconds between the press on adsBtn and the one on noThanks.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void No_thanks_pressed_while_the_video_spin_goes_down_leaves_the_level_to_the_video(float after)
    {
        using var game = StartAtLevel();
        var wheel = Wheel;
        Press(game, "normalBtn");
        SpinToPrize(game);
        game.Host.Tap("ButtonContinue");
        Assert.True(game.Host.RunUntil(() => wheel.noThanks!.ActiveSelf, 2.5f));
        var firstMoney = game.Store.GetInt("Money");
        var firstOwned = Owned(game).Length;

        Press(game, "adsBtn");
        game.Host.RunSeconds(after);
        Press(game, "noThanks");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Ads.VideosShown);
        // The level is still 6 and no pass event has been sent: adsBtn was pressed first, so
        // noThanks must not end the level.
        Assert.Equal(6, game.Store.GetInt("CurrentLevel"));
        Assert.DoesNotContain("PassLevel_6", game.Analytics.Events);
        Assert.Equal(SpinScene.Name, game.World.Scenes.ActiveScene);

        // The video pays its second spin, and the level ends from its prize panel.
        game.Ads.Reward();
        Assert.True(game.Host.RunUntil(() => wheel.spinReward!.ActiveSelf, 25f));
        // Compared as a pair, since coins change the first value and a toy the second.
        Assert.NotEqual((firstMoney, firstOwned), (game.Store.GetInt("Money"), Owned(game).Length));
        game.Host.Tap("ButtonContinue");
        game.SettleTransition();
        Assert.Equal(7, game.Store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Without_a_video_the_ad_button_is_inert_and_no_thanks_still_comes()
    {
        using var game = StartAtLevel();
        // Set before adsBtn is pressed, so that press leads to no spin and leaves the button
        // showing.
        game.Ads.VideoAvailable = false;
        var wheel = Wheel;
        Press(game, "normalBtn");
        SpinToPrize(game);
        game.Host.Tap("ButtonContinue");
        Press(game, "adsBtn");
        // Just past the two seconds noThanks takes, so it has to show although the press on adsBtn
        // came in between.
        game.Host.RunSeconds(2.1f);
        Assert.False(wheel.spinning);
        Assert.True(wheel.adsBtn!.ActiveSelf);
        Assert.True(wheel.noThanks!.ActiveSelf);
    }
}
