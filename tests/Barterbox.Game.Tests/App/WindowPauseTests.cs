/*
 * Leaves a running trade by minimising the window or by losing focus, and checks that bot, music
 * and ads stop together and come back together.
 */
using Barterbox.Engine.Audio;
using Barterbox.Engine.Hosting;
using Barterbox.Game.Tests.Trade;

namespace Barterbox.Game.Tests.App;

public class WindowPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_window_mid_trade_holds_the_bot_mutes_the_music_and_pauses_the_ads_until_it_comes_back(bool minimise)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var speakers = (SilentAudioBackend)AudioOutput.Of(game.World).Backend;
        var trade = TradeHarness.Trade;
        var pause = HostPause.Of(game.World);
        trade.AddToyFromPlayer(9);
        // Taken right after the player offers toy 9, while the bot's answer is still due. Five
        // seconds away must not change it.
        var waiting = (trade.botTradeList.Count, trade.botWantMore, trade.botTrade);

        if (minimise)
        {
            pause.SetMinimised(true);
        }
        else
        {
            pause.SetFocused(false);
        }

        game.Host.RunSeconds(5f);
        Assert.Equal(waiting, (trade.botTradeList.Count, trade.botWantMore, trade.botTrade));
        Assert.Equal(0f, speakers.HeardMusicVolume);
        Assert.Equal([true], game.Ads.Pauses);

        // Both states are cleared whichever one was set, and the extra call must not add a third
        // entry to the ad pauses.
        pause.SetMinimised(false);
        pause.SetFocused(true);
        game.Host.RunSeconds(1.5f);

        // One and a half seconds back are enough for the answer that five seconds away did not
        // bring.
        Assert.NotEqual(waiting, (trade.botTradeList.Count, trade.botWantMore, trade.botTrade));
        Assert.Equal(0.5f, speakers.HeardMusicVolume);
        Assert.Equal([true, false], game.Ads.Pauses);
    }
}
