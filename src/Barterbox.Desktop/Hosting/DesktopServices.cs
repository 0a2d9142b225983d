/*
 * Loads the player's settings first, then builds from them the ad network, haptics and remote
 * config that, with the analytics log, make up the one GameServices handed to the game.
 */
using Barterbox.Desktop.Logging;
using Barterbox.Desktop.Services;
using Barterbox.Engine.Scene;
using Barterbox.Game.Platform;
using Barterbox.Game.Services;

namespace Barterbox.Desktop.Hosting;

/// <summary>The outside services as the desktop provides them, made from the player's settings file.</summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly JsonLinesAnalytics _analytics;
    private readonly HttpClient _http;

    /// <param name="error">Where a side file that cannot be written is reported, once.</param>
    public DesktopServices(World world, string dataDir, ulong seed, TextWriter error)
    {
        var defaults = Path.Combine(AppContext.BaseDirectory, "assets", "settings.default.json");
        var settings = DesktopSettings.Load(dataDir, defaults, world.Log);
        _analytics = new JsonLinesAnalytics(RollingTextFile.Open(Path.Combine(dataDir, JsonLinesAnalytics.FileName), RollingLimits.Default, error));
        // HttpClient throws on a timeout of zero, so the setting must be above it.
        _http = new HttpClient { Timeout = TimeSpan.FromSeconds(settings.RemoteConfig.TimeoutSeconds) };
        var remote = new HttpRemoteConfig(_http, settings.RemoteConfig.Url, TimeSpan.FromSeconds(settings.RemoteConfig.ThrottleSeconds), dataDir, RemoteConfigLoader.RemoteKeys);
        Ads = new SimulatedAdNetwork(world, settings.Ads, seed);
        // One analytics object fills two parameters, so both roles write to the same file and a
        // single Dispose closes it.
        Services = new GameServices(new DesktopHaptics(world, settings.HapticCameraNudge), Ads, _analytics, _analytics, remote, settings.AdAppKey);
    }

    public GameServices Services { get; }

    public SimulatedAdNetwork Ads { get; }

    /// <summary>
    /// GameSession calls this after disposing the game, so the log and HTTP client outlast it.
    /// </summary>
    public void Dispose()
    {
        _analytics.Dispose();
        _http.Dispose();
    }
}
