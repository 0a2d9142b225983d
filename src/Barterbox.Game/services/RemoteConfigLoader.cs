/*
 * Feeds the pacing fields of PluginController from two sources: values kept in the local store,
 * applied on the first frame, and values fetched from the remote service afterwards. The start-up
 * path is a chain of sequences: dependency check, defaults, fetch, activation, then ShowData,
 * which applies and stores the result. InitializeService and FetchRemote enter that chain at later
 * steps. An unavailable dependency, a fetch reported as failed or pending, or a failed activation
 * ends the chain and leaves the current settings in force.
 */
using System.Globalization;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Game.Platform;

namespace Barterbox.Game.Services;

/// <summary>
/// Tunes the ad pacing from the server: applies the stored settings at start, then fetches,
/// activates, applies and stores fresh ones. Every answer of the service is awaited on the
/// main loop, so the ad controller and the store are only touched there.
/// </summary>
public sealed class RemoteConfigLoader : Component
{
    /// <summary>
    /// These four name entries in the local store, apart from the server's own names such as
    /// "ads_wantmore"; renaming one orphans the value already stored under it.
    /// </summary>
    public const string AdsWantMoreKey = "AdsWantMore";
    public const string AdsTradeKey = "AdsTrade";
    public const string TimeNextAdsKey = "TimeNextAds";
    public const string LevelShowAdsKey = "LevelShowAds";

    /// <summary>Every remote key the game reads or gives a default; a service may drop all others.</summary>
    public static readonly IReadOnlyList<string> RemoteKeys =
    [
        "ads_wantmore", "ads_trade", "time_watchads", "level_showads",
        "config_test_string", "config_test_int", "config_test_float", "config_test_bool",
    ];

    /// <summary>
    /// Reads as unavailable until the dependency check has ended.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private bool isServiceInitialized;

    /// <summary>True once the service has accepted the in-app defaults.</summary>
    public bool IsServiceInitialized => isServiceInitialized;

    private IRemoteConfigService Service => GameServices.Of(World).RemoteConfig;

    /// <summary>
    /// Enters the chain after the dependency check, so dependencyStatus is neither consulted nor
    /// updated.
    /// </summary>
    public void InitializeService() => this.StartSequence(InitializeAndFetch());

    /// <summary>Starts another fetch, exactly like the one at start-up.</summary>
    public void FetchRemote() => this.StartSequence(Fetch());

    /// <summary>
    /// Despite its name, this copies the active values into the controller and the store. It
    /// belongs after activation, since the getters read active values, not merely fetched ones.
    /// </summary>
    public void ShowData()
    {
        var service = Service;
        var wantMore = service.GetBoolean("ads_wantmore");
        var trade = service.GetBoolean("ads_trade");
        var time = service.GetDouble("time_watchads");
        var level = service.GetDouble("level_showads");
        Log.Debug(string.Create(
            CultureInfo.InvariantCulture,
            $"Test value: wantmore = {wantMore} -- trade = {trade} -- time = {time} -- level = {level}"));

        var plugin = PluginController.Instance;
        // A server value of 45.9 becomes 45; converting once gives the controller and the store
        // the same number.
        var timeNextAds = ToInt(time);
        var levelShowAds = ToInt(level);
        if (plugin is not null)
        {
            plugin.AdsWantMore = wantMore;
            plugin.AdsTrade = trade;
            plugin.TimeNextAds = timeNextAds;
            plugin.LevelShowAds = levelShowAds;
        }

        // Written even when there is no controller, so the next start can still apply them. Flags
        // are kept as 1 or 0 to suit the non-zero test in ApplyStoredSettings.
        World.Store.SetInt(AdsWantMoreKey, wantMore ? 1 : 0);
        World.Store.SetInt(AdsTradeKey, trade ? 1 : 0);
        World.Store.SetInt(TimeNextAdsKey, timeNextAds);
        World.Store.SetInt(LevelShowAdsKey, levelShowAds);
    }

    protected override void OnFirstFrame()
    {
        // Stored values go first, so pacing follows the last known settings while the check and
        // fetch run, or if they fail.
        ApplyStoredSettings();
        this.StartSequence(CheckDependencies());
    }

    private void ApplyStoredSettings()
    {
        if (PluginController.Instance is not { } plugin)
        {
            return;
        }

        var store = World.Store;
        plugin.AdsWantMore = store.GetInt(AdsWantMoreKey) != 0;
        plugin.AdsTrade = store.GetInt(AdsTradeKey) != 0;
        // The fallbacks 30 and 1 equal the controller's own initial values, so a first run with
        // nothing stored changes neither; keep the two places in step.
        plugin.TimeNextAds = store.GetInt(TimeNextAdsKey, 30);
        plugin.LevelShowAds = store.GetInt(LevelShowAdsKey, 1);
    }

    private IEnumerator<Wait> CheckDependencies()
    {
        var check = Service.CheckAndFixDependenciesAsync();
        yield return Wait.Until(() => check.IsCompleted);
        // Result is read only after success, because reading it from a faulted or cancelled task
        // throws. Such a task counts as UnavailableOther and ends the chain below.
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
            yield break;
        }

        yield return Wait.For(InitializeAndFetch());
    }

    private IEnumerator<Wait> InitializeAndFetch()
    {
        var defaults = new Dictionary<string, object>
        {
            ["config_test_string"] = "default local string",
            ["config_test_int"] = 1,
            ["config_test_float"] = 1.0,
            ["config_test_bool"] = false,
        };
        var accepted = Service.SetDefaultsAsync(defaults);
        yield return Wait.Until(() => accepted.IsCompleted);
        Log.Debug("Remote configuration is ready");
        isServiceInitialized = true;
        yield return Wait.For(Fetch());
    }

    private IEnumerator<Wait> Fetch()
    {
        Log.Debug("Fetching data...");
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        yield return Wait.Until(() => fetch.IsCompleted);
        yield return Wait.For(FetchComplete(fetch));
    }

    private IEnumerator<Wait> FetchComplete(Task fetchTask)
    {
        // How the task ended only picks the log line; the service's LastFetchStatus decides below
        // whether to go on.
        if (fetchTask.IsCanceled)
        {
            Log.Debug("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Debug("Fetch encountered an error.");
        }
        else
        {
            Log.Debug("Fetch completed successfully!");
        }

        var info = Service.Info;
        // Success matches no case and carries on to activation; the other two statuses stop here
        // with the settings unchanged.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Debug("Latest Fetch call still pending.");
                yield break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                {
                    Log.Debug("Fetch throttled until " + info.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture));
                }
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                {
                    Log.Debug("Fetch failed for unknown reason");
                }

                yield break;
        }

        var activation = Service.ActivateAsync();
        yield return Wait.Until(() => activation.IsCompleted);
        // Only the task's completion is tested, not its bool result, so an activation that answers
        // false still leads to ShowData.
        if (!activation.IsCompletedSuccessfully)
        {
            Log.Warning("Remote data could not be activated");
            yield break;
        }

        Log.Debug(string.Format(
            CultureInfo.InvariantCulture,
            "Remote data loaded and ready (last fetch time {0}).",
            info.FetchTime.ToString("u", CultureInfo.InvariantCulture)));
        ShowData();
    }

    // The fraction is dropped; values beyond an int saturate instead of wrapping.
    private static int ToInt(double value) =>
        double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
}
