using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Layout;
using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>The opened chests' amounts, measured on screen against the window's UI.</summary>
public class ChestAmountSizeTests
{
    [Theory]
    [MemberData(nameof(Shapes.Sizes), MemberType = typeof(Shapes))]
    public void Every_amount_reads_no_larger_against_the_labels_than_in_the_phones_window_and_not_tiny(int width, int height)
    {
        var phone = Heights(540, 960);
        var here = Heights(width, height);

        Assert.NotEmpty(here);
        Assert.All(here, h => Assert.True(h <= phone.Max() * 1.01f, $"an amount {h:0} units tall at {width}x{height}, in the phone's window at most {phone.Max():0}"));
        Assert.All(here, h => Assert.True(h >= phone.Min() * 0.6f, $"an amount {h:0} units tall at {width}x{height}, in the phone's window at least {phone.Min():0}"));
    }

    // Every chest opened, the line height of each amount on screen, in the UI's reference units.
    private static List<float> Heights(int width, int height)
    {
        using var game = Start(seenBefore: true);
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunSeconds(0.5f);
        for (var i = 0; i < Controller.chests.Length; i++)
        {
            TapChest(game, i);
            if (Controller.key == 0)
            {
                Controller.AdsReward();
            }
        }

        game.Host.RunSeconds(3f);
        var camera = Camera.Main(game.World)!;
        var heights = Controller.chests.Where(c => c.money).Select(c => c.textMesh!).Select(text =>
        {
            var half = camera.Node.Up * (text.Size * text.Node.LossyScale.Y / 2f);
            var low = camera.WorldToScreenPoint(text.Node.Position - half);
            var high = camera.WorldToScreenPoint(text.Node.Position + half);
            return (high.Y - low.Y) / FreeArea.UiScale(game.World);
        }).ToList();
        return heights;
    }
}
