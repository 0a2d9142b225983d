using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>The game booted into a trade, with helpers to aim the pointer at the table.</summary>
internal static class TradeHarness
{
    /// <summary>Every scene but the trade, as empty stand-ins, so the level after a trade can load.</summary>
    public static readonly string[] OtherScenes = GameHarness.AllScenes.Where(s => s != TradeScene.Name).ToArray();

    public static GameHarness Start(int level = 0, int[]? owned = null, bool tutorialDone = false, int money = 0, Vector2? size = null)
    {
        var game = new GameHarness(
            s =>
            {
                s.SetInt("CurrentLevel", level);
                s.SetInt("Money", money);
                if (owned is not null)
                {
                    s.SetInt(ToyList.FirstTimeInitKey, 1);
                    new Barterbox.Engine.Storage.IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save(ToyDB.OwnedToysKey, owned);
                }

                if (tutorialDone)
                {
                    s.SetInt(TradeController.TutorialKey, 1);
                }
            },
            emptyScenes: OtherScenes);
        if (size is { } window)
        {
            game.World.ScreenSize = window;
        }

        game.SettleTransition();
        Assert.Equal(TradeScene.Name, game.World.Scenes.ActiveScene);
        return game;
    }

    public static TradeController Trade => TradeController.Instance ?? throw new InvalidOperationException("no trade");

    public static ToyList Shelf => ToyList.Instance ?? throw new InvalidOperationException("no shelf");

    /// <summary>Where a point of the 3D table shows on screen.</summary>
    public static Vector2 ScreenOf(GameHarness game, Vector3 world)
    {
        var p = Camera.Main(game.World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 ScreenOf(GameHarness game, Node node) => game.Host.ScreenPointOf(node);
}
