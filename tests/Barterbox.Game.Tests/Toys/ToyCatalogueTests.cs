/*
 * Holds the toy data and toy templates to the rules that trading and the table rest on. A toy's id
 * is its position in every list, so the lists must agree in length and rise in value together. The
 * ToyDB tests need a world from ToyTable, while the rest read the static ToyCatalogue and
 * ToyTemplates directly. Sums and Fingerprint are helpers: one lists the totals small offers can
 * reach, the other reduces a mesh to values that can be compared.
 */
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

public class ToyCatalogueTests
{
    [Fact]
    public void A_scene_catalogue_has_one_entry_per_toy_in_every_array_and_covers_the_first_trade_pool()
    {
        using var table = new ToyTable();
        var db = ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: true);

        // The lower bound of 20 covers ids 0 to 19, from which the bot draws in the first trade.
        Assert.InRange(db.objList.Length, 20, ToyDB.MaxToys);
        Assert.All(new[] { db.tradeValue.Length, db.price.Length, db.stars.Length, ToyIcons.All.Count }, n => Assert.Equal(db.objList.Length, n));
        // The amounts are sized by the most toys allowed, not by the toys that exist, so this
        // length may differ from the others.
        Assert.Equal(ToyDB.MaxToys, db.toyAmount.Count);
        Assert.Equal(ToyCatalogue.StartingCollection, db.ownedToy);
        Assert.Same(db, ToyDB.Instance);
    }

    [Fact]
    public void A_catalogue_for_a_scene_without_a_shelf_starts_with_an_empty_collection()
    {
        using var table = new ToyTable();

        Assert.Empty(ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: false).ownedToy);
    }

    [Fact]
    public void Every_template_is_a_falling_toy_with_toy_colliders_a_table_feeler_and_its_own_look()
    {
        Assert.All(ToyTemplates.All, toy =>
        {
            var body = toy.RequireComponent<Rigidbody>();
            Assert.True(body.UseGravity && !body.IsKinematic);
            Assert.NotNull(toy.GetComponent<ToyObj>());
            var colliders = toy.GetComponentsInChildren<Collider>(includeInactive: true).ToList();
            Assert.Contains(colliders, c => !c.IsTrigger);
            // Exactly one trigger, the feeler, may exist next to one or more solid colliders;
            // inactive children are searched too.
            Assert.Single(colliders, c => c.IsTrigger);
            Assert.All(colliders, c => Assert.Equal((ToyTags.Toy, ToyLayers.Toy), (c.Tag, c.Layer)));
            Assert.Equal(ToyLayers.Toy, toy.Layer);
        });

        var looks = ToyTemplates.All.Select(t => Fingerprint(t.RequireComponent<MeshRenderer>().Mesh!)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(ToyTemplates.All.Count, ToyTemplates.All.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Every_toy_stands_on_its_base_and_fits_the_table()
    {
        Assert.All(ToyTemplates.All, toy =>
        {
            var bounds = toy.RequireComponent<MeshRenderer>().Mesh!.Bounds;
            // The mesh's lowest point must lie at height 0, within 0.01, so a toy placed at the
            // table's height neither sinks in nor floats.
            Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
            Assert.InRange(MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)), 0.3f, 0.62f);
        });
    }

    [Fact]
    public void Price_and_stars_follow_the_trade_value_and_cheap_toys_come_first()
    {
        var entries = ToyCatalogue.Entries;
        Assert.All(entries, e =>
        {
            Assert.InRange(e.TradeValue, 4, 30);
            Assert.InRange(e.Price, 100, 1000);
            // Price per point of value stays between 25 and 40, so a toy worth 4 may cost 100 to
            // 160.
            Assert.InRange(e.Price / (float)e.TradeValue, 25f, 40f);
            Assert.InRange(e.Stars, 0, 2);
        });

        // Starts at 1 because each toy is compared with the one before it. Values and stars may
        // repeat between neighbours, but prices must strictly rise.
        for (var id = 1; id < entries.Count; id++)
        {
            Assert.True(entries[id].TradeValue >= entries[id - 1].TradeValue, $"toy {id} is worth less than toy {id - 1}");
            Assert.True(entries[id].Price > entries[id - 1].Price, $"toy {id} is no dearer than toy {id - 1}");
            Assert.True(entries[id].Stars >= entries[id - 1].Stars, $"toy {id} has fewer stars than toy {id - 1}");
        }

        Assert.Equal([0, 1, 2], entries.Select(e => e.Stars).Distinct().Order());
    }

    [Fact]
    public void The_starting_collection_is_a_handful_of_real_toys_mostly_common()
    {
        var start = ToyCatalogue.StartingCollection;

        Assert.InRange(start.Count, 5, 6);
        Assert.All(start, id => Assert.InRange(id, 0, ToyCatalogue.Count - 1));
        Assert.True(start.Count(id => ToyCatalogue.Entries[id].Stars == 0) >= 3);
    }

    /// <summary>
    /// Each pair is an inclusive range for the bot's total minus the player's. The five ranges meet
    /// without gaps or overlap, so any difference falls in exactly one: 9 in the second, 10 in the
    /// third.
    /// </summary>
    public static TheoryData<int, int> BotBands => new()
    {
        { int.MinValue, -1 },
        { 0, 9 },
        { 10, 23 },
        { 24, 31 },
        { 32, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(BotBands))]
    public void One_to_three_toys_a_side_reach_every_band_of_the_bot(int low, int high)
    {
        var values = ToyCatalogue.Entries.Select(e => e.TradeValue).ToArray();
        var anyToys = Sums(values, withRepeats: true);
        // One reachable pair is enough for a band; a bot total of 30 against a player total of 20
        // gives 10 and meets the band 10 to 23.
        Assert.Contains(anyToys, bot => anyToys.Any(player => bot - player >= low && bot - player <= high));

        // The very first trade: the bot draws from ids 0-19, the player gives from the starting collection.
        var botPool = Sums(values[..20], withRepeats: true);
        // The player can give each owned toy just once, so repeats are off here, while the bot's
        // pool above allows them.
        var playerPool = Sums([.. ToyCatalogue.StartingCollection.Select(id => values[id])], withRepeats: false);
        Assert.Contains(botPool, bot => playerPool.Any(player => bot - player >= low && bot - player <= high));
    }

    /// <summary>Every total of one to three of the values (each value used once, unless repeats are allowed).</summary>
    private static HashSet<int> Sums(int[] values, bool withRepeats)
    {
        var sums = new HashSet<int>();
        for (var a = 0; a < values.Length; a++)
        {
            sums.Add(values[a]);
            // Starting at a allows the same value again, and a + 1 moves past it; c follows b
            // likewise. For [4, 5], repeats give 4, 5, 8, 9, 10, 12, 13, 14 and 15, and no repeats
            // give 4, 5 and 9.
            for (var b = withRepeats ? a : a + 1; b < values.Length; b++)
            {
                sums.Add(values[a] + values[b]);
                for (var c = withRepeats ? b : b + 1; c < values.Length; c++)
                {
                    sums.Add(values[a] + values[b] + values[c]);
                }
            }
        }

        return sums;
    }

    /// <summary>
    /// Tuples compare field by field, so two toys count as alike only when vertex count, submesh
    /// count and both bounds corners are equal. Colour plays no part.
    /// </summary>
    private static (int, int, System.Numerics.Vector3, System.Numerics.Vector3) Fingerprint(Mesh mesh) =>
        (mesh.VertexCount, mesh.SubMeshes.Count, mesh.Bounds.Min, mesh.Bounds.Max);
}
