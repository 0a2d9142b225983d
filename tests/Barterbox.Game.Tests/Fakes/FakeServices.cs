using Barterbox.Game.Platform;

namespace Barterbox.Game.Tests.Fakes;

internal sealed class FakeHaptics : IHaptics
{
    public List<long> Pulses { get; } = [];

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);
}

internal sealed class FakeAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];

    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> ListEvents { get; } = [];

    public bool Throw { get; set; }

    public string LoginEventName => "login";

    public void LogEvent(string name) => Record(name);

    /// <summary>
    /// The parameter and its value are dropped; only the list overload below keeps parameters.
    /// </summary>
    public void LogEvent(string name, string parameterName, double value) => Record(name);

    public void LogEvent(string name, string parameterName, string value) => Record(name);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Recording comes first, so when Throw is set neither list gains an entry.
        Record(name);
        ListEvents.Add((name, parameters));
    }

    private void Record(string name)
    {
        if (Throw)
        {
            throw new InvalidOperationException("analytics is down");
        }

        Events.Add(name);
    }
}

internal sealed class FakeSocial : ISocialAppEvents
{
    private readonly List<Action> _pendingInits = [];

    public bool IsInitialized { get; private set; }

    public List<(string Name, IReadOnlyDictionary<string, float> Parameters)> AppEvents { get; } = [];

    /// <summary>
    /// The callback only waits here, even if initialisation was completed earlier; it runs at the
    /// next CompleteInit.
    /// </summary>
    public void Init(Action onInitialized) => _pendingInits.Add(onInitialized);

    public void CompleteInit()
    {
        // Set before the callbacks run, so one that reads IsInitialized sees true. A callback must
        // not call Init, because that would change the list while it is being walked.
        IsInitialized = true;
        foreach (var callback in _pendingInits)
        {
            callback();
        }

        // Emptied so that a second CompleteInit does not run the same callbacks again.
        _pendingInits.Clear();
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, float> parameters) =>
        AppEvents.Add((name, parameters));
}

/// <summary>An ad network whose fill and callbacks the test controls.</summary>
internal sealed class FakeAds : IAdNetwork
{
    public IAdListener? Listener { get; private set; }

    public bool InterstitialReady { get; set; } = true;

    public bool VideoAvailable { get; set; } = true;

    public int InterstitialsShown { get; private set; }

    public int VideosShown { get; private set; }

    public int InterstitialLoads { get; private set; }

    public bool BannerVisible { get; private set; }

    public string? AppKey { get; private set; }

    public string AdvertiserId => "test-advertiser";

    public void EnableClientCallbacks()
    {
    }

    public void SetListener(IAdListener? listener) => Listener = listener;

    public string ValidateIntegration() => "fake integration";

    public void Init(string appKey) => AppKey = appKey;

    /// <summary>
    /// The banner reports itself loaded at once, before this call returns; without a listener
    /// nothing happens.
    /// </summary>
    public void LoadBanner() => Listener?.BannerAdLoadedEvent();

    public void DisplayBanner() => BannerVisible = true;

    public void HideBanner() => BannerVisible = false;

    public void LoadInterstitial() => InterstitialLoads++;

    public bool IsInterstitialReady() => InterstitialReady;

    /// <summary>
    /// Succeeds whatever InterstitialReady says, so a game that skips the readiness check still
    /// shows up in the count.
    /// </summary>
    public void ShowInterstitial()
    {
        InterstitialsShown++;
        Listener?.InterstitialAdShowSucceededEvent();
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    /// <summary>
    /// Showing pays nothing by itself, which lets a test leave a video unfinished.
    /// </summary>
    public void ShowRewardedVideo() => VideosShown++;

    /// <summary>Each pause (true) and resume (false) the game passed on, in order.</summary>
    public List<bool> Pauses { get; } = [];

    public void SetPaused(bool paused) => Pauses.Add(paused);

    /// <summary>The video ran to its end.</summary>
    public void Reward() => Listener?.RewardedVideoAdRewardedEvent(new AdReward("coins", 1));
}

/// <summary>A remote configuration whose answers the test sets up front.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService
{
    public DependencyStatus Status { get; set; } = DependencyStatus.UnavailableMissing;

    public Dictionary<string, object> Server { get; } = [];

    public LastFetchStatus FetchOutcome { get; set; } = LastFetchStatus.Success;

    public FetchFailureReason FailureReason { get; set; } = FetchFailureReason.Error;

    public bool FetchFaults { get; set; }

    public FetchInfo Info { get; private set; }

    /// <summary>
    /// What the getters read. Changes to Server stay invisible until ActivateAsync copies them
    /// here.
    /// </summary>
    private Dictionary<string, object> _active = [];

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Status);

    /// <summary>
    /// The defaults are ignored, so a key missing from the active values reads as false or 0.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Filled in before the task may fault, so the outcome can be read after a failed fetch
        // too. The times are fixed to keep runs repeatable.
        Info = new FetchInfo(FetchOutcome, FailureReason, DateTimeOffset.UnixEpoch.AddHours(1), DateTimeOffset.UnixEpoch);
        return FetchFaults ? Task.FromException(new HttpRequestException("offline")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        // A copy, not the same dictionary: a value put in Server afterwards needs another
        // activation to be seen.
        _active = new Dictionary<string, object>(Server);
        return Task.FromResult(true);
    }

    public bool GetBoolean(string key) => _active.TryGetValue(key, out var v) && Convert.ToBoolean(v, System.Globalization.CultureInfo.InvariantCulture);

    public double GetDouble(string key) => _active.TryGetValue(key, out var v) ? Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
