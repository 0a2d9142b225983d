using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The "Trade" scene: the table, the trader, the shelf and its popups, and the controllers that run the trade.</summary>
public static class TradeScene
{
    public const string Name = "Trade";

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
}
