/*
 * Connects the game to the ad service by registering itself as the listener on waking, which only
 * the component that claims Instance does. ShowAds and XemVideo send requests out, and the service
 * answers later through the callback methods. Both requests close the interstitial gate,
 * HaveShowInter, and OnFrame opens it again after TimeNextAds seconds. The feature behind a
 * rewarded video is remembered in video and IDToy until the reward callback pays it through the
 * reward table.
 */
using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Game.Platform;

namespace Barterbox.Game.Services;

/// <summary>
/// The game's link to the ad service: the banner, the one interstitial gate with its pacing,
/// and rewarded videos routed to the feature that asked for them.
/// </summary>
public sealed class PluginController : Component, IAdListener
{
    public const string RemoveAdsKey = "RemoveAds";

    public static PluginController? Instance;
    public bool AdsTrade;
    public bool AdsWantMore;
    /// <summary>
    /// Seconds the gate stays closed; RemoteConfigLoader overwrites it, and zero would reopen the
    /// gate on the next frame.
    /// </summary>
    public int TimeNextAds = 30;
    public int LevelShowAds = 1;
    /// <summary>
    /// Zero allows ads; any other value stops banners and interstitials, but not rewarded videos.
    /// </summary>
    public int CheckRemoveAds;
    /// <summary>
    /// True while an interstitial may be shown: it means the gate is open, not that an ad has been
    /// shown.
    /// </summary>
    public bool HaveShowInter = true;
    public float TimePush;
    public int video = -1;
    public int IDToy;

    /// <summary>The level the player is on; the shell fills it in, the gate shows nothing before <see cref="LevelShowAds"/>.</summary>
    public Func<int> CurrentLevel = static () => 0;

    /// <summary>The rewarded-video routes, by id, as the features added them.</summary>
    public RewardTable Rewards => RewardTable.Of(World);

    private IAdNetwork Ads => GameServices.Of(World).Ads;

    /// <summary>The interstitial gate: paced by time, from a level on, never once ads are removed.</summary>
    public void ShowAds()
    {
        var level = CurrentLevel();
        if (CheckRemoveAds != 0 || !HaveShowInter || level < LevelShowAds)
        {
            return;
        }

        // The gate closes before readiness is known, so a call that finds no ad ready also uses up
        // the turn.
        HaveShowInter = false;
        if (Ads.IsInterstitialReady())
        {
            Ads.ShowInterstitial();
        }
        else
        {
            Log.Debug("Interstitial not ready; nothing shown");
        }
    }

    /// <summary>Asks for a rewarded video for feature <paramref name="ID"/>; <paramref name="xx"/> is the shelf button for id 2.</summary>
    public void XemVideo(int ID, int xx)
    {
        // Restarts the wait, so an interstitial cannot closely follow a rewarded request: with
        // TimeNextAds at 30 and TimePush at 25, the gate opens after 30 more seconds, not 5.
        TimePush = 0f;
        video = ID;
        IDToy = xx;
        HaveShowInter = false;
        if (Ads.IsRewardedVideoAvailable())
        {
            Ads.ShowRewardedVideo();
        }
        else
        {
            Log.Debug("Rewarded video not available");
        }
    }

    public void RemoveAds()
    {
        CheckRemoveAds = 1;
        // Stored so that OnWake finds it at the next start and no banner is loaded.
        World.Store.SetInt(RemoveAdsKey, 1);
        Ads.HideBanner();
    }

    public void ShowBanner()
    {
        if (CheckRemoveAds == 0)
        {
            Ads.DisplayBanner();
        }
    }

    /// <summary>The host calls this when the game window is paused (minimised) or resumed.</summary>
    public void OnApplicationPause(bool paused) => Ads.SetPaused(paused);

    public void BannerAdLoadedEvent()
    {
        Log.Debug("Banner loaded");
        // Ads may have been removed while the banner was loading, so this goes through ShowBanner,
        // which checks again.
        ShowBanner();
    }

    public void BannerAdLoadFailedEvent(AdError error) => LogError("Banner load failed", error);

