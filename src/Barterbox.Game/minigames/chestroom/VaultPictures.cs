/*
 * Paints the chest picture in code with PixelCanvas and keeps the finished sprite, so the nine
 * cells of the vault share one image.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;
using static Barterbox.Engine.Rendering.PixelCanvas;

namespace Barterbox.Game.MiniGames.ChestRooms;

/// <summary>The chest room's pictures, painted once: a closed treasure chest seen from the front.</summary>
internal static class VaultPictures
{
    /// <summary>
    /// PaintChest runs at the first read of Chest, and later reads get the same sprite.
    /// </summary>
    private static readonly Lazy<Sprite> ChestSprite = new(PaintChest);

    public static Sprite Chest => ChestSprite.Value;

    private static Sprite PaintChest()
    {
        // Nearly the proportions of the 230 by 196 image in each cell (1.176 against 1.173), so
        // the chest is not visibly stretched.
        const int width = 200;
        const int height = 170;
        var wood = Color.FromHex("#B06A33");
        var gold = Color.FromHex("#FFCB3D");
        // Later shapes cover earlier ones, so the order matters: the body starts at 76, over the
        // lid that reaches 84, and the gold rim from 72 to 86 then hides that seam.
        return new PixelCanvas(width, height)
            .Fill(RoundedRect(new Vector2(14, 150), new Vector2(186, 166), 8), new Color(0, 0, 0, 0.25f))
            .FillVertical(RoundedRect(new Vector2(10, 14), new Vector2(190, 84), 40), wood.Scaled(1.12f), wood.Scaled(0.9f))
            .FillVertical(RoundedRect(new Vector2(10, 76), new Vector2(190, 156), 10), wood, wood.Scaled(0.78f))
            .Fill(RoundedRect(new Vector2(6, 72), new Vector2(194, 86), 5), gold)
            .Fill(RoundedRect(new Vector2(34, 16), new Vector2(54, 156), 4), gold)
            .Fill(RoundedRect(new Vector2(146, 16), new Vector2(166, 156), 4), gold)
            .FillVertical(RoundedRect(new Vector2(82, 64), new Vector2(118, 112), 8), gold.Scaled(1.1f), gold.Scaled(0.85f))
            .Fill(Circle(new Vector2(100, 84), 6), Palette.Ink)
            .Fill(RoundedRect(new Vector2(97, 84), new Vector2(103, 100), 2), Palette.Ink)
            .ToSprite("vault chest");
    }
}
