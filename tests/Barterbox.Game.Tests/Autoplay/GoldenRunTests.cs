using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Tests.Autoplay;

/// <summary>
/// Seeded runs of the whole game played by the autoplayer, each compared, store and all, with
/// the store a recorded run left: the same seed and levels must give the same save, byte for byte.
/// </summary>
public class GoldenRunTests
{
    // The recorded final stores, one per run. A change that alters play (a rule, a payout, a
    // player's habit, one more or one fewer random draw) changes them: when it is meant to, check
    // the new play is right and put the hash the failing test reports here, on purpose.
    private static readonly Dictionary<string, string> Recorded = new()
    {
        ["fresh install"] = "245C82ADE6F7C09D127B84F7B359B1BC16581A2F43CDEA9676388DA0B9CBC41B",
        ["a save before the first chest"] = "655C86AC5350737FB8F652236DA470EC1EA94E09C9499D278134EBF2E876C6DD",
        ["a save before the second wheel"] = "504A0C95B6A9F7B07C0A698991A946443C26DC73844550AF7837DC361CEE789B",
    };

    [Theory]
    [InlineData("fresh install", -1, 40)]
    [InlineData("a save before the first chest", 15, 10)]
    [InlineData("a save before the second wheel", 23, 10)]
    public void A_seeded_run_leaves_the_recorded_store(string run, int savedLevel, int levels)
    {
        using var game = new GameHarness(savedLevel < 0 ? null : SaveAt(savedLevel));
        var start = game.Store.GetInt("CurrentLevel");
        GameApp.StartAutoplay(game.World);

        var visited = new HashSet<string>();
        var finished = game.Host.RunUntil(
            () =>
            {
                visited.Add(game.World.Scenes.ActiveScene ?? "");
                return game.Store.GetInt("CurrentLevel") >= start + levels;
            },
            levels * 120f);

        Assert.True(finished, $"{run}: stuck at level {game.Store.GetInt("CurrentLevel")} in {game.World.Scenes.ActiveScene}");
        if (savedLevel < 0)
        {
            Assert.Empty(GameHarness.AllScenes.Except(visited));
        }

        var dump = Dump(game.Memory);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dump)));
        Assert.True(Recorded[run] == hash, $"{run}: the store hashes to {hash}, not the recorded {Recorded[run]}:\n{dump}");
    }

    // A player some way in: the guided games behind them, a few toys and some coins.
    private static Action<IKeyValueStore> SaveAt(int level) => s =>
    {
        s.SetInt("CurrentLevel", level);
        s.SetInt("Money", 2500);
        s.SetInt("Tutorial", 1);
        s.SetInt("FirstPopGame", 1);
        s.SetInt("Block", 1);
        s.SetInt("MatchGame", 1);
        s.SetInt(ToyList.FirstTimeInitKey, 1);
        new IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save(ToyCollection.OwnedToysKey, [0, 1, 2, 3, 5, 8, 13]);
    };

    private static string Dump(MemoryKeyValueStore store)
    {
        var lines = new StringBuilder();
        foreach (var key in store.Keys.Order(StringComparer.Ordinal))
        {
            var value = store.GetString(key) ?? store.GetInt(key).ToString(CultureInfo.InvariantCulture);
            lines.Append(key).Append('=').Append(value).Append('\n');
        }

        return lines.ToString();
    }
}
