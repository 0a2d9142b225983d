/*
 * Exercises the ad controller against a fake ad service that counts loads and shows. AtLevel boots
 * a full game with a chosen saved level, after which tests call ShowAds for interstitials or
 * XemVideo for rewarded videos and let game time pass. The two share one gate: either call closes
 * it, and it opens again after a pause of 30 seconds. Removing ads shuts interstitials and the
 * banner off but leaves videos working.
 */
using Barterbox.Game.Services;

namespace Barterbox.Game.Tests.Services;

public class PluginControllerTests
{
    /// <summary>
    /// The optional callback writes after the level is set and before the game starts, so its
    /// values are already there when the controller first reads the store.
    /// </summary>
    private static GameHarness AtLevel(int level, Action<Barterbox.Engine.Storage.IKeyValueStore>? more = null)
    {
        var game = new GameHarness(
            s =>
            {
                s.SetInt("CurrentLevel", level);
                more?.Invoke(s);
            },
            emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        return game;
    }

    [Fact]
    public void Start_up_initialises_the_service_with_the_app_key_and_loads_the_banner_and_an_interstitial()
    {
        using var game = AtLevel(0);
        game.Host.RunFrames(1);

        Assert.Equal("123456789", game.Ads.AppKey);
        Assert.True(game.Ads.BannerVisible);
        Assert.Equal(1, game.Ads.InterstitialLoads);
    }

    /// <summary>
    /// Level 0 lies below the default starting level of 1 and shows nothing; level 1 is the first
    /// that does.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Gate_starts_at_the_configured_level(int level, int shown)
    {
        using var game = AtLevel(level);
        PluginController.Instance!.ShowAds();

        Assert.Equal(shown, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void Gate_is_paced_by_time_and_closes_even_when_nothing_is_ready()
    {
        using var game = AtLevel(3);
        var plugin = PluginController.Instance!;
        plugin.ShowAds();
        // Ten seconds is inside the 30-second pause, so the second call must not show anything.
        game.Host.RunSeconds(10f);
        plugin.ShowAds();
        Assert.Equal(1, game.Ads.InterstitialsShown);

        // This brings the total to 30.1 seconds, just past the pause, so the gate is open when the
        // next call finds no interstitial ready.
        game.Host.RunSeconds(20.1f);
        game.Ads.InterstitialReady = false;
        plugin.ShowAds();
        // A closed gate with the count still at 1 shows that the attempt used up the turn although
        // nothing was shown.
        Assert.False(plugin.HaveShowInter);
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_video_request_closes_the_gate_and_restarts_its_count()
    {
        using var game = AtLevel(3);
        var plugin = PluginController.Instance!;
        plugin.XemVideo(3, 0);
        // The pause counts from the video request: 29 seconds is still too early, and the further
        // 1.1 makes 30.1 and lets the interstitial through.
        game.Host.RunSeconds(29f);
        plugin.ShowAds();
        Assert.Equal(0, game.Ads.InterstitialsShown);
        Assert.Equal(1, game.Ads.VideosShown);

        game.Host.RunSeconds(1.1f);
        plugin.ShowAds();
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_reward_routes_once_and_a_stray_reward_grants_nothing()
    {
        using var game = AtLevel(2);
        var popup = game.Game.popupSuccessBonus!;
        popup.Show(100, true);
        game.Host.RunSeconds(0.8f);
        // Time is stopped on purpose, so that finding the scale at 1 later proves the reward set
        // it running again.
        game.World.Clock.TimeScale = 0f;

        popup.OnButtonWatch();
        game.Ads.Reward();
        var afterReward = game.Game.money;
        // The first reward has been routed and no request is waiting, so this one must leave the
        // money as it was.
        game.Ads.Reward();

        Assert.True(afterReward > 100);
        Assert.Equal(afterReward, game.Game.money);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(-1, PluginController.Instance!.video);
        // Both events are expected in the log even though only one reward paid out, so this count
        // cannot stand for rewards granted.
        Assert.Equal(2, game.Analytics.Events.Count(e => e == "watch_rewarded"));
        Assert.Contains("The ad was successfully shown.", game.World.Log.Lines());
    }

    [Fact]
    public void No_video_available_leaves_the_request_waiting_and_logs_it()
    {
        using var game = AtLevel(2);
        game.Ads.VideoAvailable = false;

        PluginController.Instance!.XemVideo(3, 0);

        Assert.Equal(0, game.Ads.VideosShown);
        // The request number stays at 3 instead of going back to -1, and the interstitial gate
        // closes even though no video played.
        Assert.Equal(3, PluginController.Instance.video);
        Assert.False(PluginController.Instance.HaveShowInter);
    }

    [Fact]
    public void Removing_ads_hides_the_banner_closes_the_gate_for_good_but_keeps_videos()
    {
        using var game = AtLevel(5);
        // The banner comes up during start-up. Without this frame, finding it hidden later would
        // not show that RemoveAds had hidden it.
        game.Host.RunFrames(1);
        var plugin = PluginController.Instance!;

        plugin.RemoveAds();
        plugin.ShowAds();
        plugin.XemVideo(3, 0);

        Assert.False(game.Ads.BannerVisible);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        Assert.Equal(1, game.Ads.VideosShown);
        Assert.Equal(1, game.Store.GetInt("RemoveAds"));
    }

    [Fact]
    public void Removed_ads_stay_removed_at_the_next_start()
    {
        using var game = AtLevel(5, s => s.SetInt("RemoveAds", 1));
        game.Host.RunFrames(1);
        PluginController.Instance!.ShowAds();

        Assert.False(game.Ads.BannerVisible);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        // An interstitial is still loaded once at start-up; the stored setting stops it from being
        // shown, not from being fetched.
        Assert.Equal(1, game.Ads.InterstitialLoads);
    }

    [Fact]
    public void The_settings_control_asks_before_removing_ads()
    {
        using var game = AtLevel(5);
        Barterbox.Game.Shell.SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);

        game.Host.Tap("ButtonRemoveAds");
        // Tapping the control only raises the question. The flag must stay 0 here and after "No",
        // and turn to 1 only after "Yes".
        Assert.Equal(0, PluginController.Instance!.CheckRemoveAds);
        game.Host.Tap("ButtonNo");
        Assert.Equal(0, PluginController.Instance.CheckRemoveAds);

        game.Host.Tap("ButtonRemoveAds");
        game.Host.Tap("ButtonYes");
        Assert.Equal(1, PluginController.Instance.CheckRemoveAds);
        Assert.False(game.Ads.BannerVisible);
    }
}
