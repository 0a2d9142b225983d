using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Toys;

/// <summary>Without a shelf, cards show the pictures the scene lent them, and the catalogue's own once the scene takes them back.</summary>
public class ToyCardPicturesTests
{
    [Fact]
    public void A_card_without_a_shelf_uses_the_lent_pictures_until_they_are_taken_back()
    {
        using var table = new ToyTable();
        var node = table.World.CreateNode("Card");
        var card = node.AddComponent<Toy>();
        card.icon = node.AddChild("Icon").AddComponent<Image>();
        var own = ToyIcons.All.Select(s => new Sprite(s.Texture, "lent " + s.Name)).ToArray();
        var pictures = ToyCardPictures.Of(table.World);

        pictures.Lend(own);
        card.UpdateInfo(3);
        Assert.Same(own[3], card.icon.Sprite);

        pictures.Return(ToyIcons.All.ToArray());
        card.UpdateInfo(3);
        Assert.Same(own[3], card.icon.Sprite);

        pictures.Return(own);
        card.UpdateInfo(3);
        Assert.Same(ToyIcons.All[3], card.icon.Sprite);
    }
}
