using System.Numerics;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Tower;

/// <summary>The game booted into the tower level, with a player's way of timing the taps.</summary>
internal static class TowerHarness
{
    /// <summary>Every scene but the tower, as empty stand-ins, so the level after it can load.</summary>
    public static readonly string[] OtherScenes = [.. GameHarness.AllScenes.Where(s => s != TowerScene.Name)];

    /// <summary>
    /// The tower level <paramref name="level"/> after <paramref name="towersPlayed"/> (the stored
    /// count); with <paramref name="floors"/>, the first seed of the game's random source whose
    /// tower has that many floors.
    /// </summary>
    public static GameHarness Start(int towersPlayed = 0, int level = 3, int? floors = null)
    {
        for (ulong seed = 1; ; seed++)
        {
            var game = new GameHarness(
                s =>
                {
                    s.SetInt("CurrentLevel", level);
                    s.SetInt("CountBuilding", towersPlayed);
                },
                startShell: false,
                emptyScenes: OtherScenes);
            game.World.Random.Reseed(seed);
            game.World.Scenes.LoadNow(ShellBuilder.SceneName);
            game.SettleTransition();
            Assert.Equal(TowerScene.Name, game.World.Scenes.ActiveScene);
            if (floors is null || Builder.CountTang == floors)
            {
                return game;
            }

            game.Dispose();
            Assert.True(seed < 100, $"no seed gives a tower of {floors} floors");
        }
    }

    public static BuildingGameController Builder => BuildingGameController.Instance ?? throw new InvalidOperationException("no tower game");

    public static ItemTang Swinging => Builder.CurrentTang ?? throw new InvalidOperationException("no block");

    /// <summary>A spot in the middle of the window: the 3D scene, clear of every button.</summary>
    public static Vector2 Middle(GameHarness game) => game.World.ScreenSize / 2f;

    public static ItemTang Block(GameHarness game, int number) => game.Host.RequireLive(number.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetComponent<ItemTang>()!;

    /// <summary>Waits until the swinging block is within <paramref name="tolerance"/> of world x, then taps; returns the block dropped.</summary>
    public static ItemTang DropAt(GameHarness game, float x, float tolerance = 0.04f)
    {
        var block = Swinging;
        Assert.True(block.IsMove, "no block is swinging");
        Assert.True(game.Host.RunUntil(() => MathF.Abs(block.Node.Position.X - x) <= tolerance, 10f), $"the block never swung over x = {x}");
        game.Host.Tap(Middle(game));
        Assert.False(block.IsMove);
        return block;
    }

    /// <summary>Drops the swinging block over the block below it.</summary>
    public static ItemTang DropOnTower(GameHarness game) => DropAt(game, Block(game, Swinging.ID + 1).Node.Position.X);

    /// <summary>Waits out the pause after a drop, until the next block swings (or the game is over).</summary>
    public static void AwaitNext(GameHarness game, ItemTang dropped) =>
        Assert.True(game.Host.RunUntil(() => Builder.CurrentTang != dropped || Builder.IsEnd, 5f), "no next block came");

    /// <summary>Drops every block over the one below it, until the last is released.</summary>
    public static List<ItemTang> BuildWholeTower(GameHarness game)
    {
        var dropped = new List<ItemTang>();
        while (true)
        {
            var block = DropOnTower(game);
            dropped.Add(block);
            if (block.ID == 1)
            {
                return dropped;
            }

            AwaitNext(game, block);
            Assert.False(Builder.IsEnd, $"the tower fell after block {block.ID}");
        }
    }
}
