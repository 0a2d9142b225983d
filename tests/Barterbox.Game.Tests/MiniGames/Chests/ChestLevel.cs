/*
 * Starts the game at a chest level and gives the tests short ways to tap chests and read keys and
 * owned toys. Controller looks up the live instance on each use, so call Start first and fetch it
 * again after a reload.
 */
using Barterbox.Engine.Physics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>The game booted into a chest level, with the pointer aimed at chests.</summary>
internal static class ChestLevel
{
    public static GameHarness Start(int level = 16, int money = 0, bool seenBefore = false)
    {
        var game = GameHarness.StartAtLevel(ChestScene.Name, level, money, s =>
        {
            // With the key already stored, the pointing hand stays hidden.
            if (seenBefore)
            {
                s.SetInt(OpenChestController.OpenChestKey, 1);
            }
        });
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>Loads the level again until its chests hold two toys, as most levels do.</summary>
    public static OpenChestController WithTwoToys(GameHarness game)
    {
        // Reloading replaces the controller, so the chests are counted afresh on each pass, for at
        // most 20 reloads.
        for (var tries = 0; Controller.chests.Count(c => !c.money) < 2 && tries < 20; tries++)
        {
            game.World.Scenes.LoadNow(ChestScene.Name);
            game.Host.RunFrames(1);
        }

        Assert.Equal(2, Controller.chests.Count(c => !c.money));
        return Controller;
    }

    public static OpenChestController Controller => OpenChestController.Instance ?? throw new InvalidOperationException("no chest level");

    /// <summary>Touches the middle of chest <paramref name="index"/>.</summary>
    public static void TapChest(GameHarness game, int index)
    {
        // Aims at the collider's centre, which may lie away from the node's origin.
        var chest = Controller.chests[index].Node;
        game.Host.Tap(WorldTouch.ScreenOf(game.World, chest.TransformPoint(chest.GetComponent<BoxCollider>()!.Center)));
        game.Host.RunFrames(1);
    }

    public static string Keys => Controller.keyText!.Text;

    /// <summary>
    /// Reads the stored array, so it shows what has been saved.
    /// </summary>
    public static int[] Owned(GameHarness game) => new IntArrayStore(game.Store, game.World.Log).Load(ToyCollection.OwnedToysKey);

    public static bool Shown(Barterbox.Engine.Scene.Node? node) => node is { IsLive: true };
}
