/*
 * Checks the scene table against what relies on it: the names the level schedule draws, the ids of
 * the rewarded videos, and the task line a scene shows. The first two tests read the tables alone.
 * The two theories boot a GameHarness with its shell left out and hand one scene name to
 * GameApp.Start, so a scene has to work without the flow that leads to it in play.
 */
using Barterbox.Engine.Time;
using Barterbox.Game.App;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.App;

public class GameScenesTests
{
    [Fact]
    public void Every_scene_the_schedule_can_load_is_registered_once()
    {
        // The bag and the seeded random are shared by all 400 calls, so what one level draws can
        // affect the next, and the fixed seed gives the same set on each run.
        var bag = new List<int>();
        var random = new GameRandom(11);
        var scenes = new LevelScenes(GameScenes.All);
        var scheduled = Enumerable.Range(0, 400).Select(level => scenes.NameOf(LevelSchedule.ForLevel(level, bag, random).Slot)).ToHashSet();

        Assert.Equal(["Chest", "Combine", "Match", "Spin", "ToyPlay", "Trade", "XayThap", "XepCoc"], scheduled.Order());
        Assert.All(scheduled, name => Assert.NotNull(GameScenes.Find(name)));
        Assert.Equal(GameScenes.All.Count, GameScenes.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void No_two_scenes_claim_one_rewarded_video()
    {
        var ids = GameScenes.All.SelectMany(s => s.RewardRoutes).Select(r => r.Id).Concat(ShellBuilder.RewardRoutes.Select(r => r.Id)).ToList();

        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Scene and shell routes share one id range without gaps, so a new route has to extend
        // this list.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], ids.Order());
    }

    [Theory]
    [InlineData("Match", "Match the Objects!")]
    [InlineData("XayThap", "Tap to Build a Tower!")]
    [InlineData("XepCoc", "Stack the cups!")]
    [InlineData("Combine", "Solve the puzzle!")]
    [InlineData("Chest", "Open Chests")]
    [InlineData("Spin", "Spin to get reward!")]
    [InlineData("Trade", null)]
    [InlineData("ChestRoom", "")]
    public void A_scene_started_on_its_own_shows_its_task_line(string scene, string? expected)
    {
        using var game = new GameHarness(startShell: false);
        GameApp.Start(game.World, scene);
        // Read before the transition settles. A null expectation means the scene must leave this
        // text as it was, while an empty string means it must blank it.
        var before = game.Game.TextMoTa!.Text;
        game.SettleTransition();

        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        Assert.Equal(expected ?? before, game.Game.TextMoTa!.Text);
    }

    public static TheoryData<string> DevelopmentSceneNames => [.. Barterbox.Game.App.Development.DevelopmentScenes.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(DevelopmentSceneNames))]
    public void A_development_scene_runs_headless_on_its_own(string name)
    {
        using var game = new GameHarness(startShell: false);
        GameApp.Start(game.World, name);
        game.Host.RunSeconds(2f);

        Assert.Equal(name, game.World.Scenes.ActiveScene);
        // The scene has to run two seconds with no GameController behind it.
        Assert.Null(GameController.Instance);
        Assert.Empty(game.World.Log.Lines(Barterbox.Engine.Diagnostics.LogLevel.Warning));
    }
}
