using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>The "Trade" scene: the table, the trader, the shelf, and the controllers that run the trade.</summary>
public static class TradeScene
{
    public const string Name = "Trade";

    public static void Build(World world)
    {
        var root = world.CreateNode("TradeRoot");
        var trade = root.AddComponent<TradeController>();
        var catalogue = root.AddComponent<ToyDB>();
        ToyCatalogue.Fill(catalogue);
        trade.toyDB = catalogue;
        var shelf = root.AddComponent<ToyList>();
        shelf.icons = ToyIcons.For(catalogue);
        var input = root.AddComponent<ClickController>();
        input.buttonLayer = LayerMask.Of(TradeLayers.Buttons);
        input.toyOutLayer = LayerMask.Of(TradeLayers.TableArea);

        var playerButtons = TradeTableBuilder.Build(world, trade);
        var centerBoard = world.CreateNode("centerBoard");
        ShelfBuilder.Build(world, root, shelf, trade, playerButtons, centerBoard);
    }
}
