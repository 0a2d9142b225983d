using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The "Trade" scene: the table, the trader, the shelf and its popups, and the controllers that run the trade.</summary>
public static class TradeScene
{
    public const string Name = "Trade";

    /// <summary>The trade as the schedule loads it, with the rewarded videos its table, shelf and popups offer.</summary>
    public static LevelScene Scene { get; } = new(Name, Build)
    {
        RewardRoutes =
        [
            new(TradeController.TrickVideoId, _ => TradeController.Instance?.WatchDoneTrick()),
            new(BonusToyPopup.VideoId, _ => TradeController.Instance?.bonusToyPopup?.WatchDoneBonusToy()),
            new(ToyButton.OfferVideoId, GrantShelfOffer),
            new(InventoryItem.VideoId, _ => TradeController.Instance?.UpdateCurrentWatchItem()),
        ],
        Player = static () => new TradePlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("TradeRoot");
        var trade = root.AddComponent<TradeController>();
        var shelf = root.AddComponent<ToyList>();
        var input = root.AddComponent<ClickController>();
        input.buttonLayer = LayerMask.Of(TradeLayers.Buttons);
        input.toyOutLayer = LayerMask.Of(TradeLayers.TableArea);
        var catalogue = ToyDBFactory.Create(root, withStartingCollection: true);
        trade.toyDB = catalogue;
        shelf.icons = [.. ToyIcons.All];

        var playerButtons = TradeTableBuilder.Build(world, trade);
        var centerBoard = world.CreateNode("centerBoard");
        ShelfBuilder.Build(root, shelf, trade, playerButtons, centerBoard);
        CollectionPopupsBuilder.Build(root, catalogue, trade);
    }

    private static void GrantShelfOffer(int button)
    {
        if (ToyList.Instance is { } shelf && button >= 0 && button < shelf.toyBtn.Length)
        {
            shelf.toyBtn[button].DoneWatch();
        }
    }
}
