using System.Text.Json;
using System.Text.Json.Serialization;
using Barterbox.Engine.Diagnostics;

namespace Barterbox.Desktop.Services;

/// <summary>The simulated ad network's fill (0 to 1 per kind) and timings.</summary>
public sealed record AdSettings
{
    public double BannerFill { get; init; } = 1;

    public double InterstitialFill { get; init; } = 1;

    public double RewardedFill { get; init; } = 1;

    public double InterstitialCloseAfterSeconds { get; init; } = 3;

    public double RewardedVideoSeconds { get; init; } = 5;
}

public sealed record RemoteConfigSettings
{
    /// <summary>Where the remote settings are fetched from; empty means no remote settings.</summary>
    public string Url { get; init; } = string.Empty;

    public double ThrottleSeconds { get; init; } = 60;

    public double TimeoutSeconds { get; init; } = 10;
}

/// <summary>
/// The outside-service settings in <c>settings.json</c>. A missing file is made from the
/// defaults shipped with the game; a broken one is kept as it is, reported, and the
/// defaults are used for this run.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string AdAppKey { get; init; } = string.Empty;

    public AdSettings Ads { get; init; } = new();

    public RemoteConfigSettings RemoteConfig { get; init; } = new();

    public bool HapticCameraNudge { get; init; } = true;

    /// <summary>Reads the settings in the data folder, creating the file from <paramref name="defaultsPath"/> first if needed.</summary>
    public static DesktopSettings Load(string dataDir, string defaultsPath, DebugLog log)
    {
        var defaults = ReadFile(defaultsPath, log) ?? new DesktopSettings();
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            try
            {
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, Json));
                log.Info($"Wrote default settings to {path}");
            }
            catch (IOException e)
            {
                log.Warning($"Could not write {path}: {e.Message}");
            }

            return defaults;
        }

        return ReadFile(path, log) ?? defaults;
    }

    private static DesktopSettings? ReadFile(string path, DebugLog log)
    {
        try
        {
            return JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} could not be read ({e.Message}); using the defaults");
            return null;
        }
    }
}
