using Barterbox.Engine.Scene;

namespace Barterbox.Game.Toys;

/// <summary>
/// The toy catalogue of a scene (template, trade value, price and star rating by toy id), and
/// the scene's view of the player's collection, which <see cref="ToyCollection"/> owns.
/// </summary>
public sealed class ToyDB : Component
{
    public const string OwnedToysKey = ToyCollection.OwnedToysKey;
    public const int MaxToys = ToyCollection.MaxToys;

    public Node[] objList = [];
    public int[] tradeValue = [];
    public int[] price = [];
    public int[] stars = [];
    public static ToyDB? Instance;

    /// <summary>The scene's starting collection, stored on the very first run.</summary>
    public int[] startingToys = [];

    /// <summary>The player's collection, one entry per owned copy; it changes only through <see cref="ToyCollection"/>.</summary>
    public IReadOnlyList<int> ownedToy => Collection.Owned;

    public IReadOnlyList<int> toyAmount => Collection.Counts;

    private ToyCollection Collection => ToyCollection.Of(World);

    /// <summary>Takes one copy out of the collection in memory; the store keeps it until the next save.</summary>
    public void RemoveToy(int id) => Collection.TakeOut(id);

    public void SaveToys() => Collection.Save();

    protected override void OnWake() => SingleInstance.ClaimIfAbsent(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
}
