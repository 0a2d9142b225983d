/*
 * Checks the chest room's prizes, keys, payments and buttons by tapping it in a running game, then
 * reading back the room's fields and the store. Start boots the shell with a chosen level and
 * balance and goes to the room through the scene transition. The tests hold on to the room object
 * and tap chests by index: three keys open three chests, and btnAds hands out three more. Times
 * are seconds run by the harness, so a check depends on the waits before it.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.ChestRooms;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.ChestRoom;

/// <summary>The chest room as a development scene inside the shell, played through the pointer.</summary>
public class ChestRoomTests
{
    private static GameHarness Start(int level, int money = 0)
    {
        // The level and balance go into the store while the harness is built, so they are there
        // before the room loads and works out its prizes from the level.
        var game = new GameHarness(s =>
        {
            s.SetInt("CurrentLevel", level);
            s.SetInt("Money", money);
        }, emptyScenes: GameHarness.AllScenes);
        // The boot's own transition has to end before the next load is asked for; the second
        // settle lets the room become the active scene.
        game.SettleTransition();
        SceneTransition.Instance!.LoadScene(ChestRoomScene.Name);
        game.SettleTransition();
        Assert.Equal(ChestRoomScene.Name, game.World.Scenes.ActiveScene);
        game.Host.RunFrames(1);
        return game;
    }

    private static Barterbox.Game.MiniGames.ChestRooms.ChestRoom Room(GameHarness game) =>
        game.World.FindComponents<Barterbox.Game.MiniGames.ChestRooms.ChestRoom>().Single();

    private static void TapChest(GameHarness game, int id) => game.Host.Tap(game.Host.ScreenPointOf(Room(game).chest[id]));

    /// <summary>Opens the nine chests in order, taking the three more keys each time they run out.</summary>
    internal static void OpenEveryChest(GameHarness game)
    {
        for (var id = 0; id < 9; id++)
        {
            // Chests 0 to 2 use up the first three keys and 3 to 5 the next three, so the refills
            // come before 3 and 6.
            if (id is 3 or 6)
            {
                game.Host.Tap("btnAds");
                Assert.False(Room(game).btnAds!.IsLive);
            }

            TapChest(game, id);
        }
    }

    [Theory]
    [InlineData(0, 500, 100)]
    [InlineData(10, 1000, 200)]
    public void The_big_prize_is_fifty_a_level_plus_500_and_the_others_a_fifth_with_the_ad_chest_tripled(int level, int big, int other)
    {
        using var game = Start(level);
        var room = Room(game);
        Assert.Equal(big, room.currentMaxValue);
        var plain = Enumerable.Range(0, 9).Where(i => i != room.adsChest).Select(i => room.value[i]).ToArray();
        var adChest = room.value[room.adsChest];
        // The ad chest may itself hold the big prize. At level 0 it then holds 1500 and the other
        // eight 100 each; otherwise it holds 300, one other chest 500 and the remaining seven 100.
        if (adChest == 3 * big)
        {
            Assert.All(plain, v => Assert.Equal(other, v));
        }
        else
        {
            Assert.Equal(3 * other, adChest);
            Assert.Single(plain, v => v == big);
            Assert.Equal(7, plain.Count(v => v == other));
        }

        Assert.Equal(Enumerable.Range(0, 9).Select(i => FxNumber.MoneyFormat(room.value[i])), room.moneyText.Select(l => l.Text));
        Assert.Same(room.Node, game.Game.chestRoom);
    }

    [Fact]
    public void Each_key_opens_one_chest_and_pays_it_a_fifth_of_a_second_after_the_touch()
    {
        using var game = Start(0, money: 10);
        var room = Room(game);
        var paid = 10;
        for (var id = 0; id < 3; id++)
        {
            TapChest(game, id);
            game.Host.RunSeconds(0.08f);
            // This second tap on the same chest comes before the payment and must cost no further
            // key. The waits of 0.08 s and 0.12 s add up to the fifth of a second after which the
            // money is stored and the chest is scaled to nothing.
            TapChest(game, id);
            Assert.Equal((3 - id - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), room.keyCountTxt!.Text);
            Assert.Equal(paid, game.Store.GetInt("Money"));
            game.Host.RunSeconds(0.12f);
            paid += room.value[id];
            Assert.Equal(paid, game.Store.GetInt("Money"));
            Assert.Equal(Vector3.Zero, room.chest[id].LocalScale);
        }

        Assert.True(room.btnAds!.IsLive);
        Assert.False(room.btnNo!.IsLive);
        // The decline button comes later than the refill button: still absent 0.2 s after the
        // third touch, present by 0.5 s.
        game.Host.RunSeconds(0.3f);
        Assert.True(room.btnNo.IsLive);

        // With no key left, a touch neither pays nor shrinks the chest.
        TapChest(game, 3);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(paid, game.Store.GetInt("Money"));
        Assert.Equal(Vector3.One, room.chest[3].LocalScale);
    }

    [Fact]
    public void After_two_refills_the_ninth_chest_shows_continue_which_replays_the_level_without_advancing_it()
    {
        using var game = Start(3);
        var room = Room(game);
        OpenEveryChest(game);
        game.Host.RunSeconds(0.6f);
        Assert.True(room.btnContinue!.IsLive);
        Assert.False(room.btnAds!.IsLive);
        Assert.False(room.btnNo!.IsLive);
        // The balance started at 0, so it equals the nine values together. The same sum is checked
        // after leaving, to show that continuing pays nothing more.
        Assert.Equal(room.value.Sum(), game.Store.GetInt("Money"));

        game.Host.Tap("btnContinue");
        game.SettleTransition();
        Assert.Equal(3, game.Store.GetInt("CurrentLevel"));
        Assert.NotEqual(ChestRoomScene.Name, game.World.Scenes.ActiveScene);
        Assert.DoesNotContain(game.Analytics.Events, e => e.StartsWith("PassLevel_", StringComparison.Ordinal));
        Assert.Equal(room.value.Sum(), game.Store.GetInt("Money"));
    }

    [Fact]
    public void A_refill_taken_at_once_leaves_no_decline_behind()
    {
        using var game = Start(0);
        var room = Room(game);
        for (var id = 0; id < 3; id++)
        {
            TapChest(game, id);
        }

        game.Host.Tap("btnAds");
        // By 0.7 s the decline button would be up had the keys stayed at zero, so one still
        // pending from before the refill would show here.
        game.Host.RunSeconds(0.7f);
        Assert.False(room.btnNo!.IsLive);
        Assert.Equal(3, room.keyCount);
    }
}
