/*
 * Calls LevelSchedule.ForLevel directly and turns the slot it returns into a scene name through
 * LevelScenes. The caller owns the bag: the schedule fills it when a draw finds it empty and
 * removes one entry per draw, so the same list has to be passed from call to call.
 */
using Barterbox.Engine.Time;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class LevelScheduleTests
{
    // The schedule names its parts; the scenes say which part each plays.
    private static readonly LevelScenes Scenes = new(GameScenes.All);

    [Theory]
    [InlineData(0, "Trade", null)]
    [InlineData(1, "ToyPlay", "Pop The Fidget")]
    [InlineData(2, "Trade", null)]
    [InlineData(3, "XayThap", "Tap to Build a Tower!")]
    [InlineData(4, "Trade", "")]
    [InlineData(5, "Combine", "Solve the puzzle!")]
    [InlineData(6, "Spin", "Spin to get reward!")]
    [InlineData(8, "Trade", "")]
    [InlineData(10, "Trade", "")]
    [InlineData(16, "Chest", "Open Chests")]
    [InlineData(24, "Spin", "Spin to get reward!")]
    [InlineData(32, "Chest", "Open Chests")]
    [InlineData(40, "Spin", "Spin to get reward!")]
    public void Fixed_levels_trades_and_every_eighth_level(int level, string scene, string? task)
    {
        var bag = new List<int>();
        var picked = LevelSchedule.ForLevel(level, bag, new GameRandom(1));

        Assert.Equal(scene, Scenes.NameOf(picked.Slot));
        // An expected null means the schedule names no task at all, so the null case is kept apart
        // from any looked-up text.
        Assert.Equal(task, picked.Task is { } id ? Texts.Get(GameLanguage.English, id) : null);
        // Fixed levels must leave the bag untouched, or they would upset the count of the odd
        // draws.
        Assert.Empty(bag);
    }

    /// <summary>
    /// The contents of a bag must be the same for each seed; only the order may differ.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(42UL)]
    [InlineData(9001UL)]
    public void Seven_odd_levels_draw_each_minigame_by_the_bag_then_refill(ulong seed)
    {
        var bag = new List<int>();
        var random = new GameRandom(seed);
        var scenes = new[] { 7, 9, 11, 13, 15, 17, 19 }.Select(l => Scenes.NameOf(LevelSchedule.ForLevel(l, bag, random).Slot)).ToList();

        Assert.Equal(3, scenes.Count(s => s == "ToyPlay"));
        foreach (var once in new[] { "Match", "XayThap", "XepCoc", "Combine" })
        {
            Assert.Single(scenes, once);
        }

        Assert.Empty(bag);
        // The eighth draw refills the empty bag with seven entries and takes one at once, leaving
        // 6.
        LevelSchedule.ForLevel(21, bag, random);
        Assert.Equal(6, bag.Count);
    }
}
