/*
 * Checks the two desktop services that keep files in the data folder: the analytics writer and the
 * settings loader. Each test works in its own temporary folder, calls the service, then compares
 * both the values in memory and the text on disk. Analytics runs on a fake clock, and the settings
 * tests supply their own defaults file, so the results depend on neither the real time nor the
 * shipped values.
 */
using System.Text.Json;
using Barterbox.Desktop.Logging;
using Barterbox.Desktop.Services;
using Barterbox.Engine.Diagnostics;
using Barterbox.Game.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Barterbox.Desktop.Tests.Services;

public sealed class AnalyticsAndSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bb-services-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_event_is_one_json_line_with_time_service_name_and_parameters()
    {
        var path = Path.Combine(_dir, JsonLinesAnalytics.FileName);
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        // Disposed before the file is read, so that the lines are all on disk.
        using (var analytics = new JsonLinesAnalytics(RollingTextFile.Open(path, RollingLimits.Default, TextWriter.Null), clock))
        {
            analytics.LogEvent("PassLevel_7");
            analytics.LogEvent("reward_video", [new AnalyticsParameter("coins", 2.5)]);
            // The app event is sent from the callback given to Init, so its line also proves that
            // the callback ran.
            analytics.Init(() => analytics.LogAppEvent("reward_video", null, new Dictionary<string, float> { ["coins"] = 2.5f }));
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["PassLevel_7", "reward_video", "reward_video"], lines.Select(l => l.GetProperty("name").GetString()));
        // LogEvent and LogAppEvent share one file; the service field tells the same event name
        // apart.
        Assert.Equal(["analytics", "analytics", "social"], lines.Select(l => l.GetProperty("service").GetString()));
        Assert.Equal(2.5, lines[1].GetProperty("parameters").GetProperty("coins").GetDouble());
        Assert.StartsWith("2026-12-01T10:00:00", lines[0].GetProperty("time").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_settings_file_is_written_from_the_shipped_defaults()
    {
        var defaults = Path.Combine(_dir, "defaults.json");
        // bannerFill is left out on purpose: the loaded settings must fill it in with 1.0.
        File.WriteAllText(defaults, """{ "adAppKey": "987654321", "ads": { "rewardedFill": 0.25 } }""");

        var settings = DesktopSettings.Load(_dir, defaults, new DebugLog());

        Assert.Equal("987654321", settings.AdAppKey);
        Assert.Equal(0.25, settings.Ads.RewardedFill);
        Assert.Equal(1.0, settings.Ads.BannerFill);
        Assert.True(File.Exists(Path.Combine(_dir, DesktopSettings.FileName)));
        // The second load finds the file that the first one wrote, and must read it back to the
        // same key.
        Assert.Equal("987654321", DesktopSettings.Load(_dir, defaults, new DebugLog()).AdAppKey);
    }

    [Fact]
    public void A_broken_settings_file_is_kept_reported_and_the_defaults_used()
    {
        var defaults = Path.Combine(_dir, "defaults.json");
        File.WriteAllText(defaults, """{ "adAppKey": "987654321" }""");
        var path = Path.Combine(_dir, DesktopSettings.FileName);
        File.WriteAllText(path, "{ this is not json");
        var log = new DebugLog();

        var settings = DesktopSettings.Load(_dir, defaults, log);

        Assert.Equal("987654321", settings.AdAppKey);
        // The broken text stays as it was, so the player can still repair it.
        Assert.Equal("{ this is not json", File.ReadAllText(path));
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains(DesktopSettings.FileName, StringComparison.Ordinal));
    }
}
