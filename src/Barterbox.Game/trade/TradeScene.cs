using System.Numerics;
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
        Slot = ScheduleSlot.Trade,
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
        // First, so the shelf and its tutorial hints start from the window's layout.
        var layout = root.AddComponent<TradeLayout>();
        var trade = root.AddComponent<TradeController>();
        var shelf = root.AddComponent<ToyList>();
        var input = root.AddComponent<ClickController>();
        input.buttonLayer = LayerMask.Of(TradeLayers.Buttons);
        input.toyOutLayer = LayerMask.Of(TradeLayers.TableArea);
        var catalogue = ToyDBFactory.Create(root, withStartingCollection: true);
        trade.toyDB = catalogue;
        shelf.icons = [.. ToyIcons.All];

        var playerButtons = TradeTableBuilder.Build(world, trade, layout);
        var caption = TraderCaption.Build(root, TradeTableBuilder.BotButtonsCentre + new Vector3(0f, 1.3f, 0f));
        for (var i = 0; i < trade.botBtn.Length; i++)
        {
            var words = TraderCaption.For(i);
            trade.botBtn[i]!.pressAsked = () => caption.Say(words);
        }

        var centerBoard = world.CreateNode("centerBoard");
        ShelfBuilder.Build(root, shelf, trade, playerButtons, centerBoard, layout);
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
