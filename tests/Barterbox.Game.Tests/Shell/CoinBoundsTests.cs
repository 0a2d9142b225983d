/*
 * Checks that coin balances, level numbers and level rewards saturate at the int range, and that
 * the header still fits at those extremes. The tests that need a running game seed the store
 * through GameHarness before the shell starts, let the opening transition settle, act, and then
 * compare live values, stored values and label texts. The reward table needs no harness, since it
 * calls the mini-games' static payout functions directly. Where money moves, the host has to run
 * until the counter or popup has finished before the result is read.
 */
using Barterbox.Engine.UI;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.Shell;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Shell;

/// <summary>Balances and level numbers near the int bounds stop there instead of wrapping to the other sign.</summary>
public class CoinBoundsTests
{
    /// <summary>
    /// 2,147,483,600 + 225 would pass int.MaxValue, so it stops at 2,147,483,647. The last two rows
    /// must not be clamped: int.MaxValue + int.MinValue is exactly -1, and 2,147,483,600 is still
    /// 47 below the top.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 225, 2_147_483_647)]
    [InlineData(2_147_483_647, 1, 2_147_483_647)]
    [InlineData(-2_147_483_600, -1_000, -2_147_483_648)]
    [InlineData(2_147_483_647, -2_147_483_648, -1)]
    [InlineData(2_147_483_000, 600, 2_147_483_600)]
    public void Add_money_stops_at_the_int_bounds_and_stores_what_it_shows(int start, int change, int expected)
    {
        using var game = new GameHarness(s => s.SetInt("Money", start), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        // A swing across most of the int range counts at the counter's top speed, for about two seconds.
        game.Game.AddMoney(change);
        game.Host.RunSeconds(2.1f);

        Assert.Equal(expected, game.Game.money);
        Assert.Equal(expected, game.Store.GetInt("Money"));
        // The expected text comes from the same formatter, so this checks which number the label
        // reached, not how it is written.
        Assert.Equal(FxNumber.MoneyFormat(expected), game.Game.moneyTxt!.label!.Text);
    }

    /// <summary>
    /// The stored level is zero-based and the label shows one more, so 2,147,483,646 already reads
    /// 2147483647. After the pass the stored level is int.MaxValue itself, where adding one for the
    /// label would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_646, 2_147_483_647, "LEVEL 2147483647")]
    [InlineData(2_147_483_647, 2_147_483_647, "LEVEL 2147483647")]
    public void The_level_index_stops_at_the_top_and_its_label_stays_positive(int level, int stored, string label)
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", level), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        Assert.Equal("LEVEL 2147483647", game.Game.TextLevel!.Text);

        game.Game.PassLevel();
        game.SettleTransition();

        Assert.Equal(stored, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(label, game.Game.TextLevel.Text);
    }

    [Fact]
    public void A_multiplied_bonus_on_a_huge_reward_pays_up_to_the_top_only()
    {
        using var game = new GameHarness(s => s.SetInt("CurrentLevel", 2), emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var popup = game.Game.popupSuccessBonus!;
        popup.Show(1_000_000_000, true);
        game.Host.RunSeconds(0.8f);

        popup.OnButtonWatch();
        // Rate 0 lies in the times-eight zone, so the full bonus would be 8,000,000,000 and has to
        // stop at int.MaxValue, shown as 2.1B. The rate is set after the watch button has stopped
        // the arrow, so the swing can't change it.
        popup.Rate = 0f;
        game.Ads.Reward();
        game.Host.RunFrames(1);

        Assert.Equal(2_147_483_647, game.Game.money);
        Assert.Equal("2.1B", popup.moneyText!.Text);
    }

    [Theory]
    [InlineData(-2_147_483_648, 2_147_483_647)]
    [InlineData(2_147_483_647, 0)]
    [InlineData(-999_999_999, 123_456_789)]
    public void The_header_labels_fit_their_boxes_whatever_the_numbers(int money, int level)
    {
        using var game = new GameHarness(
            s =>
            {
                s.SetInt("Money", money);
                s.SetInt("CurrentLevel", level);
            },
            emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();

        foreach (var label in new[] { game.Game.TextLevel!, game.Game.moneyTxt!.label! })
        {
            var box = label.RectTransform.LocalRect;
            Assert.True(
                label.TextSize.X <= box.Width + 0.01f && label.TextSize.Y <= box.Height + 0.01f,
                $"'{label.Text}' takes {label.TextSize} in a box of {box.Width}x{box.Height}");
        }

        // Screen rectangles put the three elements in one coordinate space, so their edges can be
        // compared.
        var levelBox = game.Game.TextLevel!.RectTransform.ScreenRect;
        var counter = game.World.Find("CoinCounter")!.GetComponent<RectTransform>()!.ScreenRect;
        var gear = game.World.Find("ButtonSetting")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(levelBox.X >= gear.XMax && levelBox.XMax <= counter.X, $"the level label {levelBox} runs into the settings button {gear} or the coin counter {counter}");
    }

    /// <summary>
    /// The match rows fit 20 × level + 200: level 107,374,172 gives 2,147,483,640, and one level
    /// more would give 2,147,483,660, so it is capped. The pop and puzzle rows fit 20 × level +
    /// 100, which gives 240 at level 7.
    /// </summary>
    public static TheoryData<string, int, int> LevelRewards => new()
    {
        { "pop", 7, 240 },
        { "pop", 2_147_483_647, 2_147_483_647 },
        { "match", 7, 340 },
        { "match", 107_374_172, 2_147_483_640 },
        { "match", 107_374_173, 2_147_483_647 },
        { "cups", 2_147_483_647, 2_147_483_647 },
        { "puzzle", 7, 240 },
        { "puzzle", 107_374_178, 2_147_483_647 },
        { "trade", 2_147_483_647, 2_147_483_647 },
    };

    [Theory]
    [MemberData(nameof(LevelRewards))]
    public void Level_rewards_grow_with_the_level_and_stop_at_the_top(string game, int level, int pays)
    {
        // A name without its own arm falls through to the trade reward, so a misspelt row would
        // test the trade.
        var reward = game switch
        {
            "pop" => PopgameController.Payout(level),
            "match" => MatchGameController.Reward(level),
            "cups" => XepCocGameController.Reward(level),
            "puzzle" => CombineGameController.Payout(level),
            _ => TradeController.Reward(0, level),
        };

        Assert.Equal(pays, reward);
    }
}
