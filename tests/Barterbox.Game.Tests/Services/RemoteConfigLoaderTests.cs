/*
 * Checks how ad settings are chosen from built-in defaults, stored values and a remote fetch. Boot
 * prepares the fake server and the store, loads the shell scene, and runs a few frames so the
 * fetch can finish. Tests then read the settings from PluginController, along with the store and
 * the log. A successful fetch replaces and saves the settings, while a failed one leaves them
 * alone.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.Platform;
using Barterbox.Game.Services;

namespace Barterbox.Game.Tests.Services;

public class RemoteConfigLoaderTests
{
    private static GameHarness Boot(Action<Tests.Fakes.FakeRemoteConfig> server, Action<IKeyValueStore>? stored = null)
    {
        // The shell is held back so that the fake server can be set up first. Loading the scene
        // below starts the fetch, and answers configured after that could come too late.
        var game = new GameHarness(stored, startShell: false, emptyScenes: GameHarness.AllScenes);
        server(game.RemoteConfig);
        game.World.Scenes.LoadNow(Barterbox.Game.Shell.ShellBuilder.SceneName);
        game.Host.RunFrames(5);
        return game;
    }

    [Fact]
    public void Without_a_network_the_defaults_stay_and_nothing_is_stored()
    {
        using var game = Boot(s =>
        {
            s.Status = DependencyStatus.Available;
            s.FetchFaults = true;
            s.FetchOutcome = LastFetchStatus.Failure;
        });
        var plugin = PluginController.Instance!;

        Assert.Equal((30, 1, false, false), (plugin.TimeNextAds, plugin.LevelShowAds, plugin.AdsTrade, plugin.AdsWantMore));
        Assert.Contains("Fetch encountered an error.", game.World.Log.Lines());
        Assert.Contains("Fetch failed for unknown reason", game.World.Log.Lines());
        // Besides keeping the defaults, a failed fetch must not write them to the store, where
        // they would pass for fetched values at the next start.
        Assert.False(game.Store.HasKey("TimeNextAds"));
    }

    [Fact]
    public void Fetched_values_are_applied_truncated_and_stored_for_the_next_start()
    {
        using var game = Boot(s =>
        {
            s.Status = DependencyStatus.Available;
            // 45.9 has to become 45; rounding would give 46.
            s.Server["time_watchads"] = 45.9;
            s.Server["ads_trade"] = true;
        });
        var plugin = PluginController.Instance!;

        Assert.Equal(45, plugin.TimeNextAds);
        Assert.True(plugin.AdsTrade);
        Assert.False(plugin.AdsWantMore);
        // The server gave no value for this one, and a successful fetch then yields 0, replacing
        // the default of 1. The same goes for AdsWantMore, which becomes false.
        Assert.Equal(0, plugin.LevelShowAds);
        // Flags are stored as 1 or 0. Reading LevelShowAds with a fallback of -1 tells a stored 0
        // from a missing key.
        Assert.Equal((45, 1, 0, 0), (game.Store.GetInt("TimeNextAds"), game.Store.GetInt("AdsTrade"), game.Store.GetInt("AdsWantMore"), game.Store.GetInt("LevelShowAds", -1)));
        Assert.Contains(game.World.Log.Lines(), l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        // The log line carries the raw 45.9, before it is cut to a whole number.
        Assert.Contains(game.World.Log.Lines(), l => l.StartsWith("Test value: wantmore = False -- trade = True -- time = 45.9 -- level = 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_settings_apply_before_any_fetch()
    {
        // The server is left as the fake creates it, which ends in the logged "UnavailableMissing"
        // error, so the values can only have come from the store.
        using var game = Boot(_ => { }, s => { s.SetInt("TimeNextAds", 45); s.SetInt("LevelShowAds", 3); s.SetInt("AdsWantMore", 1); });
        var plugin = PluginController.Instance!;

        Assert.Equal((45, 3, true), (plugin.TimeNextAds, plugin.LevelShowAds, plugin.AdsWantMore));
        Assert.Contains(game.World.Log.Lines(Barterbox.Engine.Diagnostics.LogLevel.Error), l => l.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throttled_fetch_keeps_the_settings_and_says_until_when()
    {
        using var game = Boot(s =>
        {
            s.Status = DependencyStatus.Available;
            s.FetchOutcome = LastFetchStatus.Failure;
            s.FailureReason = FetchFailureReason.Throttled;
        });

        // 30 is the default pause, so a throttled fetch changed nothing.
        Assert.Equal(30, PluginController.Instance!.TimeNextAds);
        Assert.Contains(game.World.Log.Lines(), l => l.StartsWith("Fetch throttled until 1970-01-01 01:00:00Z", StringComparison.Ordinal));
    }
}
