/*
 * Measures headless speed in two parts, run one after the other by the soak command. The first
 * ticks a game session's world by hand with the autoplayer on, timing only the ticks in which a
 * trade is live, and restarts the trade whenever it ends. The second hands the whole run to
 * SoakRun and turns its frame count and elapsed time into rates. Each part works in a temporary
 * folder of its own.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Barterbox.Desktop.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using Barterbox.Game.Trade;
using Barterbox.Soak;

namespace Barterbox.Bench;

/// <summary>
/// How fast the game plays itself headless: frames a second of the trade scene with the
/// autoplayer at the pointer, and levels a minute of a soak on a real save.
/// </summary>
internal static class SoakBenchmark
{
    // The first trade after the tutorial's levels.
    private const int TradeLevel = 2;

    public static Command Command()
    {
        var frames = new Option<int>("--frames") { Description = "Measured frames of the trade.", DefaultValueFactory = _ => 6000 };
        var levels = new Option<int>("--levels") { Description = "Levels of the soak.", DefaultValueFactory = _ => 100 };
        var command = new Command("soak", "Headless speed: trade frames per second, soak levels per minute.") { frames, levels };
        command.SetAction(result =>
        {
            TradeFrames(result.GetValue(frames));
            // Only the soak decides the exit code; the trade part just prints its figures.
            return SoakLevels(result.GetValue(levels));
        });
        return command;
    }

    // Trade after trade: each time one ends, the next is loaded, and only frames of live trades count.
    private static void TradeFrames(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("barterbox-bench-").FullName;
        var store = new MemoryKeyValueStore();
        // These values go in before the session is built over the store, so its first reads
        // already find them.
        store.SetInt(ToyList.TutorialKey, 1);
        store.SetInt(ToyList.FirstTimeInitKey, 1);
        store.SetInt(GameController.CurrentLevelKey, TradeLevel);
        using var session = new GameSession(store, folder, new GameOptions { Seed = 3 }, TextWriter.Null);
        var world = session.World;
        session.Start();
        session.Game.StartAutoplay();

        var clock = new Stopwatch();
        var counted = 0;
        var trades = 0;
        var bytes = 0L;
        while (counted < frames)
        {
            // Both patterns also fail on null, so ticks without a controller or a transition
            // object take the untimed path below.
            if (TradeController.Instance is { endGame: false } && SceneTransition.Instance is { IsChangeScene: false })
            {
                // The counter covers this thread only, and both readings lie outside the
                // stopwatch, so taking them adds nothing to the measured time.
                var start = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
                world.Tick(SoakRun.FrameTime);
                clock.Stop();
                bytes += GC.GetAllocatedBytesForCurrentThread() - start;
                counted++;
                continue;
            }

            world.Tick(SoakRun.FrameTime);
            // The state is read again because the tick above may have changed it. The level is put
            // back before the load, so each trade plays the same level whatever the last one left
            // in the store.
            if (TradeController.Instance is { endGame: true } && SceneTransition.Instance is { IsChangeScene: false })
            {
                trades++;
                store.SetInt(GameController.CurrentLevelKey, TradeLevel);
                SceneTransition.Instance.LoadScene(TradeScene.Name);
            }
        }

        // Only finished trades are counted, not the one still running when the last frame is
        // reached.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"trade, headless with the autoplayer: {frames / clock.Elapsed.TotalSeconds:0} frames a second over {trades} trades, {bytes / (double)frames:0} bytes a frame"));
    }

    private static int SoakLevels(int levels)
    {
        var folder = Directory.CreateTempSubdirectory("barterbox-bench-soak-").FullName;
        var soak = new SoakRun(new SoakOptions(levels, 7, folder, Restarts: false, LevelLimitSeconds: 900), TextWriter.Null);
        var result = soak.Run();
        var seconds = soak.Elapsed.TotalSeconds;
        // 100 levels in 120 seconds make 100 / (120 / 60) = 50 levels a minute.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak of {levels} levels: {(result == 0 ? "passed" : "FAILED (run the soak itself to see why)")}, {levels / (seconds / 60):0} levels a minute, {soak.Frames / seconds:0} frames a second"));
        return result;
    }
}
