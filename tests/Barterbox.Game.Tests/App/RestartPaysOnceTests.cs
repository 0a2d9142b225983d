/*
 * Plays levels on a real SQLite save, drops the game at a chosen moment and checks what the next
 * starts make of the file. A test writes the save, starts a scene through SaveOnDisk, and brings
 * it to its moment with taps, autoplay or a rewarded video. It then calls KillAndStartAgain,
 * telling it whether the level counts as paid. That helper compares level, money, toys and the
 * logged pass event over two more starts, so a test must make its own checks on the running game
 * before the call.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.MiniGames.Tower;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;
using Microsoft.Data.Sqlite;

namespace Barterbox.Game.Tests.App;

/// <summary>
/// Each kind of level ending played on a save file, the game killed at a bad moment and started
/// again on the same file: a paid level is never paid again, and the game goes on after it.
/// </summary>
public sealed class RestartPaysOnceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and theory row, so each has its own
    /// folder and no save leaks into another.
    /// </summary>
    private readonly SaveOnDisk _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Reads through the running game's store, so it needs a game that has not been killed yet.
    /// </summary>
    private static int[] Owned(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyCollection.OwnedToysKey);

    /// <summary>Kills the game, starts it again, and checks the save came through as it was and the level went on (or not).</summary>
    private GameHarness KillAndStartAgain(int level, bool paid)
    {
        // Killing comes before reading, so atKill is what the file holds and not what the game
        // still had in memory.
        _save.Kill();
        var atKill = _save.Read();
        var game = _save.Start();

        // A level paid at index 6 must come back as 7 in both the controller and the store, and an
        // unpaid one as 6. Money and toys must equal the values at the kill, so moving on adds
        // nothing.
        Assert.Equal(paid ? level + 1 : level, game.Game.currentLevel);
        Assert.Equal(paid ? level + 1 : level, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(atKill.Money, game.Store.GetInt("Money"));
        Assert.Equal(atKill.Toys, Owned(game));
        // Logged counts over all starts so far, so the event may come before the kill or during
        // the restart, but the total for a paid level must be one.
        Assert.Equal(paid ? 1 : 0, _save.Logged("PassLevel_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // The next start after that is plain: nothing more is paid or logged.
        _save.Kill();
        // A second restart catches a paid mark that outlives its use: level 6 would then step to
        // 8, or its pass event would be logged twice.
        var again = _save.Start();
        Assert.Equal(paid ? level + 1 : level, again.Store.GetInt("CurrentLevel"));
        Assert.Equal(atKill.Money, again.Store.GetInt("Money"));
        Assert.Equal(paid ? 1 : 0, _save.Logged("PassLevel_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return again;
    }

    /// <summary>
    /// The coins in a row come on top of the 15 the save starts with. The flag column names a key
    /// to set to 1, and an empty one sets nothing. Two scenes appear twice, to be killed at a
    /// second moment.
    /// </summary>
    public static TheoryData<string, int, string, int, string> MiniGameEndings => new()
    {
        // scene, level index, flags already set, what its popup pays, when the game is killed
        { ToyPlayScene.Name, 7, "FirstPopGame", 240, "prize shown" },
        { CombineScene.Name, 11, "Block", 320, "prize shown" },
        { MatchScene.Name, 9, "MatchGame", 380, "prize shown" },
        { XepCocScene.Name, 13, "", 460, "prize shown" },
        { TowerScene.Name, 3, "", 260, "prize shown" },
        { MatchScene.Name, 9, "MatchGame", 380, "continue pressed, popup closing" },
        { XepCocScene.Name, 13, "", 460, "just before the payout" },
    };

    [Theory]
    [MemberData(nameof(MiniGameEndings))]
    public void A_mini_game_killed_on_its_result_popup_is_paid_once(string scene, int level, string flag, int pays, string moment)
    {
        _save.Write(s =>
        {
            s.SetInt("CurrentLevel", level);
            s.SetInt("Money", 15);
            if (flag.Length > 0)
            {
                s.SetInt(flag, 1);
            }
        });
        var game = _save.StartIn(scene);
        // Fixes the random draws before the autoplayer starts, so a row plays out the same way
        // each time.
        game.World.Random.Reseed(3);
        GameApp.StartAutoplay(game.World);
        var popup = game.Game.popupSuccess!;
        Assert.True(game.Host.RunUntil(() => popup.Node.ActiveSelf, 120f), $"{scene} never showed its popup");

        switch (moment)
        {
            case "prize shown":
                Assert.True(game.Host.RunUntil(() => popup.btnContinue!.IsLive, 2f));
                break;
            case "continue pressed, popup closing":
                Assert.True(game.Host.RunUntil(() => popup.btnContinue!.IsLive, 2f));
                game.Host.Tap("btnContinue");
                game.Host.RunSeconds(0.3f);
                // The prize is in but the stored level is still the old one, so the kill falls
                // between paying and moving on, and the restart has to take that step itself.
                Assert.Equal(level, game.Store.GetInt("CurrentLevel"));
                break;
            default:
                // The popup is up but has not paid after 0.4 seconds. A kill here loses the win:
                // the money stays 15 and the same level is played again.
                game.Host.RunSeconds(0.4f);
                Assert.False(popup.HasPaid);
                break;
        }

        // Taken from the popup before the kill disposes the game. For the puzzle row a paid popup
        // means 15 + 320 = 335 coins in the store.
        var paid = popup.HasPaid;
        Assert.Equal(paid ? 15 + pays : 15, game.Store.GetInt("Money"));
        KillAndStartAgain(level, paid);
    }

    public static TheoryData<string> TradeMoments => new()
    {
        "toys swept, popup not up yet",
        "prize shown",
        "multiplier video playing",
        "multiplier paid, not continued",
    };

    [Theory]
    [MemberData(nameof(TradeMoments))]
    public void A_trade_killed_after_its_deal_pays_its_toys_and_coins_once(string moment)
    {
        _save.Write(s =>
        {
            s.SetInt("CurrentLevel", 2);
            s.SetInt("Money", 40);
            s.SetInt(ToyList.FirstTimeInitKey, 1);
            s.SetInt(TradeController.TutorialKey, 1);
            new IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save(ToyCollection.OwnedToysKey, [0, 1, 2]);
        });
        var game = _save.Start(TradeScene.Name);
        var trade = TradeController.Instance!;
        // Puts one toy on the trader's side, and Single fails if there is any other number. The
        // test offers nothing for the player, so the deal can only add: toys 0, 1, 2 become 0, 1,
        // 2 and the trader's.
        trade.AddToyFromBot();
        var traderToy = trade.botTradeList.Single();
        game.Host.RunSeconds(1f);
        trade.AgreeDeal();
        var popup = game.Game.popupSuccessBonus!;

        if (moment == "toys swept, popup not up yet")
        {
            // Four is the three saved toys plus the trader's. Waiting on the stored collection
            // stops the game after the toys are saved and before the popup opens.
            Assert.True(game.Host.RunUntil(() => Owned(game).Length == 4, 6f), "the trader's toy never reached the collection");
            Assert.False(popup.Node.ActiveSelf);
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => popup.ButtonWatch!.IsLive, 8f), "the bonus popup never offered its video");
            // The basic prize is already stored while the video is just being offered, so it does
            // not depend on a further press.
            Assert.Equal(40 + popup.money, game.Store.GetInt("Money"));
            if (moment != "prize shown")
            {
                game.Host.Tap("ButtonWatch");
                Assert.Equal(1, game.Ads.VideosShown);
            }

            if (moment == "multiplier paid, not continued")
            {
                game.Ads.Reward();
                // A lower bound, because the multiplier can vary: with a prize of 50 the store
                // must hold at least 40 + 100 = 140.
                Assert.True(game.Store.GetInt("Money") >= 40 + (2 * popup.money));
            }
        }

        Assert.Equal([0, 1, 2, traderToy], Owned(game));
        // The level counts as paid at all four moments, even before the popup is up, and level 3,
        // the tower, comes next.
        var again = KillAndStartAgain(2, paid: true);
        Assert.Equal(TowerScene.Name, again.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The flag says whether the level counts as paid at that moment. That holds from the first
    /// prize on, whatever becomes of the second spin.
    /// </summary>
    public static TheoryData<string, bool> WheelMoments => new()
    {
        { "wheel turning, nothing won yet", false },
        { "prize shown", true },
        { "second spin offered", true },
        { "second-spin video playing", true },
        { "second prize shown", true },
    };

    [Theory]
    [MemberData(nameof(WheelMoments))]
    public void The_wheel_killed_at_any_moment_pays_its_spins_once(string moment, bool paid)
    {
        _save.Write(s =>
        {
            s.SetInt("CurrentLevel", 6);
            s.SetInt("Money", 500);
        });
        var game = _save.Start(SpinScene.Name);
        var wheel = SpinController.Instance!;
        // A spin can win coins or a toy, so money and toy count are compared as a pair and a
        // change in either one is a win.
        var before = (game.Store.GetInt("Money"), Owned(game).Length);
        Press(game, "normalBtn");
        Assert.True(game.Host.RunUntil(() => wheel.spinning, 2f));
        if (moment != "wheel turning, nothing won yet")
        {
            Assert.True(game.Host.RunUntil(() => wheel.spinReward!.ActiveSelf, 25f));
            var won = (game.Store.GetInt("Money"), Owned(game).Length);
            Assert.NotEqual(before, won);
            if (moment != "prize shown")
            {
                // The button is looked up under the prize panel, so another node called
                // ButtonContinue cannot be tapped by mistake.
                game.Host.Tap(game.Host.ScreenPointOf(wheel.spinReward!.FindDescendant("ButtonContinue")!));
                Assert.True(wheel.adsBtn!.ActiveSelf);
            }

            if (moment is "second-spin video playing" or "second prize shown")
            {
                Press(game, "adsBtn");
                Assert.True(game.Host.RunUntil(() => game.Ads.VideosShown == 1, 1f));
            }

            if (moment == "second prize shown")
            {
                game.Ads.Reward();
                Assert.True(game.Host.RunUntil(() => wheel.spinReward!.ActiveSelf, 25f));
                // Compared with the state after the first spin, not the one before it, so the
                // second prize has to come on top.
                Assert.NotEqual(won, (game.Store.GetInt("Money"), Owned(game).Length));
            }
        }

        // Two spins still make one level: from 6 the save goes to 7, with a single pass event.
        var again = KillAndStartAgain(6, paid);
        // An unpaid level must reopen the wheel, and a paid one must open some other scene.
        Assert.Equal(!paid, again.World.Scenes.ActiveScene == SpinScene.Name);
    }

    /// <summary>
    /// Aims at the button's Cap child and taps its place on the screen, so the press goes through
    /// the same input path as a player's.
    /// </summary>
    private static void Press(GameHarness game, string button) =>
        game.Host.Tap(game.Host.ScreenPointOf(game.World.Find(button)!.FindDescendant("Cap")!));

    public static TheoryData<string> ChestMoments => new()
    {
        "first chest opening",
        "keys spent, more offered",
        "extra-keys video playing",
        "extra keys given, not used",
        "end panel shown",
    };

    /// <summary>
    /// All five moments expect a paid level, the first chest included. A restart therefore goes on
    /// to level 17 even when keys or chests were left unused.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChestMoments))]
    public void The_chest_level_killed_at_any_moment_pays_its_chests_once(string moment)
    {
        _save.Write(s =>
        {
            s.SetInt("CurrentLevel", 16);
            s.SetInt("Money", 100);
            s.SetInt(OpenChestController.OpenChestKey, 1);
            s.SetInt(ToyList.FirstTimeInitKey, 1);
            new IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save(ToyCollection.OwnedToysKey, [2]);
        });
        var game = _save.Start(ChestScene.Name);
        game.Host.RunFrames(1);
        var chests = OpenChestController.Instance!;
        TapChest(game, chests, 0);
        if (moment != "first chest opening")
        {
            // With the first chest these make three, which uses up the keys and brings up the
            // offer of more.
            TapChest(game, chests, 1);
            TapChest(game, chests, 2);
            Assert.True(chests.btnads!.IsLive);
        }

        if (moment is "extra-keys video playing" or "extra keys given, not used")
        {
            game.Host.Tap("btnads");
            Assert.Equal(1, game.Ads.VideosShown);
        }

        if (moment == "extra keys given, not used")
        {
            game.Ads.Reward();
            // Exactly 3, so a reward granted twice or added to leftover keys would show.
            Assert.Equal(3, chests.key);
        }

        if (moment == "end panel shown")
        {
            game.Host.RunSeconds(2.1f);
            game.Host.Tap("btnNo");
            game.Host.RunSeconds(1f);
            Assert.True(chests.endGame!.IsLive);
        }

        // What the opened chests held is stored once by the time of the kill.
        Assert.Equal(100 + chests.totalGold, game.Store.GetInt("Money"));
        // The toys won must follow the saved toy 2 in the order the chests gave them, with none
        // missing or repeated.
        Assert.Equal([2, .. chests.toyIds], Owned(game));
        KillAndStartAgain(16, paid: true);
    }

    private static void TapChest(GameHarness game, OpenChestController controller, int index)
    {
        // Taps where the centre of the chest's collider appears on screen, as the node's own
        // origin need not lie inside the box. The frame after it lets the tap be handled.
        var chest = controller.chests[index].Node;
        game.Host.Tap(Barterbox.Game.Kit.WorldTouch.ScreenOf(game.World, chest.TransformPoint(chest.GetComponent<Barterbox.Engine.Physics.BoxCollider>()!.Center)));
        game.Host.RunFrames(1);
    }

    [Fact]
    public void A_bonus_fidget_game_killed_while_it_pays_goes_on_to_the_next_level()
    {
        _save.Write(s =>
        {
            s.SetInt("CurrentLevel", 16);
            s.SetInt("FirstPopGame", 1);
            s.SetInt("CountBonusPop", 4);
        });
        var game = _save.StartIn(ToyPlayScene.Name);
        // Confirms that the saved count of 4 really starts the bonus mode, without which the rest
        // would test an ordinary round.
        Assert.True(PopgameController.Instance!.bonusMode);
        GameApp.StartAutoplay(game.World);
        // The save sets no money, so passing 100 means the payout has begun. The restart must keep
        // the amount stored at the kill and add nothing to it.
        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("Money") > 100, 20f), "the bonus game paid nothing");

        KillAndStartAgain(16, paid: true);
    }

    [Fact]
    public void A_lost_level_killed_on_the_failed_panel_is_played_again_and_pays_nothing()
    {
        _save.Write(s => s.SetInt("CurrentLevel", 3));
        var game = _save.Start(TowerScene.Name);
        // Two drops far out on opposite sides, 1.2 and -1.25, bring the tower down.
        var first = TowerHarness.DropAt(game, 1.2f);
        TowerHarness.AwaitNext(game, first);
        TowerHarness.DropAt(game, -1.25f);
        Assert.True(game.Host.RunUntil(() => game.Game.fail!.ActiveSelf, 5f), "the tower never fell");

        // Unpaid: the level stays 3, no pass event is logged and the tower opens again.
        var again = KillAndStartAgain(3, paid: false);
        Assert.Equal(TowerScene.Name, again.World.Scenes.ActiveScene);
        Assert.Equal(0, again.Store.GetInt("Money"));
    }

    [Fact]
    public void A_save_from_before_the_paid_mark_plays_on_and_keeps_its_format()
    {
        // The save as earlier builds wrote it: the same table, no paid mark.
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _save.FilePath, Pooling = false }.ToString()))
        {
            // Pooling is off so that disposing the connection closes the file, which the game
            // opens next and Dispose later deletes.
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = """
                CREATE TABLE prefs(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT,
                    CHECK ((int_value IS NULL AND typeof(text_value) = 'text') OR (text_value IS NULL AND typeof(int_value) = 'integer')));
                INSERT INTO prefs VALUES ('CurrentLevel', 6, NULL), ('Money', 500, NULL), ('FirstTimeInit', 1, NULL),
                    ('OwnedToys', NULL, 'AQIAAAAFAAAA'), ('Sound', 0, NULL);
                """;
            command.ExecuteNonQuery();
        }

        var game = _save.Start(SpinScene.Name);
        Assert.Equal(6, game.Game.currentLevel);
        Assert.Equal(500, game.Game.money);
        Assert.Equal([2, 5], Owned(game));
        Assert.Equal(SpinScene.Name, game.World.Scenes.ActiveScene);
        Press(game, "normalBtn");
        Assert.True(game.Host.RunUntil(() => SpinController.Instance!.spinReward!.ActiveSelf, 25f));

        KillAndStartAgain(6, paid: true);
        // KillAndStartAgain leaves its last game running, so it is stopped before the file is read
        // directly.
        _save.Kill();
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _save.FilePath, Pooling = false }.ToString());
        reader.Open();
        using var rows = reader.CreateCommand();
        // typeof gives the text null for an empty column, so a row such as "Money integer null"
        // shows which column holds the value and in what type. The assertion relies on the order
        // by key.
        rows.CommandText = "SELECT key, typeof(int_value), typeof(text_value) FROM prefs WHERE key IN ('CurrentLevel', 'Money', 'OwnedToys', 'LevelPaid') ORDER BY key";
        using var read = rows.ExecuteReader();
        var kinds = new List<string>();
        while (read.Read())
        {
            kinds.Add($"{read.GetString(0)} {read.GetString(1)} {read.GetString(2)}");
        }

        // LevelPaid was not among the rows inserted above. It joins them as a plain integer row,
        // and the older keys keep their types.
        Assert.Equal(["CurrentLevel integer null", "LevelPaid integer null", "Money integer null", "OwnedToys null text"], kinds);
    }
}
