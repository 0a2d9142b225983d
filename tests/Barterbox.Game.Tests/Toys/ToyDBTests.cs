using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Kit;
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
        db.RemoveToy(7);
        Assert.Equal([5, 3], db.ownedToy);

        Assert.False(table.Store.HasKey(ToyDB.OwnedToysKey));
    }

    [Fact]
    public void SaveToys_of_an_empty_collection_stores_an_empty_list_that_loads_empty()
    {
        using var table = new ToyTable();
        Stored(table, 4, 4);
        var db = Catalogue(table);

        db.SaveToys();

        Assert.True(table.Store.HasKey(ToyDB.OwnedToysKey));
        Assert.Empty(GameStorage.IntArrays(table.World).Load(ToyDB.OwnedToysKey));
        db.GetToyAmount();
        Assert.Empty(db.ownedToy);
        Assert.All(db.toyAmount, n => Assert.Equal(0, n));
    }

    [Fact]
    public void SaveToys_keeps_the_collection_in_its_order()
    {
        using var table = new ToyTable();
        Catalogue(table, 9, 2, 9, 0).SaveToys();

        Assert.Equal([9, 2, 9, 0], new IntArrayStore(table.Store, table.World.Log).Load(ToyDB.OwnedToysKey));
    }

    [Fact]
    public void GetToyAmount_appends_the_stored_list_and_counts_the_whole_list_again_each_time()
    {
        using var table = new ToyTable();
        Stored(table, 2, 2, 9);
        var db = Catalogue(table);

        db.GetToyAmount();
        Assert.Equal([2, 2, 9], db.ownedToy);
        Assert.Equal((2, 1, 3), (db.toyAmount[2], db.toyAmount[9], db.toyAmount.Sum()));

        db.GetToyAmount();
        Assert.Equal([2, 2, 9, 2, 2, 9], db.ownedToy);
        Assert.Equal((6, 3, 9), (db.toyAmount[2], db.toyAmount[9], db.toyAmount.Sum()));
    }

    [Fact]
    public void GetToyAmount_skips_stored_ids_that_have_no_counter()
    {
        using var table = new ToyTable();
        Stored(table, -1, ToyDB.MaxToys, 50);
        var db = Catalogue(table);

        db.GetToyAmount();

        Assert.Equal([-1, ToyDB.MaxToys, 50], db.ownedToy);
        Assert.Equal((1, 1), (db.toyAmount[50], db.toyAmount.Sum()));
    }

    [Fact]
    public void The_first_live_catalogue_is_the_instance_until_it_is_destroyed()
    {
        using var table = new ToyTable();
        var first = Catalogue(table);
        var second = Catalogue(table);
        Assert.Same(first, ToyDB.Instance);

        table.World.Destroy(first.Node);
        Assert.Null(ToyDB.Instance);

        var third = Catalogue(table);
        Assert.Same(third, ToyDB.Instance);
        Assert.NotSame(second, ToyDB.Instance);
    }

    private static ToyDB Catalogue(ToyTable table, params int[] owned)
    {
        var db = ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: false);
        db.ownedToy.AddRange(owned);
        return db;
    }

    private static void Stored(ToyTable table, params int[] ids) => new IntArrayStore(table.Store, table.World.Log).Save(ToyDB.OwnedToysKey, ids);
}
