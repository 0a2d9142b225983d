/*
 * Plays whole chest levels and checks keys, buttons, the end panel and what ends up in the store.
 * A level gives three keys; when they run out btnads offers a video for three more, and btnNo
 * follows about two seconds later to decline and bring up the end panel. Chests pay into the store
 * as they open, so the panel only shows the totals and ButtonContinue only moves on to the next
 * level. Most tests pass seenBefore to skip the pointing hand, and the order of taps matters
 * because each opening spends a key.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.Shell;
using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>Chest levels played through the pointer, from the first touch to the next level.</summary>
public class ChestScenarioTests
{
    [Fact]
    public void Three_openings_a_video_three_more_a_decline_and_the_found_prizes_are_paid_once()
    {
        using var game = Start(money: 30);
        var chests = Controller;
        Assert.Equal("X3", Keys);
        Assert.True(chests.hand!.IsShowing);
        // Starting the level for the first time already marks the hand as seen, before any chest
        // is touched.
        Assert.Equal(1, game.Store.GetInt(OpenChestController.OpenChestKey));
        var ownedBefore = Owned(game);

        TapChest(game, 0);
        Assert.False(chests.hand.IsShowing);
        Assert.Equal("X2", Keys);
        // Neither an open chest nor a touch beside the chests may spend a key.
        TapChest(game, 0);
        Assert.Equal("X2", Keys);
        game.Host.Tap(new Vector2(10, 480));
        game.Host.RunFrames(1);
        Assert.Equal("X2", Keys);

        TapChest(game, 1);
        TapChest(game, 2);
        Assert.Equal("X0", Keys);
        Assert.True(Shown(chests.btnads));
        Assert.False(Shown(chests.btnNo));
        // The keys are gone, so chest 3 has to stay shut; it is opened later, after the video.
        TapChest(game, 3);
        Assert.False(chests.chests[3].isOpenned);
        // The decline button is held back: hidden at 1.9 s, shown by 2.05 s. Other tests wait 2.05
        // s before tapping it for the same reason.
        game.Host.RunSeconds(1.9f);
        Assert.False(Shown(chests.btnNo));
        game.Host.RunSeconds(0.15f);
        Assert.True(Shown(chests.btnNo));

        game.Host.Tap("btnads");
        Assert.Equal(1, game.Ads.VideosShown);
        // Tapping the button only starts the video. The keys come, and both buttons go, when the
        // ad reports its reward.
        game.Ads.Reward();
        Assert.Equal("X3", Keys);
        Assert.False(Shown(chests.btnads));
        Assert.False(Shown(chests.btnNo));

        TapChest(game, 3);
        TapChest(game, 4);
        TapChest(game, 5);
        Assert.Equal("X0", Keys);
        Assert.True(Shown(chests.btnads));
        game.Host.RunSeconds(2.05f);
        game.Host.Tap("btnNo");
        Assert.True(Shown(chests.endGame));
        Assert.False(Shown(chests.btnads));

        // The chests were opened in index order, so the first six in the array also give the order
        // in which toyIds must list the toys.
        var opened = chests.chests.Take(6).ToArray();
        var gold = opened.Sum(c => c.value);
        var found = opened.Where(c => !c.money).Select(c => c.toyId).ToArray();
        Assert.Equal(gold, chests.totalGold);
        Assert.Equal(found, chests.toyIds);

        game.Host.RunSeconds(1.5f);
        Assert.Equal(FxNumber.MoneyFormat(gold), chests.coinText!.Text);
        Assert.Equal(new Vector3(2f), chests.coinText.Node.Parent!.LocalScale);
        for (var i = 0; i < chests.toys.Length; i++)
        {
            // Cards are filled from the front, one for each toy found; the rest stay at zero
            // scale.
            Assert.Equal(i < found.Length ? Vector3.One : Vector3.Zero, chests.toys[i].Node.LocalScale);
        }

        // The coins and toys were stored at the openings. Showing the panel must not add them
        // again.
        Assert.Equal(30 + gold, game.Store.GetInt("Money"));
        Assert.Equal([.. ownedBefore, .. found], Owned(game));

        // Two taps in a row must count as one: the level goes from 16 to 17, one pass event is
        // sent, and the balance and toys stay as they were.
        game.Host.Tap("ButtonContinue");
        game.Host.Tap("ButtonContinue");
        game.SettleTransition();
        Assert.Equal(17, game.Store.GetInt("CurrentLevel"));
        Assert.Single(game.Analytics.Events, e => e == "PassLevel_16");
        Assert.Equal(30 + gold, game.Store.GetInt("Money"));
        Assert.Equal([.. ownedBefore, .. found], Owned(game));
    }

    [Fact]
    public void Two_videos_open_all_nine_chests_and_the_third_run_out_shows_the_end_panel_at_once()
    {
        using var game = Start(seenBefore: true);
        var chests = Controller;
        Assert.False(chests.hand!.IsShowing);
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Round 0 opens chests 0 to 2, round 1 opens 3 to 5 and round 2 opens 6 to 8.
                TapChest(game, (round * 3) + i);
            }

            if (round < 2)
            {
                Assert.True(Shown(chests.btnads));
                game.Host.Tap("btnads");
                game.Ads.Reward();
            }
        }

        Assert.All(chests.chests, c => Assert.True(c.isOpenned));
        Assert.True(Shown(chests.endGame));
        Assert.False(Shown(chests.btnads));
        // Waits past the two-second delay, so a decline button started by the last run-out would
        // have appeared over the end panel.
        game.Host.RunSeconds(2.1f);
        Assert.False(Shown(chests.btnNo));
        Assert.Equal(2, game.Ads.VideosShown);
        Assert.Equal(chests.chests.Sum(c => c.value), game.Store.GetInt("Money"));
    }

    [Fact]
    public void The_toy_cards_come_one_after_another_then_the_coin_total()
    {
        using var game = Start(seenBefore: true);
        var chests = WithTwoToys(game);
        var toyChests = Enumerable.Range(0, chests.chests.Length).Where(i => !chests.chests[i].money).ToArray();
        var coinChests = Enumerable.Range(0, chests.chests.Length).Where(i => chests.chests[i].money).ToArray();
        // Two toys and one coin chest use up the first three keys, and three more coin chests use
        // up the refill. That leaves exactly two toy cards and a coin total for the panel.
        foreach (var i in toyChests.Append(coinChests[0]))
        {
            TapChest(game, i);
        }

        game.Host.Tap("btnads");
        game.Ads.Reward();
        foreach (var i in coinChests.Skip(1).Take(3))
        {
            TapChest(game, i);
        }

        game.Host.RunSeconds(2.05f);
        game.Host.Tap("btnNo");
        Assert.True(Shown(chests.endGame));
        var first = chests.toys[0].Node;
        var second = chests.toys[1].Node;
        var coinPart = chests.coinText!.Node.Parent!;
        // The looks fall at 0.08, 0.13, 0.28 and 0.43 s after the panel opens. The first card
        // starts between the first two, the second card before the third and the coin total before
        // the fourth.
        game.Host.RunSeconds(0.08f);
        Assert.Equal(Vector3.Zero, first.LocalScale);
        game.Host.RunSeconds(0.05f);
        Assert.NotEqual(Vector3.Zero, first.LocalScale);
        Assert.Equal(Vector3.Zero, second.LocalScale);
        game.Host.RunSeconds(0.15f);
        Assert.NotEqual(Vector3.Zero, second.LocalScale);
        Assert.Equal(Vector3.Zero, coinPart.LocalScale);
        game.Host.RunSeconds(0.15f);
        Assert.NotEqual(Vector3.Zero, coinPart.LocalScale);
        // The toy id is the index into icons, so the second card must carry the picture of the
        // second toy found.
        Assert.Same(chests.icons[chests.toyIds[1]], chests.toys[1].icon!.Sprite);
    }

    [Fact]
    public void A_continue_before_the_panel_finished_still_pays_what_was_found()
    {
        using var game = Start(money: 5, seenBefore: true);
        var chests = WithTwoToys(game);
        var owned = Owned(game);
        // Two toy chests and the first coin chest make three openings, just enough to spend the
        // keys and bring up the offer.
        var opened = Enumerable.Range(0, chests.chests.Length).Where(i => !chests.chests[i].money).Append(Array.FindIndex(chests.chests, c => c.money)).ToArray();
        foreach (var i in opened)
        {
            TapChest(game, i);
        }

        game.Host.RunSeconds(2.05f);
        game.Host.Tap("btnNo");
        // Tapped with no wait after the panel opens, while its cards and coin total have yet to
        // appear.
        game.Host.Tap("ButtonContinue");
        // The finds are copied before the transition, which takes the game on to another level.
        var found = chests.toyIds.ToArray();
        var gold = opened.Sum(i => chests.chests[i].value);
        game.SettleTransition();

        Assert.Equal(17, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(5 + gold, game.Store.GetInt("Money"));
        Assert.Equal([.. owned, .. found], Owned(game));
    }

    [Fact]
    public void What_a_chest_holds_is_stored_the_moment_it_opens()
    {
        using var game = Start(money: 40, seenBefore: true);
        var chests = Controller;
        var owned = Owned(game);
        var coins = Array.FindIndex(chests.chests, c => c.money);
        var toy = Array.FindIndex(chests.chests, c => !c.money);

        TapChest(game, coins);
        Assert.Equal(40 + chests.chests[coins].value, game.Store.GetInt("Money"));
        TapChest(game, toy);
        Assert.Equal([.. owned, chests.chests[toy].toyId], Owned(game));

        // Leaving now, before any end panel, keeps both.
        Assert.False(Shown(chests.endGame));
    }

    [Fact]
    public void A_coin_chest_shows_its_amount_when_its_coins_start_to_turn()
    {
        using var game = Start(seenBefore: true);
        var chests = Controller;
        var index = Array.FindIndex(chests.chests, c => c.money);
        var chest = chests.chests[index];
        // The resting place is noted before the touch, as the content rises from it once the chest
        // is open.
        var rest = chest.itemParent!.LocalPosition;
        Assert.All(chests.chests, c => Assert.False(Shown(c.insideObj), $"{c.Node.Name}'s content is drawn while the chest is shut"));

        TapChest(game, index);
        Assert.True(Shown(chest.insideObj));
        Assert.All(chests.chests.Where(c => c != chest), c => Assert.False(Shown(c.insideObj)));
        Assert.True(Shown(chest.open));
        Assert.False(Shown(chest.normal));
        Assert.Contains(10, game.Haptics.Pulses);
        // Looking at 1.3 s and again at 1.45 s brackets the moment the amount appears.
        game.Host.RunSeconds(1.3f);
        Assert.False(Shown(chest.textMesh!.Node));
        game.Host.RunSeconds(0.15f);
        Assert.True(Shown(chest.textMesh.Node));
        Assert.Equal(chest.value.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.textMesh.Text);
        Assert.Contains(chest.value, new[] { 100, 250, 600, 1000 });
        // The angle is taken after the amount shows and compared 0.2 s later, which proves the
        // content is turning. By then, 1.65 s after the touch, it must also sit one unit above its
        // resting height.
        var angle = chest.itemParent.LocalEulerAngles;
        game.Host.RunSeconds(0.2f);
        Assert.Equal(rest.Y + 1f, chest.itemParent.LocalPosition.Y, 3);
        Assert.NotEqual(angle, chest.itemParent.LocalEulerAngles);
    }
}
