/*
 * Plays rewarded videos, interstitials and banners from the simulated ad network in a headless
 * world, and checks the network's state against the callbacks a listener gets. Each test builds
 * its network through Network, which wires up the Recorder, then moves time on with the host and
 * taps or presses keys as a player would. The Recorder keeps the callbacks as short tags in order
 * of arrival, so a test can check both that one came and when. World, host and recorder are
 * fields, and xUnit makes a new set for each test.
 */
using Barterbox.Desktop.Services;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Tests.Services;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { RethrowComponentErrors = true });
    private readonly HeadlessHost _host;
    private readonly Recorder _listener = new();

    public SimulatedAdNetworkTests()
    {
        _host = new HeadlessHost(_world);
        EventSystem.Of(_world);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the listener before Init so that callbacks raised from then on are recorded, and runs a
    /// frame before handing the network over. The fixed seed makes seeded random choices repeat
    /// from run to run.
    /// </summary>
    private SimulatedAdNetwork Network(AdSettings settings)
    {
        var ads = new SimulatedAdNetwork(_world, settings, seed: 3);
        ads.SetListener(_listener);
        ads.Init("123456789");
        _host.RunFrames(1);
        return ads;
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_then_closes()
    {
        var ads = Network(new AdSettings { RewardedVideoSeconds = 2 });
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo();
        // 1.5 s into a 2 s video nothing is owed yet; the further second below takes it to 2.5 s,
        // past the end.
        _host.RunSeconds(1.5f);
        Assert.DoesNotContain("rewarded", _listener.Calls);
        Assert.True(ads.IsShowingFullScreen);

        _host.RunSeconds(1f);
        Assert.Single(_listener.Calls, "rewarded");
        // Leaves out other tags, such as availability, so that only the order of these five
        // counts: the reward comes after the end and before the close.
        Assert.Equal(["opened", "started", "ended", "rewarded", "closed"], _listener.Calls.Where(c => c is "opened" or "started" or "ended" or "rewarded" or "closed"));
        Assert.False(ads.IsShowingFullScreen);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        var ads = Network(new AdSettings { RewardedVideoSeconds = 5 });
        ads.ShowRewardedVideo();
        _host.RunSeconds(1f);

        _host.Tap("Close");
        // Runs to about 7 s in total, past the video's 5 s, so a reward paid late by a leftover
        // timer would show up.
        _host.RunSeconds(6f);

        Assert.DoesNotContain("rewarded", _listener.Calls);
        Assert.Contains("closed", _listener.Calls);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_wait()
    {
        var ads = Network(new AdSettings { InterstitialCloseAfterSeconds = 2 });
        ads.LoadInterstitial();
        _host.RunFrames(1);
        Assert.True(ads.IsInterstitialReady());

        ads.ShowInterstitial();
        _host.RunSeconds(1f);
        // The parent is checked because a rewarded video has a control named Close as well.
        Assert.DoesNotContain(_world.AllNodes(), n => n.Name == "Close" && n.IsLive && n.Parent?.Name == "Interstitial");
        _host.RunSeconds(1.2f);
        _host.Tap("Close");
        _host.RunFrames(1);

        Assert.False(ads.IsShowingFullScreen);
        Assert.Contains("interstitial-closed", _listener.Calls);
        Assert.False(ads.IsInterstitialReady());
    }

    [Fact]
    public void Escape_backs_out_of_a_video_unpaid_and_out_of_an_interstitial_only_once_it_may_close()
    {
        var ads = Network(new AdSettings { RewardedVideoSeconds = 5, InterstitialCloseAfterSeconds = 2 });
        ads.ShowRewardedVideo();
        _host.RunSeconds(1f);
        Keyboard.Of(_world).Press(Key.Escape);
        _host.RunFrames(3);
        Assert.False(ads.IsShowingFullScreen);
        _host.RunSeconds(5f);
        Assert.DoesNotContain("rewarded", _listener.Calls);

        ads.LoadInterstitial();
        _host.RunFrames(1);
        ads.ShowInterstitial();
        // 1 s is short of the 2 s wait, so the next Escape must do nothing. The 1.2 s after it
        // brings the total past 2 s, and the last Escape closes the ad.
        _host.RunSeconds(1f);
        Keyboard.Of(_world).Press(Key.Escape);
        _host.RunFrames(3);
        Assert.True(ads.IsShowingFullScreen);
        _host.RunSeconds(1.2f);
        Keyboard.Of(_world).Press(Key.Escape);
        _host.RunFrames(3);

        Assert.False(ads.IsShowingFullScreen);
        Assert.Contains("interstitial-closed", _listener.Calls);
    }

    [Fact]
    public void No_fill_means_no_video_and_no_interstitial()
    {
        var ads = Network(new AdSettings { RewardedFill = 0, InterstitialFill = 0, BannerFill = 0 });
        ads.LoadInterstitial();
        ads.LoadBanner();
        _host.RunFrames(1);

        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialReady());
        Assert.Contains("banner-failed", _listener.Calls);
        // Showing without an available video is answered with a failure callback, not an
        // exception.
        ads.ShowRewardedVideo();
        _host.RunFrames(1);
        Assert.Contains("video-failed", _listener.Calls);
    }

    /// <summary>
    /// Tags are compared whole. The video's opened and closed have no prefix while the
    /// interstitial's do, so the tests can tell the two apart. Errors, rewards and the availability
    /// flag are dropped.
    /// </summary>
    private sealed class Recorder : IAdListener
    {
        public List<string> Calls { get; } = [];

        public void BannerAdLoadedEvent() => Calls.Add("banner");

        public void BannerAdLoadFailedEvent(AdError error) => Calls.Add("banner-failed");

        public void BannerAdClickedEvent() => Calls.Add("banner-clicked");

        public void BannerAdScreenPresentedEvent() => Calls.Add("banner-presented");

        public void BannerAdScreenDismissedEvent() => Calls.Add("banner-dismissed");

        public void BannerAdLeftApplicationEvent() => Calls.Add("banner-left");

        public void InterstitialAdReadyEvent() => Calls.Add("interstitial-ready");

        public void InterstitialAdLoadFailedEvent(AdError error) => Calls.Add("interstitial-failed");

        public void InterstitialAdShowSucceededEvent() => Calls.Add("interstitial-shown");

        public void InterstitialAdShowFailedEvent(AdError error) => Calls.Add("interstitial-show-failed");

        public void InterstitialAdClickedEvent() => Calls.Add("interstitial-clicked");

        public void InterstitialAdOpenedEvent() => Calls.Add("interstitial-opened");

        public void InterstitialAdClosedEvent() => Calls.Add("interstitial-closed");

        public void RewardedVideoAdOpenedEvent() => Calls.Add("opened");

        public void RewardedVideoAdClosedEvent() => Calls.Add("closed");

        public void RewardedVideoAvailabilityChangedEvent(bool available) => Calls.Add("availability");

        public void RewardedVideoAdStartedEvent() => Calls.Add("started");

        public void RewardedVideoAdEndedEvent() => Calls.Add("ended");

        public void RewardedVideoAdRewardedEvent(AdReward reward) => Calls.Add("rewarded");

        public void RewardedVideoAdShowFailedEvent(AdError error) => Calls.Add("video-failed");

        public void RewardedVideoAdClickedEvent(AdReward reward) => Calls.Add("video-clicked");
    }
}
