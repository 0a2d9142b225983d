using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Toys;

/// <summary>A toy's card in popups: its icon and, of its star objects, the one its rating names.</summary>
public sealed class Toy : Component
{
    public Image? icon;
    public Node[] stars = [];

    public void UpdateInfo(int id)
    {
        if (icon is not null)
        {
            icon.Sprite = IconOf(id);
        }

        // A rating with no star object to match, or no catalogue at all, lights none.
        var rating = ToyDB.Instance is { } db ? db.stars[id] : -1;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i == rating);
        }
    }

    // The one place a card asks for a toy's picture: the shelf's icons in a trade, the pictures a
    // scene without a shelf lent its cards, else the catalogue's own.
    private Sprite IconOf(int id) =>
        ToyList.Instance?.icons is { } icons && id < icons.Length ? icons[id]
        : ToyCardPictures.Of(World).Lent is { } lent && id < lent.Count ? lent[id]
        : ToyIcons.All[id];
}
