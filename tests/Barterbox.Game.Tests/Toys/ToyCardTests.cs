/*
 * Checks what UpdateInfo does to a card's star nodes and icon for a given toy id. Each test builds
 * a ToyTable world and a bare card, with a catalogue where ratings are needed, because the card
 * takes its rating from there.
 */
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

public class ToyCardTests
{
    /// <summary>
    /// The rating is the index of the one lit star, not a number of stars. With five stars, 5 and
    /// -1 have no matching index, so none is lit, which the expected -1 stands for.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void A_card_lights_exactly_the_star_its_rating_names(int rating, int lit)
    {
        using var table = new ToyTable();
        var db = ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: false);
        db.stars[4] = rating;
        var card = Card(table.World, starCount: 5);

        card.UpdateInfo(4);

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == lit), card.stars.Select(s => s.ActiveSelf));
        Assert.Same(ToyIcons.All[4], card.icon!.Sprite);
    }

    [Fact]
    public void A_card_shown_again_for_another_toy_moves_its_star()
    {
        using var table = new ToyTable();
        ToyDBFactory.Create(table.World.CreateNode("Scene"), withStartingCollection: false);
        var card = Card(table.World, starCount: 3);

        // The card is reused, so the second call must also put out what the first one lit; toy 0
        // has rating 0, so just the first star stays.
        card.UpdateInfo(39);
        card.UpdateInfo(0);

        Assert.Equal([true, false, false], card.stars.Select(s => s.ActiveSelf));
        Assert.Same(ToyIcons.All[0], card.icon!.Sprite);
    }

    [Fact]
    public void Without_a_catalogue_a_card_lights_no_star()
    {
        using var table = new ToyTable();
        var card = Card(table.World, starCount: 3);

        card.UpdateInfo(1);

        Assert.All(card.stars, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>
    /// The stars' order in the list is what ratings index, so they are created from 0 upwards.
    /// </summary>
    private static Toy Card(World world, int starCount)
    {
        var node = world.CreateNode("Card");
        var card = node.AddComponent<Toy>();
        card.icon = node.AddChild("Icon").AddComponent<Image>();
        card.stars = [.. Enumerable.Range(0, starCount).Select(i => node.AddChild($"Star {i}"))];
        return card;
    }
}
