namespace Barterbox.Game.Trade;

/// <summary>Physics layers of the trading table, for its ray casts.</summary>
public static class TradeLayers
{
    /// <summary>The invisible surface a dragged toy slides along, above the table.</summary>
    public const int TableArea = 6;

    public const int Buttons = 7;
}
