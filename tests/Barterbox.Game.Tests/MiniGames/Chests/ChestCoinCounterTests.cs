using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>A coin chest's coins are stored the moment it opens, but the counter counts them only when the chest shows its amount.</summary>
public class ChestCoinCounterTests
{
    [Fact]
    public void The_counter_waits_for_the_amount_and_the_store_does_not()
    {
        using var game = Start(money: 30, seenBefore: true);
        var controller = Controller;
        var index = Array.FindIndex(controller.chests, c => c.money);
        var chest = controller.chests[index];
        var counter = game.Game.moneyTxt!.label!;
        Assert.Equal("30", counter.Text);

        TapChest(game, index);
        Assert.Equal(30 + chest.value, game.Store.GetInt("Money"));
        game.Host.RunSeconds(1.2f);
        Assert.False(chest.textMesh!.Node.IsLive);
        Assert.Equal("30", counter.Text);

        // The amount shows 1.4 s after the opening; the count has ended half a second later.
        game.Host.RunSeconds(0.3f);
        Assert.True(chest.textMesh.Node.IsLive);
        game.Host.RunSeconds(0.7f);
        Assert.Equal(FxNumberText(30 + chest.value), counter.Text);
    }

    [Fact]
    public void Two_chests_opened_close_together_end_on_the_sum()
    {
        using var game = Start(money: 0, seenBefore: true);
        var coinChests = Enumerable.Range(0, Controller.chests.Length).Where(i => Controller.chests[i].money).Take(2).ToArray();

        TapChest(game, coinChests[0]);
        game.Host.RunSeconds(0.5f);
        TapChest(game, coinChests[1]);
        game.Host.RunSeconds(3f);

        var sum = coinChests.Sum(i => Controller.chests[i].value);
        Assert.Equal(sum, game.Store.GetInt("Money"));
        Assert.Equal(FxNumberText(sum), game.Game.moneyTxt!.label!.Text);
    }

    private static string FxNumberText(int coins) => Barterbox.Game.Shell.FxNumber.MoneyFormat(coins);
}
