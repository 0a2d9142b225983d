/*
 * Runs the shell through its start, level passes, retries and scene changes, then plays the level
 * schedule from level 0 to 60. A typical test seeds the store, settles the opening transition,
 * calls the game controller or taps a button, settles again when a scene change follows, and reads
 * the store, labels, analytics and active scene. Stored levels are zero-based, while the label
 * shows one more. Odd levels from 7 on draw from the bag in ListRandom, so its count depends on
 * the draws already made, including the one at the start.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Fakes;

namespace Barterbox.Game.Tests.Shell;

public class LevelFlowTests
{
    [Fact]
    public void Fresh_install_starts_at_level_one_with_no_coins_and_loads_the_trade()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        Assert.Equal(0, game.Game.currentLevel);
        Assert.Equal(0, game.Game.money);
        Assert.Equal("LEVEL 1", game.Game.TextLevel!.Text);
        Assert.Equal("0", game.Game.moneyTxt!.label!.Text);
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        Assert.Contains("Loaded scene Trade", game.World.Log.Lines());
        Assert.Contains("login", game.Analytics.Events);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_shell_usable()
    {
        using var game = new GameHarness();
        game.SettleTransition();
        SceneTransition.Instance!.LoadScene("Nowhere");
        game.SettleTransition();

        Assert.Contains(game.World.Log.Lines(LogLevel.Error), l => l.Contains("Nowhere", StringComparison.Ordinal));
        // The failed load must still bring the fade back to zero, or the cover would stay over the
        // shell.
        Assert.Equal(0f, SceneTransition.Instance!.SceneTrans!.Alpha);
        Assert.True(game.Game.TextLevel!.Node.IsLive);
        Assert.True(game.Game.moneyTxt!.Node.IsLive);
    }

    /// <summary>
    /// The store gets the new total at once, while the label counts towards it: after 120 + 50 the
    /// store holds 170 and the label still reads 120. In the third row the label also changes form,
    /// from 1.3K to a plain 960.
    /// </summary>
    [Theory]
    [InlineData(120, 50, "120", "170")]
    [InlineData(120, -50, "120", "70")]
    [InlineData(1260, -300, "1.3K", "960")]
    public void Add_money_counts_on_the_label_and_stores_at_once(int start, int change, string shownAtOnce, string shownAfter)
    {
        using var game = new GameHarness(s => s.SetInt("Money", start), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        game.Game.AddMoney(change);
        Assert.Equal(start + change, game.Store.GetInt("Money"));
        Assert.Equal(shownAtOnce, game.Game.moneyTxt!.label!.Text);

        // After 0.25 seconds the label has left its old text; after 0.55 seconds in all it must
        // have arrived.
        game.Host.RunSeconds(0.25f);
        Assert.NotEqual(shownAtOnce, game.Game.moneyTxt.label.Text);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(shownAfter, game.Game.moneyTxt.label.Text);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 gives 99% and 0.755 gives 75%. The fill bar keeps
    /// the exact fraction.
    /// </summary>
    [Theory]
    [InlineData(true, 0.999f, true, "99%")]
    [InlineData(true, 0.755f, true, "75%")]
    [InlineData(false, 0f, false, "0%")]
    public void Progress_bar_shows_whole_percent(bool active, float percent, bool shown, string text)
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.Game.UpdateProgessBar(active, percent);

        Assert.Equal(shown, game.Game.progressBar!.ActiveSelf);
        Assert.Equal(text, game.Game.percentTxt!.Text);
        Assert.Equal(percent, game.Game.fillBar!.FillAmount);
    }

    /// <summary>
    /// Nine and ten are stored levels here: at 9 the key is absent, and the pass to 10 sets it to
    /// 1.
    /// </summary>
    [Fact]
    public void Level_ten_marks_rate_app_and_level_nine_does_not()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 9), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        Assert.False(game.Store.HasKey("RateApp"));

        game.Game.PassLevel();
        game.SettleTransition();
        Assert.Equal(1, game.Store.GetInt("RateApp"));
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Level_advance_logs_stores_and_loads_the_next_scene()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 5), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        game.Game.PassLevel();
        game.SettleTransition();

        // The event carries the level just finished, 5, while the store moves on to 6 and the
        // label reads 7.
        Assert.Contains("PassLevel_5", game.Analytics.Events);
        Assert.Equal(6, game.Store.GetInt("CurrentLevel"));
        Assert.Equal("Spin", game.World.Scenes.ActiveScene);
        Assert.Equal("LEVEL 7", game.Game.TextLevel!.Text);
    }

    [Fact]
    public void Retry_passes_the_gate_hides_the_panel_and_replays_the_same_level()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 2), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        // The fail panel is switched on by hand, so its button can be tapped without losing a
        // round first.
        game.Game.fail!.SetActive(true);

        game.Host.Tap("ButtonContinue");
        game.SettleTransition();

        Assert.False(game.Game.fail.ActiveSelf);
        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.Equal(2, game.Store.GetInt("CurrentLevel"));
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void An_analytics_failure_does_not_stop_the_level_advance()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 1), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        // Set only after the start-up has settled, so the failure hits the events of the level
        // pass.
        game.Analytics.Throw = true;

        game.Game.PassLevel();

        // Read without settling again: the new level has to be stored by the time PassLevel
        // returns, even though analytics threw on the way.
        Assert.Equal(2, game.Store.GetInt("CurrentLevel"));
        Assert.Single(game.World.Log.Lines(LogLevel.Warning), l => l.Contains("analytics is down", StringComparison.Ordinal));
    }
}

/// <summary>
/// Drives the schedule through the live game controller, so one bag carries over from level to
/// level as it does in play.
/// </summary>
public class LevelScheduleRunTests
{
    // Levels 0 to 6 in their fixed order; from 7 on the even levels trade, 16, 32 and 48 open
    // chests, 24, 40 and 56 spin the wheel, and every odd level draws from the bag.
    private static readonly Dictionary<int, string> FixedLevels = new()
    {
        [0] = "Trade", [1] = "ToyPlay", [2] = "Trade", [3] = "XayThap", [4] = "Trade", [5] = "Combine", [6] = "Spin",
        [8] = "Trade", [10] = "Trade", [12] = "Trade", [14] = "Trade", [16] = "Chest", [18] = "Trade",
        [20] = "Trade", [22] = "Trade", [24] = "Spin", [26] = "Trade", [28] = "Trade", [30] = "Trade",
        [32] = "Chest", [34] = "Trade", [36] = "Trade", [38] = "Trade", [40] = "Spin", [42] = "Trade",
        [44] = "Trade", [46] = "Trade", [48] = "Chest", [50] = "Trade", [52] = "Trade", [54] = "Trade",
        [56] = "Spin", [58] = "Trade", [60] = "Trade",
    };

    [Fact]
    public void Levels_zero_to_sixty_follow_the_schedule_and_each_seven_odd_draws_empty_the_bag()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var draws = new List<string>();
        for (var level = 0; level <= 60; level++)
        {
            // Sets each level directly instead of passing the one before. The levels must still
            // run in ascending order without gaps, because each odd one from 7 on takes an entry
            // out of the shared bag.
            game.Game.currentLevel = level;
            game.Game.ShowCurrentGame();
            game.SettleTransition();
            var scene = game.World.Scenes.ActiveScene!;
            if (FixedLevels.TryGetValue(level, out var expected))
            {
                Assert.Equal(expected, scene);
            }
            else
            {
                // A level missing from the table must be odd, so a forgotten even level fails here
                // instead of counting as a draw.
                Assert.Equal(1, level % 2);
                draws.Add(scene);
            }

            Assert.Equal("LEVEL " + (level + 1), game.Game.TextLevel!.Text);
        }

        // The odd levels 7 to 59: three whole bags (7 to 19, 21 to 33, 35 to 47) and six draws of a fourth.
        Assert.Equal(27, draws.Count);
        // Chunk splits the 27 draws into 7, 7, 7 and 6. The short last group is left out, because
        // its bag is not used up yet.
        foreach (var bag in draws.Chunk(7).Where(c => c.Length == 7))
        {
            Assert.Equal(3, bag.Count(s => s == "ToyPlay"));
            // The order within a bag is random, so the names are sorted before comparing. These
            // four and the three ToyPlay entries make up the seven.
            Assert.Equal(["Combine", "Match", "XayThap", "XepCoc"], bag.Where(s => s != "ToyPlay").Order());
        }
    }

    [Fact]
    public void Replaying_a_lost_odd_level_draws_from_the_bag_again()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 7), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        // Starting at level 7 has already taken one of the seven entries. The replay takes another
        // and leaves 5 although the level stays 7, so a retry can bring up a different mini-game.
        Assert.Equal(6, game.Game.ListRandom.Count);

        game.Game.OnButtunContinue();
        game.SettleTransition();

        Assert.Equal(5, game.Game.ListRandom.Count);
        Assert.Equal(7, game.Store.GetInt("CurrentLevel"));
    }
}
