/*
 * Boots mini-games at a chosen level and lets the autoplayer play until the stored CurrentLevel
 * rises by one, then judges the run by what the store holds: Money and the owned toys. Start does
 * the common work: it fills the store from a short text, may resize the window, reseeds the random
 * numbers and only then starts the autoplayer. The tests differ in what they ask of the result: an
 * exact sum, a multiple of the pay per pop, a prize of either kind, or an end reached in very
 * different window shapes.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Tests.MiniGames;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Autoplay;

/// <summary>Each mini-game played by the autoplayer alone, from the scene's first frame to the next level.</summary>
public class MiniGameAutoplayTests
{
    /// <summary>
    /// Pay grows by 20 a level: 100 + 20 × level in ToyPlayScene and CombineScene, 200 + 20 × level
    /// in MatchScene and XepCocScene. Level 7 therefore pays 240 in ToyPlayScene and 340 in the
    /// last two.
    /// </summary>
    public static TheoryData<string, int, string, ulong, int> WonGames => new()
    {
        // scene, level index, what the store holds before, seed, what the level pays
        { ToyPlayScene.Name, 1, "", 1, 120 },
        { ToyPlayScene.Name, 7, "FirstPopGame=1", 2, 240 },
        { ToyPlayScene.Name, 9, "FirstPopGame=1", 3, 280 },
        { CombineScene.Name, 5, "", 4, 200 },
        { CombineScene.Name, 11, "Block=1", 5, 320 },
        { CombineScene.Name, 13, "Block=1", 6, 360 },
        { MatchScene.Name, 7, "", 7, 340 },
        { MatchScene.Name, 9, "MatchGame=1", 8, 380 },
        { MatchScene.Name, 15, "MatchGame=1", 9, 500 },
        { XepCocScene.Name, 7, "", 10, 340 },
        { XepCocScene.Name, 11, "", 11, 420 },
        { XepCocScene.Name, 13, "", 12, 460 },
        { XepCocScene.Name, 15, "", 13, 500 },
    };

    [Theory]
    [MemberData(nameof(WonGames))]
    public void The_autoplayer_wins_the_game_and_is_paid_before_the_next_level(string scene, int level, string store, ulong seed, int pays)
    {
        using var game = Start(scene, level, store, seed);

        // The wait ends once the new level is stored, so the pay must already be in Money by then;
        // coins added later would not count.
        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == level + 1, 120f), $"{scene} at level {level} never ended");
        Assert.Equal(pays, game.Store.GetInt("Money"));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void A_bonus_fidget_game_pays_every_pop_until_the_time_is_up(ulong seed)
    {
        // Level 16 boots into a chest level, so the bonus count is still there for the fidget game.
        using var game = Start(ToyPlayScene.Name, 16, "FirstPopGame=1,CountBonusPop=4", seed);
        // Without this check a boot into the ordinary game would only show up later, as a puzzling
        // sum.
        Assert.True(PopgameController.Instance!.bonusMode);

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 17, 60f), "the bonus game never ended");

        // Each pop at level index 16 pays 26, and the end pays nothing more; fifteen seconds of sweeping pop a few dozen.
        var money = game.Store.GetInt("Money");
        // The bound is 520 coins; as pay comes in steps of 26, the smallest sum that passes is
        // 546, or 21 pops.
        Assert.True(money > 26 * 20, $"only {money} coins from the bonus game");
        Assert.Equal(0, money % 26);
    }

    [Theory]
    [InlineData(ChestScene.Name, 16, 1ul)]
    [InlineData(ChestScene.Name, 32, 2ul)]
    [InlineData(ChestScene.Name, 48, 3ul)]
    [InlineData(SpinScene.Name, 6, 4ul)]
    [InlineData(SpinScene.Name, 24, 5ul)]
    [InlineData(SpinScene.Name, 40, 6ul)]
    public void The_autoplayer_collects_its_prizes_and_continues(string scene, int level, ulong seed)
    {
        using var game = Start(scene, level, "OpenChest=1", seed);
        // Counted before play so that toys already in the store are not taken for prizes.
        var toysBefore = Owned(game).Length;

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == level + 1, 120f), $"{scene} at level {level} never ended");

        // Every prize is coins (at least 100) or a toy, stored the moment it is won.
        var coins = game.Store.GetInt("Money");
        var toys = Owned(game).Length - toysBefore;
        Assert.True(coins >= 100 || toys > 0, $"{scene} gave nothing: {coins} coins, {toys} new toys");
        // Zero coins is fine when the prizes were toys; a sum from 1 to 99 is not.
        Assert.True(coins == 0 || coins >= 100, $"{coins} coins is less than the smallest prize");
    }

    public static TheoryData<string, int, int> ScenesAndWindows()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var scene in new[] { ToyPlayScene.Name, CombineScene.Name, MatchScene.Name, XepCocScene.Name, ChestScene.Name, SpinScene.Name })
        {
            rows.Add(scene, 540, 960);
            rows.Add(scene, 2560, 1080);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void The_autoplayer_plays_from_a_tall_phone_to_a_wide_monitor(string scene, int width, int height)
    {
        using var game = Start(scene, 17, "FirstPopGame=1,Block=1,MatchGame=1,OpenChest=1", 21, new System.Numerics.Vector2(width, height));

        Assert.True(game.Host.RunUntil(() => game.Store.GetInt("CurrentLevel") == 18, 120f), $"{scene} in a {width}x{height} window never ended");
        Assert.True(game.Store.GetInt("Money") > 0 || Owned(game).Length > 0);
    }

    private static GameHarness Start(string scene, int level, string store, ulong seed, System.Numerics.Vector2? window = null)
    {
        var game = LevelSceneStart.Start(scene, level, s =>
        {
            // Text such as "A=1,B=4" becomes two integer writes. Blank pieces are dropped, since
            // one would have no second part to parse.
            foreach (var pair in store.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split('=');
                s.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        if (window is { } size)
        {
            // The scene is already up when the size changes, so two frames run in the new window
            // before the autoplayer begins.
            game.World.ScreenSize = size;
            game.Host.RunFrames(2);
        }

        // The harness boots with its own fixed seed; reseeding here makes the draws from this
        // point on depend on the row's seed.
        game.World.Random.Reseed(seed);
        GameApp.StartAutoplay(game.World);
        return game;
    }

    /// <summary>
    /// Reads the list afresh from the store, so a toy counts only once it has been saved.
    /// </summary>
    private static int[] Owned(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyCollection.OwnedToysKey);
}
