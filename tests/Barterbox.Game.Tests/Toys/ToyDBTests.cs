/*
 * Covers how the toy collection changes in memory, is saved and loaded, and how the catalogue is
 * replaced between scenes. RemoveToy works on memory alone and SaveToys writes it out, so the
 * tests compare db.ownedToy with Stored to see on which side a change has landed.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

public class ToyDBTests
{
    [Fact]
    public void RemoveToy_takes_out_the_first_copy_only_and_leaves_the_store_alone()
    {
        using var table = new ToyTable();
        var db = Catalogue(table, 3, 5, 3);

        db.RemoveToy(3);
        Assert.Equal([5, 3], db.ownedToy);
        // Removing a toy that is not owned changes nothing and does not throw.
        db.RemoveToy(7);
        Assert.Equal([5, 3], db.ownedToy);

        Assert.Equal([3, 5, 3], Stored(table));
    }

    [Fact]
    public void SaveToys_of_an_empty_collection_stores_an_empty_list_that_loads_empty()
    {
        using var table = new ToyTable();
        var db = Catalogue(table, 4);
        db.RemoveToy(4);

        db.SaveToys();

        // An empty collection must leave a stored entry, so that it can be told from a collection
        // that was never saved.
        Assert.True(table.Store.HasKey(ToyDB.OwnedToysKey));
        Assert.Empty(Stored(table));
        ToyCollection.Of(table.World).Load();
        Assert.Empty(db.ownedToy);
        Assert.All(db.toyAmount, n => Assert.Equal(0, n));
    }

    [Fact]
    public void SaveToys_keeps_the_collection_in_its_order()
    {
        using var table = new ToyTable();
        var db = Catalogue(table, 4, 9, 2, 9, 0);
        // The list is neither sorted nor stripped of duplicates: both 9s stay in place.
        db.RemoveToy(4);

        db.SaveToys();

        Assert.Equal([9, 2, 9, 0], Stored(table));
    }

    // Each scene that needs toys carries a catalogue of its own: the trade's goes with its scene
    // and the chest level's takes its place.
    [Fact]
    public void The_chest_level_has_its_own_catalogue_once_the_trade_is_gone()
    {
        using var game = new GameHarness(s => s.SetInt(GameController.CurrentLevelKey, 2));
        game.SettleTransition();
        // Kept in a local because Instance will point to the new catalogue after the scene change;
        // the old object can then be asked whether it is still alive.
        var trades = ToyDB.Instance;
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        Assert.NotNull(trades);

        SceneTransition.Instance!.LoadScene("Chest");
        game.SettleTransition();

        Assert.Equal("Chest", game.World.Scenes.ActiveScene);
        Assert.False(trades.IsAlive);
        Assert.NotNull(ToyDB.Instance);
        Assert.True(ToyDB.Instance.IsAlive);
        Assert.NotSame(trades, ToyDB.Instance);
    }

    // The collection in memory as a scene finds it: the stored one, loaded.
    private static ToyDB Catalogue(ToyTable table, params int[] owned)
    {
        // Saving comes first because Load reads this list back; the catalogue is created without
        // its starting toys, so the given ids are all it owns.
        GameStorage.IntArrays(table.World).Save(ToyDB.OwnedToysKey, owned);
        var db = ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: false);
        ToyCollection.Of(table.World).Load();
        return db;
    }

    /// <summary>
    /// Reads through a new IntArrayStore on the table's store, so the result is what was written
    /// and not what db holds in memory.
    /// </summary>
    private static int[] Stored(ToyTable table) => new IntArrayStore(table.Store, table.World.Log).Load(ToyDB.OwnedToysKey);
}
