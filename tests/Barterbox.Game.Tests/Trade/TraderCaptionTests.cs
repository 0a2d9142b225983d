/*
 * Makes the trader press each of his buttons through the controller and reads the caption bubble,
 * which must show the right words one frame later and be gone after two seconds.
 */
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>What the trader's press means is said in words over his buttons.</summary>
public class TraderCaptionTests
{
    public static TheoryData<string, string> Presses => new()
    {
        { "more", "The trader wants more" },
        { "no", "The trader says no" },
        { "deal", "Deal!" },
    };

    private static void Press(TradeController trade, string press)
    {
        switch (press)
        {
            case "more":
                trade.BotWantMore();
                break;
            case "no":
                trade.BotDeny();
                break;
            // Any word other than "more" and "no" ends up here as a deal.
            default:
                trade.BotWantToTrade();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_press_of_the_trader_shows_its_caption_for_a_moment(string press, string caption)
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var bubble = game.World.Find("TraderCaption")!;

        Press(TradeHarness.Trade, press);
        game.Host.RunFrames(1);
        Assert.True(bubble.IsLive);
        Assert.Equal(caption, bubble.GetComponentInChildren<Barterbox.Engine.UI.Label>()!.Text);

        game.Host.RunSeconds(2f);
        Assert.False(bubble.IsLive);
    }

    [Fact]
    public void A_decision_made_while_the_last_press_still_shows_is_still_put_into_words()
    {
        using var game = TradeHarness.Start(level: 2, owned: [0, 1, 2], tutorialDone: true);
        var trade = TradeHarness.Trade;
        trade.BotWantMore();
        game.Host.RunSeconds(0.1f);

        // Comes only 0.1 seconds after the first press, while that one still shows, and the deal
        // follows with no time in between. The caption must give the latest decision, even though
        // the button animation may still be busy with the earlier one.
        trade.BotWantMore();
        trade.BotWantToTrade();
        game.Host.RunFrames(1);

        Assert.Equal("Deal!", game.World.Find("TraderCaption")!.GetComponentInChildren<Barterbox.Engine.UI.Label>()!.Text);
    }
}
