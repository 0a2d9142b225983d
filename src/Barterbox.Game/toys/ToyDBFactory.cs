using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.Toys;

/// <summary>Gives a scene its catalogue, filled from <see cref="ToyCatalogue"/> with the shared templates.</summary>
public static class ToyDBFactory
{
    /// <summary>
    /// A "ToyDB" node under <paramref name="parent"/>. The starting collection belongs in the trade
    /// scene, whose shelf stores it on the very first run; a scene that only counts the stored
    /// collection leaves it out, or the counts would include it twice.
    /// </summary>
    public static ToyDB Create(Node parent, bool withStartingCollection)
    {
        var entries = ToyCatalogue.Entries;
        var db = new ToyDB
        {
            objList = [.. ToyTemplates.All],
            tradeValue = [.. entries.Select(e => e.TradeValue)],
            price = [.. entries.Select(e => e.Price)],
            stars = [.. entries.Select(e => e.Stars)],
            startingToys = withStartingCollection ? [.. ToyCatalogue.StartingCollection] : [],
        };
        parent.AddChild("ToyDB").AddComponent(db);
        if (withStartingCollection)
        {
            ToyCollection.Of(db.World).Author(db.startingToys);
        }

        return db;
    }
}
