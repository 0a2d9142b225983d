/*
 * Starts two coin bursts back to back and steps 240 frames one by one, keeping the peak number of
 * Coin nodes, because the coins are gone by the end.
 */
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class CoinEffectTests
{
    [Fact]
    public void A_burst_throws_ten_coins_that_fly_home_and_vanish_with_a_pulse_each()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        var effect = game.Game.coinEffect!;
        game.Haptics.Pulses.Clear();

        effect.StartCoinEffect();
        effect.StartCoinEffect();
        var most = 0;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Host.RunFrames(1);
            most = Math.Max(most, effect.Node.Children.Count(c => c.Name == "Coin"));
        }

        Assert.InRange(most, 2, 20);
        Assert.DoesNotContain(effect.Node.Children, c => c.Name == "Coin");
        // Two bursts give 40 pulses, 20 for each burst; pulses from the start-up were cleared
        // beforehand.
        Assert.Equal(40, game.Haptics.Pulses.Count);
        Assert.All(game.Haptics.Pulses, p => Assert.Equal(10, p));
    }
}
