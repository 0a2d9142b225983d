using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Toys;

/// <summary>UI pieces that show a toy the same way everywhere: its star rows and its price and advert tags.</summary>
internal static class ToyWidgets
{
    public const int Ratings = 3;

    /// <summary>One row of stars per rating (one, two, three stars), all hidden; a toy shows the row its rating names.</summary>
    public static Node?[] StarRows(Node parent, Vector2 position, float starSize = 50f)
    {
        var rows = new Node?[Ratings];
        for (var rating = 0; rating < Ratings; rating++)
        {
            var row = Ui.Element(parent, "Stars" + (rating + 1), AnchorPreset.Bottom, position, new Vector2(starSize * 4, starSize));
            for (var s = 0; s <= rating; s++)
            {
                var x = (s - (rating / 2f)) * starSize * 1.04f;
                Ui.Image(row, "Star", Icons.Star, AnchorPreset.Center, new Vector2(x, 0), new Vector2(starSize, starSize));
            }

            row.SetActive(false);
            rows[rating] = row;
        }

        return rows;
    }

    /// <summary>A dark pill with a coin and a price label.</summary>
    public static (Node Tag, Label Price) CoinTag(Node parent, Vector2 position, float width = 200f)
    {
        var tag = Ui.Element(parent, "coinIcon", AnchorPreset.Center, position, new Vector2(width, 82));
        Ui.Panel(tag, Palette.Ink.WithAlpha(0.82f), 41f);
        Ui.Image(tag, "Coin", Icons.Coin, AnchorPreset.Left, new Vector2(4, 0), new Vector2(74, 74));
        var price = Ui.Label(tag, "Price", "0", 46f, Barterbox.Engine.Rendering.Color.White, AnchorPreset.Right, new Vector2(-18, 0), new Vector2(width - 82, 70), outline: true);
        tag.SetActive(false);
        return (tag, price);
    }

    /// <summary>A purple pill with a play badge: this toy costs a video.</summary>
    public static Node AdvertTag(Node parent, Vector2 position, float width = 200f)
    {
        var tag = Ui.Element(parent, "adsIcon", AnchorPreset.Center, position, new Vector2(width, 82));
        Ui.Panel(tag, Palette.Grape, 41f);
        Ui.Image(tag, "Play", Icons.Play, AnchorPreset.Left, new Vector2(6, 0), new Vector2(70, 70));
        Ui.Label(tag, "Free", TextId.Free, 44f, Barterbox.Engine.Rendering.Color.White, AnchorPreset.Right, new Vector2(-16, 0), new Vector2(width - 84, 70), outline: true);
        tag.SetActive(false);
        return tag;
    }
}
