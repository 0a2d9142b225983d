using Barterbox.Engine.Scene;

namespace Barterbox.Game.Platform;

/// <summary>
/// The outside services the game talks to. The host (the desktop program, a test) makes
/// one and puts it on the world before the first scene loads.
/// </summary>
public sealed class GameServices(
    IHaptics haptics,
    IAdNetwork ads,
    IAnalyticsService analytics,
    ISocialAppEvents socialEvents,
    IRemoteConfigService remoteConfig,
    string adAppKey)
{
    public IHaptics Haptics { get; } = haptics;

    public IAdNetwork Ads { get; } = ads;

    public IAnalyticsService Analytics { get; } = analytics;

    public ISocialAppEvents SocialEvents { get; } = socialEvents;

    public IRemoteConfigService RemoteConfig { get; } = remoteConfig;

    /// <summary>The ad service's app key, from the player's settings file.</summary>
    public string AdAppKey { get; } = adAppKey;

    public static GameServices Of(World world) =>
        world.FindService<GameServices>() ?? throw new InvalidOperationException("The host must install the game's services before the first scene.");

    public void InstallOn(World world) => world.Service(_ => this);
}
