using Barterbox.Desktop.Services;
using Barterbox.Engine.Scene;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Hosting;

/// <summary>The outside services as the desktop provides them, made from the player's settings file.</summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly JsonLinesAnalytics _analytics;
    private readonly HttpClient _http;

    public DesktopServices(World world, string dataDir, ulong seed)
    {
        var defaults = Path.Combine(AppContext.BaseDirectory, "assets", "settings.default.json");
        var settings = DesktopSettings.Load(dataDir, defaults, world.Log);
        _analytics = new JsonLinesAnalytics(Path.Combine(dataDir, JsonLinesAnalytics.FileName));
        _http = new HttpClient { Timeout = TimeSpan.FromSeconds(Math.Max(1, settings.RemoteConfig.TimeoutSeconds)) };
        var remote = new HttpRemoteConfig(_http, settings.RemoteConfig.Url, TimeSpan.FromSeconds(Math.Max(0, settings.RemoteConfig.ThrottleSeconds)), dataDir);
        Ads = new SimulatedAdNetwork(world, settings.Ads, seed);
        Services = new GameServices(new DesktopHaptics(world, settings.HapticCameraNudge), Ads, _analytics, _analytics, remote, settings.AdAppKey);
    }

    public GameServices Services { get; }

    public SimulatedAdNetwork Ads { get; }

    public void Dispose()
    {
        _analytics.Dispose();
        _http.Dispose();
    }
}
