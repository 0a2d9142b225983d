using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Toys;

/// <summary>
/// The player's toys, the one owner of them: the collection in memory (what the player has
/// now, less the toys put on the trading table), the owned copies per toy id, and the stored
/// collection under "OwnedToys". Toys put on the table leave only the collection in memory,
/// so a refused trade gives them back at the next load; a grant (a purchase, a video, a
/// prize) is stored at once on top of the stored collection, without the table's toys.
/// </summary>
public sealed class ToyCollection
{
    public const string OwnedToysKey = "OwnedToys";

    /// <summary>Room for every toy id the counters can hold.</summary>
    public const int MaxToys = 51;

    private readonly IntArrayStore _store;
    private readonly List<int> _owned = [];
    private readonly int[] _counts = new int[MaxToys];

    private ToyCollection(IntArrayStore store) => _store = store;

    /// <summary>The collection in memory, one entry per owned copy.</summary>
    public IReadOnlyList<int> Owned => _owned;

    /// <summary>Owned copies per toy id, as the inventory shows them.</summary>
    public IReadOnlyList<int> Counts => _counts;

    /// <summary>The collection as stored, whatever is on the table.</summary>
    public int[] Stored => _store.Load(OwnedToysKey);

    public static ToyCollection Of(World world) => world.Service(static w => new ToyCollection(GameStorage.IntArrays(w)));

    /// <summary>Replaces the collection in memory by the stored one and clears the counts.</summary>
    public void Load()
    {
        _owned.Clear();
        _owned.AddRange(Stored);
        Array.Clear(_counts);
    }

    /// <summary>A scene's authored starting collection, held in memory until the very first run stores it.</summary>
    public void Author(IReadOnlyList<int> starting)
    {
        _owned.Clear();
        _owned.AddRange(starting);
    }

    /// <summary>The very first run: the collection in memory becomes the stored one, and the counts start from zero.</summary>
    public void StoreAsFirst()
    {
        Array.Clear(_counts);
        Save();
    }

    /// <summary>Adds one to the count of every copy in memory, on top of the counts so far; ids without a counter are skipped.</summary>
    public void CountOwned()
    {
        foreach (var id in _owned)
        {
            CountOne(id);
        }
    }

    /// <summary>A toy goes onto the trading table: out of the collection in memory only.</summary>
    public void TakeOut(int id) => _owned.Remove(id);

    /// <summary>An accepted trade: the trader's toys join the collection in memory, which is then stored without the toys the player gave.</summary>
    public void AcceptFromTrader(IReadOnlyList<int> ids)
    {
        _owned.AddRange(ids);
        Save();
    }

    /// <summary>The collection in memory becomes the stored one.</summary>
    public void Save() => _store.Save(OwnedToysKey, [.. _owned]);

    public void Grant(int id) => Grant([id]);

    /// <summary>New toys for the player, kept at once; the table's toys stay where they are.</summary>
    public void Grant(IReadOnlyList<int> ids)
    {
        _owned.AddRange(ids);
        foreach (var id in ids)
        {
            CountOne(id);
        }

        _store.Save(OwnedToysKey, [.. Stored, .. ids]);
    }

    private void CountOne(int id)
    {
        if ((uint)id < (uint)_counts.Length)
        {
            _counts[id]++;
        }
    }
}
