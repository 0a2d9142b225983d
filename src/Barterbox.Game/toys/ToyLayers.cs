namespace Barterbox.Game.Toys;

/// <summary>The physics layer every toy's nodes sit on, so the table's rays can pick toys alone.</summary>
public static class ToyLayers
{
    public const int Toy = 8;

    public static int ToyMask => 1 << Toy;
}

/// <summary>Tags the toys and the table are known by in contacts and triggers.</summary>
public static class ToyTags
{
    public const string Toy = "Toy";

    public const string Table = "Table";
}
