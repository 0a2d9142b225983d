using System.Text.Json;
using Barterbox.Desktop.Logging;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Services;

/// <summary>
/// The analytics and social app-events services on the desktop: every event becomes one
/// JSON line (time, service, name, parameters) in <c>analytics.jsonl</c>. Without a file
/// (it could not be opened) the events are dropped and the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics(RollingTextFile? file, TimeProvider? time = null) : IAnalyticsService, ISocialAppEvents, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _time = time ?? TimeProvider.System;

    public string LoginEventName => "login";

    public bool IsInitialized { get; private set; }

    public void LogEvent(string name) => Write("analytics", name, new Dictionary<string, object>());

    public void LogEvent(string name, string parameterName, double value) =>
        Write("analytics", name, new Dictionary<string, object> { [parameterName] = value });

    public void LogEvent(string name, string parameterName, string value) =>
        Write("analytics", name, new Dictionary<string, object> { [parameterName] = value });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Write("analytics", name, parameters.ToDictionary(p => p.Name, p => (object)p.Value));

    // Nothing to connect to on the desktop: initialising finishes at once.
    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, float> parameters) =>
        Write("social", name, parameters.ToDictionary(p => p.Key, p => (object)p.Value));

    public void Dispose() => file?.Dispose();

    private void Write(string service, string name, Dictionary<string, object> parameters)
    {
        if (file is null)
        {
            return;
        }

        var line = JsonSerializer.Serialize(
            new AnalyticsLine(_time.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture), service, name, parameters),
            LineJson.Default.AnalyticsLine);
        file.WriteLine(line);
    }
}
