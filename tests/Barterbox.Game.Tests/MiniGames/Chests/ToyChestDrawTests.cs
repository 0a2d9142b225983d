using static Barterbox.Game.Tests.MiniGames.Chests.ChestLevel;

namespace Barterbox.Game.Tests.MiniGames.Chests;

/// <summary>Where the toys go among nine chests, over many games.</summary>
public class ToyChestDrawTests
{
    [Fact]
    public void Nine_chests_hold_a_second_toy_in_about_96_percent_of_the_games_with_the_guaranteed_one()
    {
        using var game = Start(seenBefore: true);
        const int games = 20_000;
        var byCount = new int[10];
        var firstChestIsToy = 0;
        for (var g = 0; g < games; g++)
        {
            var toys = Controller.DrawToyChests(9);
            byCount[toys.Count(t => t)]++;
            firstChestIsToy += toys[0] ? 1 : 0;
        }

        Assert.Equal(games, byCount[0] + byCount[1] + byCount[2]);

        // The guaranteed place is drawn from ten, so nine games in ten have it; 96 % of those also get the extra toy.
        Assert.InRange(byCount[2] / (double)games, 0.9 * 0.95, 0.9 * 0.97);

        // No toy at all only when the place misses the nine chests and all nine draws miss too.
        Assert.InRange(byCount[0] / (double)games, 0.0, 0.006);

        // Chest 0 holds the guaranteed toy a tenth of the time, else the extra one at its one-in-three draw.
        Assert.InRange(firstChestIsToy / (double)games, 0.38, 0.42);
    }

    [Fact]
    public void Every_chest_holds_one_thing_and_coin_chests_hold_amounts_from_the_table()
    {
        using var game = Start(seenBefore: true);
        var chests = Controller.chests;
        Assert.All(chests.Where(c => c.money), c => Assert.Contains(c.value, new[] { 100, 250, 600, 1000 }));
        Assert.InRange(chests.Count(c => !c.money), 0, 2);
        Assert.All(chests, c => Assert.Single(c.itemParent!.Children));
        Assert.All(chests.Where(c => !c.money), c => Assert.True(c.insideObj!.GetComponent<Barterbox.Engine.Physics.Rigidbody>()!.IsKinematic));
    }
}
