/*
 * Measures how much of each push button's cap can be seen after one second at rest, in the first
 * trade and in a later one, at each window size. A cap passes when at least 95% of it shows.
 */
using System.Numerics;
using Barterbox.Game.Tests.Layout;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>At rest, all six push buttons show whole: neither glove, the trader nor anything else on the table stands in front of one.</summary>
public class PushButtonSightTests
{
    public static IEnumerable<object[]> TradesAndSizes =>
        new[] { true, false }.SelectMany(first => Shapes.Sizes.Select(size => new object[] { first, size[0], size[1] }));

    [Theory]
    [MemberData(nameof(TradesAndSizes))]
    public void Every_push_button_is_uncovered_at_rest(bool firstTrade, int width, int height)
    {
        using var game = firstTrade
            ? TradeHarness.Start(level: 0, owned: [0, 1], tutorialDone: false, size: new Vector2(width, height))
            : TradeHarness.Start(level: 2, owned: [0, 1, 2, 3, 4], tutorialDone: true, money: 100, size: new Vector2(width, height));
        game.Host.RunSeconds(1f);
        var trade = TradeController.Instance!;

        foreach (var button in trade.playerBtn.Concat(trade.botBtn))
        {
            var cap = button!.Node;
            // The predicate picks out the cap's own base, a sibling named after it: PlayerNO
            // without its "Player" prefix is NO, which matches BaseNO.
            var shown = SightCheck.ShownShare(game.World, cap, seen => seen.Parent == cap.Parent && seen.Name == "Base" + cap.Name[(button.player ? "Player" : "Bot").Length..]);
            Assert.True(shown >= 0.95f, $"{button.Node.Name} shows only {shown:P0} of itself at {width}x{height}");
        }
    }
}
