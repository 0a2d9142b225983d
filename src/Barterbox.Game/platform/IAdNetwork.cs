namespace Barterbox.Game.Platform;

public readonly record struct AdError(int Code, string Description);

public readonly record struct AdReward(string Name, int Amount);

/// <summary>The 21 callbacks of the ad service, raised on the game's main loop between frames.</summary>
public interface IAdListener
{
    void BannerAdLoadedEvent();

    void BannerAdLoadFailedEvent(AdError error);

    void BannerAdClickedEvent();

    void BannerAdScreenPresentedEvent();

    void BannerAdScreenDismissedEvent();

    void BannerAdLeftApplicationEvent();

    void InterstitialAdReadyEvent();

    void InterstitialAdLoadFailedEvent(AdError error);

    void InterstitialAdShowSucceededEvent();

    void InterstitialAdShowFailedEvent(AdError error);

    void InterstitialAdClickedEvent();

    void InterstitialAdOpenedEvent();

    void InterstitialAdClosedEvent();

    void RewardedVideoAdOpenedEvent();

    void RewardedVideoAdClosedEvent();

    void RewardedVideoAvailabilityChangedEvent(bool available);

    void RewardedVideoAdStartedEvent();

    void RewardedVideoAdEndedEvent();

    void RewardedVideoAdRewardedEvent(AdReward reward);

    void RewardedVideoAdShowFailedEvent(AdError error);

    void RewardedVideoAdClickedEvent(AdReward reward);
}

/// <summary>The ad mediation service: a banner, interstitials and rewarded videos.</summary>
public interface IAdNetwork
{
    string AdvertiserId { get; }

    void EnableClientCallbacks();

    /// <summary>Registers the one listener that gets every callback; null removes it.</summary>
    void SetListener(IAdListener? listener);

    /// <summary>A line about how the integration looks, for the debug log.</summary>
    string ValidateIntegration();

    void Init(string appKey);

    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void SetPaused(bool paused);
}
