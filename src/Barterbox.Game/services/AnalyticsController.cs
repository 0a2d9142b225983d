using Barterbox.Engine.Scene;
using Barterbox.Game.Platform;

namespace Barterbox.Game.Services;

/// <summary>
/// The one door to the analytics and social app-events services. The plain logging paths
/// never let a failing service reach the caller.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string WATCH_ADS = "watch_ads";
    public const string WATCH_ADS_TYPE = "type";

    public static AnalyticsController? Instance;

    private IAnalyticsService Analytics => GameServices.Of(World).Analytics;

    private ISocialAppEvents Social => GameServices.Of(World).SocialEvents;

    public void LogEvent(string eventName) => Guarded(() => Analytics.LogEvent(eventName));

    public void LogEvent(string eventName, string paramName, float paramValue) =>
        Guarded(() => Analytics.LogEvent(eventName, paramName, (double)paramValue));

    public void LogEvent(string eventName, string paramName, string paramValue) =>
        Guarded(() => Analytics.LogEvent(eventName, paramName, paramValue));

    /// <summary>Logs eventName_subName with the list to analytics, then to the social service. Failures reach the caller.</summary>
    public void LogEvent(string eventName, string subName, EventParam[] eventParams)
    {
        var name = eventName + "_" + subName;
        var list = eventParams.Select(p => new AnalyticsParameter(p.ParamName, p.Value)).ToArray();
        Analytics.LogEvent(name, list);
        SocialLogEvent(name, eventParams);
    }

    /// <summary>An app event to the social service, initialising it first if needed. Failures reach the caller.</summary>
    public void SocialLogEvent(string eventName, EventParam[] eventParams)
    {
        var parameters = new Dictionary<string, float>();
        foreach (var p in eventParams)
        {
            parameters.Add(p.ParamName, p.Value);
        }

        var social = Social;
        if (social.IsInitialized)
        {
            social.LogAppEvent(eventName, null, parameters);
        }
        else
        {
            social.Init(() => social.LogAppEvent(eventName, null, parameters));
        }
    }

    public void LogRewardEvent() => LogEvent("watch_ads_reward");

    public void LogInterEvent() => LogEvent("watch_ads_interstitial");

    protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);

    protected override void OnFirstFrame() => Guarded(() => Analytics.LogEvent(Analytics.LoginEventName));

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private void Guarded(Action log)
    {
        try
        {
            log();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Analytics: " + e.Message);
        }
    }
}
