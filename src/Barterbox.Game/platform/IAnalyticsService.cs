namespace Barterbox.Game.Platform;

public readonly record struct AnalyticsParameter(string Name, double Value);

/// <summary>The analytics service: every event the game logs reaches it.</summary>
public interface IAnalyticsService
{
    /// <summary>The service's own name for its standard login event.</summary>
    string LoginEventName { get; }

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, double value);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>The social network's app events: only events with a parameter list reach it.</summary>
public interface ISocialAppEvents
{
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="onInitialized"/> runs on the main loop once it is done.</summary>
    void Init(Action onInitialized);

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, float> parameters);
}
