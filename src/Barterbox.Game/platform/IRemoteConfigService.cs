namespace Barterbox.Game.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the service says of its last fetch.</summary>
public readonly record struct FetchInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime,
    DateTimeOffset FetchTime);

/// <summary>
/// Remote configuration: settings fetched from a server, activated, then read by key.
/// Every asynchronous answer is a task; the game polls it from its main loop.
/// </summary>
public interface IRemoteConfigService
{
    FetchInfo Info { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    Task FetchAsync(TimeSpan cacheExpiration);

    Task<bool> ActivateAsync();

    /// <summary>The active value as a flag; false when the key has no value.</summary>
    bool GetBoolean(string key);

    /// <summary>The active value as a number; 0 when the key has no value.</summary>
    double GetDouble(string key);
}