    public void BannerAdClickedEvent() => Log.Debug("Banner clicked");

    public void BannerAdScreenPresentedEvent() => Log.Debug("Banner screen presented");

    public void BannerAdScreenDismissedEvent() => Log.Debug("Banner screen dismissed");

    public void BannerAdLeftApplicationEvent() => Log.Debug("Banner left application");

    public void InterstitialAdReadyEvent() => Log.Debug("Interstitial ready");

    public void InterstitialAdLoadFailedEvent(AdError error) => LogError("Interstitial load failed", error);

    public void InterstitialAdShowSucceededEvent() => AnalyticsController.Instance?.LogEvent("watch_interstitial");

    public void InterstitialAdShowFailedEvent(AdError error) => LogError("Interstitial show failed", error);

    public void InterstitialAdClickedEvent() => Log.Debug("Interstitial clicked");

    public void InterstitialAdOpenedEvent() => Log.Debug("Interstitial opened");

    public void InterstitialAdClosedEvent()
    {
        Log.Debug("Interstitial closed");
        // Fetches the next interstitial now, because ShowAds shows only one that is already
        // loaded.
        Ads.LoadInterstitial();
    }

    public void RewardedVideoAdOpenedEvent() => Log.Debug("Rewarded video opened");

    public void RewardedVideoAdClosedEvent() => Log.Debug("Rewarded video closed");

    public void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Debug("Rewarded video available: " + available.ToString(CultureInfo.InvariantCulture));

    public void RewardedVideoAdStartedEvent() => Log.Debug("Rewarded video started");

    public void RewardedVideoAdEndedEvent() => Log.Debug("Rewarded video ended");

    public void RewardedVideoAdRewardedEvent(AdReward reward)
    {
        Log.Debug($"Rewarded video reward: {reward.Amount.ToString(CultureInfo.InvariantCulture)} {reward.Name}");
        AnalyticsController.Instance?.LogEvent("watch_rewarded");
        World.Clock.TimeScale = 1f;
        // With no request pending, nothing is granted. Setting video back to -1 after paying makes
        // a repeated callback stop here.
        if (video == -1)
        {
            return;
        }

        Log.Debug("The ad was successfully shown.");
        Rewards.Grant(video, IDToy);
        video = -1;
    }

    public void RewardedVideoAdShowFailedEvent(AdError error) => LogError("Rewarded video show failed", error);

    public void RewardedVideoAdClickedEvent(AdReward reward) => Log.Debug("Rewarded video clicked: " + reward.Name);

    protected override void OnWake()
    {
        if (!SingleInstance.ClaimIfAbsent(ref Instance, this))
        {
            return;
        }

        // Must come before InitAds, which uses the flag to decide whether to load a banner.
        CheckRemoveAds = World.Store.GetInt(RemoveAdsKey);
        InitAds();
    }

    protected override void OnFrame()
    {
        if (Instance != this || HaveShowInter)
        {
            return;
        }

        TimePush += Clock.DeltaTime;
        if (TimePush >= TimeNextAds)
        {
            HaveShowInter = true;
            TimePush = 0f;
        }
    }

    protected override void OnDestroyed()
    {
        // A duplicate that never claimed Instance must not remove the live controller's listener.
        // The test depends on Instance, so it comes before the release.
        if (Instance == this)
        {
            Ads.SetListener(null);
        }

        SingleInstance.Release(ref Instance, this);
    }

    private void InitAds()
    {
        var ads = Ads;
        ads.EnableClientCallbacks();
        Log.Debug("Advertiser id: " + ads.AdvertiserId);
        Log.Debug("Integration: " + ads.ValidateIntegration());
        // The listener is set before Init so that callbacks raised by initialising have somewhere
        // to go.
        ads.SetListener(this);
        ads.Init(GameServices.Of(World).AdAppKey);
        if (CheckRemoveAds == 0)
        {
            ads.LoadBanner();
        }

        ads.LoadInterstitial();
    }

    private void LogError(string what, AdError error) =>
        Log.Debug($"{what}: {error.Code.ToString(CultureInfo.InvariantCulture)} {error.Description}");
}
