/*
 * Measures the bonus popup's layout in screen rectangles, on a narrow and a very wide window.
 * ShownAt sizes the window, lets the scene settle and wins a level with a bonus, which brings the
 * popup up. The tests then run frames and use Overlap to compare chips with one another and new
 * coins with the caption.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

/// <summary>The trade's reward popup reads clearly: one dial of chips, and coins that leave the captions alone.</summary>
public class BonusPopupLookTests
{
    private static GameHarness ShownAt(int width, int height)
    {
        var game = new GameHarness(s => s.SetInt("CurrentLevel", 2), emptyScenes: GameHarness.AllScenes);
        game.World.ScreenSize = new Vector2(width, height);
        game.SettleTransition();
        LevelEnd.WinWithBonus(300);
        return game;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 and another 10 to 20 fail the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    public void The_multiplier_chips_form_one_dial_in_order_without_touching(int width, int height)
    {
        using var game = ShownAt(width, height);
        game.Host.RunSeconds(1f);
        var dial = game.Game.popupSuccessBonus!.Node.Children.Single(c => c.Name == "Card").Child("Dial")!;

        // Sorting by screen position makes the name check below a check of the order from left to
        // right, whatever order the nodes were created in.
        var chips = dial.Children.Where(c => c.Name.StartsWith('x')).OrderBy(c => c.RequireComponent<RectTransform>().ScreenCenter.X).ToArray();

        Assert.Equal(["x2", "x4", "x8", "x4", "x2"], chips.Select(c => c.Name));
        for (var i = 0; i < chips.Length; i++)
        {
            // Starting at i + 1 compares each pair once, ten pairs for five chips, and never a
            // chip with itself.
            for (var j = i + 1; j < chips.Length; j++)
            {
                Assert.False(Overlap(chips[i].RequireComponent<RectTransform>().ScreenRect, chips[j].RequireComponent<RectTransform>().ScreenRect), $"{chips[i].Name} and {chips[j].Name} overlap");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    public void The_coin_burst_starts_clear_of_the_reward_caption(int width, int height)
    {
        using var game = ShownAt(width, height);
        var caption = game.Game.popupSuccessBonus!.rewardTxt!.RequireComponent<RectTransform>();
        var seen = new HashSet<Node>();

        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.RunFrames(1);
            // seen.Add is true only the first time, and it is reached only for a live coin. Each
            // coin is therefore checked in the first frame it is seen live, and may cross the
            // caption later in its flight.
            foreach (var coin in game.World.AllNodes().Where(n => n.Name == "Coin" && n.IsLive && seen.Add(n)))
            {
                Assert.False(Overlap(coin.RequireComponent<RectTransform>().ScreenRect, caption.ScreenRect), $"a coin appeared over REWARD at {coin.RequireComponent<RectTransform>().ScreenRect}");
            }
        }

        // This also guards the loop above, which would pass without checking anything if no coin
        // appeared.
        Assert.Equal(10, seen.Count);
    }
}
