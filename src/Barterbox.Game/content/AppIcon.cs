using System.Numerics;
using Barterbox.Engine.Rendering;
using static Barterbox.Engine.Rendering.PixelCanvas;

namespace Barterbox.Game.Content;

/// <summary>The game's icon for the window and the taskbar: a wrapped toy and a coin on a sky tile.</summary>
public static class AppIcon
{
    public static PixelTexture Paint(int size = 128)
    {
        var s = size / 128f;
        Vector2 At(float x, float y) => new(x * s, y * s);
        var gift = (PixelTexture)Icons.Gift.Texture;
        var coin = (PixelTexture)Icons.Coin.Texture;
        return new PixelCanvas(size, size)
            .FillVertical(RoundedRect(At(4, 4), At(124, 124), 26 * s), Palette.Sky, Palette.SkyDeep)
            .Fill(Ring(At(64, 64), 57 * s, 3 * s), new Color(1f, 1f, 1f, 0.25f))
            .Draw(gift, At(14, 10), At(106, 102))
            .Draw(coin, At(66, 62), At(120, 116))
            .ToTexture();
    }
}
