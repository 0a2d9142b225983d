using Barterbox.Engine.Scene;
using Barterbox.Game.App;

namespace Barterbox.Game.Toys;

/// <summary>
/// The toy catalogue of a scene (template, trade value, price and star rating by toy id) and
/// the player's collection, one entry per owned copy.
/// </summary>
public sealed class ToyDB : Component
{
    public const string OwnedToysKey = "OwnedToys";

    /// <summary>Room for every toy id the counters can hold.</summary>
    public const int MaxToys = 51;

    public Node[] objList = [];
    public int[] tradeValue = [];
    public int[] price = [];
    public int[] stars = [];
    public List<int> ownedToy = [];
    public static ToyDB? Instance;
    public int[] toyAmount = new int[MaxToys];

    /// <summary>Takes one copy out of the collection in memory; the store keeps it until the next save.</summary>
    public void RemoveToy(int id) => ownedToy.Remove(id);

    public void SaveToys() => GameStorage.IntArrays(World).Save(OwnedToysKey, [.. ownedToy]);

    /// <summary>
    /// Adds the stored collection to the one in memory and counts every entry on top of the
    /// counts so far. A stored id the counters have no slot for is skipped rather than thrown on.
    /// </summary>
    public void GetToyAmount()
    {
        ownedToy.AddRange(GameStorage.IntArrays(World).Load(OwnedToysKey));
        foreach (var id in ownedToy)
        {
            if ((uint)id < (uint)toyAmount.Length)
            {
                toyAmount[id]++;
            }
        }
    }

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
