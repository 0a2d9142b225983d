using System.Text.Json;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Services;

/// <summary>The simulated ad network's fill (0 to 1 per kind) and timings.</summary>
public sealed record AdSettings
{
    public const double ShortestVideoSeconds = 0.5;
    public const double LongestWaitSeconds = 120;

    public double BannerFill { get; init; } = 1;

    public double InterstitialFill { get; init; } = 1;

    public double RewardedFill { get; init; } = 1;

    public double InterstitialCloseAfterSeconds { get; init; } = 3;

    public double RewardedVideoSeconds { get; init; } = 5;
}

public sealed record RemoteConfigSettings
{
    public const double LongestThrottleSeconds = 86_400;
    public const double ShortestTimeoutSeconds = 1;
    public const double LongestTimeoutSeconds = 300;

    /// <summary>Where the remote settings are fetched from; empty means no remote settings.</summary>
    public string Url { get; init; } = string.Empty;

    public double ThrottleSeconds { get; init; } = 60;

    public double TimeoutSeconds { get; init; } = 10;
}

/// <summary>
/// The outside-service settings in <c>settings.json</c>. A missing file is made from the
/// defaults shipped with the game. The file is read field by field: a bad field gets its
/// default (or the nearest sane bound) and a warning, the rest is used; a file that cannot
/// be read or parsed is kept as it is, reported, and the defaults are used for this run.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions Parsing = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string AdAppKey { get; init; } = string.Empty;

    public AdSettings Ads { get; init; } = new();

    public RemoteConfigSettings RemoteConfig { get; init; } = new();

    public bool HapticCameraNudge { get; init; } = true;

    /// <summary>Reads the settings in the data folder, creating the file from <paramref name="defaultsPath"/> first if needed.</summary>
    public static DesktopSettings Load(string dataDir, string defaultsPath, DebugLog log)
    {
        var defaults = ReadFile(defaultsPath, new DesktopSettings(), log) ?? new DesktopSettings();
        var path = Path.Combine(dataDir, FileName);
        if (!Path.Exists(path))
        {
            try
            {
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, SettingsJson.Default.DesktopSettings));
                log.Info($"Wrote default settings to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not write {path}: {e.Message}");
            }

            return defaults;
        }

        return ReadFile(path, defaults, log) ?? defaults;
    }

    private static DesktopSettings? ReadFile(string path, DesktopSettings fallback, DebugLog log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), Parsing);
            return SettingsReader.Of(document.RootElement, Path.GetFileName(path), log) is { } reader ? Read(reader, fallback) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} could not be read ({e.Message}); using the defaults");
            return null;
        }
    }

    private static DesktopSettings Read(SettingsReader file, DesktopSettings fallback) => new()
    {
        AdAppKey = file.Text("adAppKey", fallback.AdAppKey),
        Ads = file.Section("ads") is { } ads ? ReadAds(ads, fallback.Ads) : fallback.Ads,
        RemoteConfig = file.Section("remoteConfig") is { } remote ? ReadRemote(remote, fallback.RemoteConfig) : fallback.RemoteConfig,
        HapticCameraNudge = file.Flag("hapticCameraNudge", fallback.HapticCameraNudge),
    };

    private static AdSettings ReadAds(SettingsReader ads, AdSettings fallback) => new()
    {
        BannerFill = ads.Number("bannerFill", fallback.BannerFill, 0, 1),
        InterstitialFill = ads.Number("interstitialFill", fallback.InterstitialFill, 0, 1),
        RewardedFill = ads.Number("rewardedFill", fallback.RewardedFill, 0, 1),
        InterstitialCloseAfterSeconds = ads.Number("interstitialCloseAfterSeconds", fallback.InterstitialCloseAfterSeconds, 0, AdSettings.LongestWaitSeconds),
        RewardedVideoSeconds = ads.Number("rewardedVideoSeconds", fallback.RewardedVideoSeconds, AdSettings.ShortestVideoSeconds, AdSettings.LongestWaitSeconds),
    };

    private static RemoteConfigSettings ReadRemote(SettingsReader remote, RemoteConfigSettings fallback) => new()
    {
        Url = remote.Text("url", fallback.Url),
        ThrottleSeconds = remote.Number("throttleSeconds", fallback.ThrottleSeconds, 0, RemoteConfigSettings.LongestThrottleSeconds),
        TimeoutSeconds = remote.Number("timeoutSeconds", fallback.TimeoutSeconds, RemoteConfigSettings.ShortestTimeoutSeconds, RemoteConfigSettings.LongestTimeoutSeconds),
    };
}
