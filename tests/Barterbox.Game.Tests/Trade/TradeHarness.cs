/*
 * Starts the game straight in the trade scene with a seeded store, and gives tests the live trade
 * and shelf and screen positions for pointer input. Trade and Shelf read static instances, so they
 * must be used after Start and throw if nothing is running.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>The game booted into a trade, with helpers to aim the pointer at the table.</summary>
internal static class TradeHarness
{
    /// <summary>
    /// Passing owned also marks the first run as done, so the game loads that collection instead of
    /// creating one. Leaving it null keeps the store without either key, which gives a first run.
    /// </summary>
    public static GameHarness Start(int level = 0, int[]? owned = null, bool tutorialDone = false, int money = 0, Vector2? size = null) =>
        GameHarness.StartAtLevel(
            TradeScene.Name,
            level,
            money,
            s =>
            {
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
            size);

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
