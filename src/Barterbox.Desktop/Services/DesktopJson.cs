using System.Text.Json;
using System.Text.Json.Serialization;

namespace Barterbox.Desktop.Services;

/// <summary>The settings file's shape, written ahead of time so the native build needs no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;

/// <summary>
/// One-line JSON: analytics lines, stored remote settings, and the plain values the game
/// gives as remote defaults or event parameters.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(AnalyticsLine))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class LineJson : JsonSerializerContext;

/// <summary>One event as a line of <c>analytics.jsonl</c>.</summary>
internal sealed record AnalyticsLine(string Time, string Service, string Name, Dictionary<string, object> Parameters);
