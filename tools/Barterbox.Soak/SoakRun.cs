using System.Diagnostics;
using System.Globalization;
using Barterbox.Desktop.Hosting;
using Barterbox.Desktop.Logging;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Soak;

/// <summary>
/// One soak: the real game on the SQLite save with the simulated services at a fixed frame
/// time, the autoplayer at the pointer. It stops with a failure naming the level and scene
/// when a level never ends, an error is logged, the coins go below zero, the saved collection
/// cannot be read, or managed memory keeps growing; the save and the log stay for a look.
/// </summary>
public sealed class SoakRun(SoakOptions options, TextWriter output)
{
    public const float FrameTime = 1f / 60f;
    private const int MemorySampleEvery = 50;

    // The soak runs without remote settings, which the game reports as an error line at start.
    private const string NoRemoteSettings = "Could not resolve all remote configuration dependencies";

    private readonly List<long> _memory = [];
    private readonly Stopwatch _clock = new();
    private long _frames;
    private int _restarts;
    private int _paidBeforeClose;

    /// <summary>Frames run so far, over every restart.</summary>
    public long Frames => _frames;

    public TimeSpan Elapsed => _clock.Elapsed;

    public int Run()
    {
        output.WriteLine($"Soak: {options.Levels} levels, seed {options.Seed}, data in {options.DataDir}");
        _clock.Start();
        var random = new Random((int)(options.Seed % int.MaxValue));
        try
        {
            while (true)
            {
                var outcome = PlaySession(random);
                if (outcome is { } failure)
                {
                    output.WriteLine();
                    output.WriteLine($"FAILED: {failure}");
                    output.WriteLine($"The save and the log are kept in {options.DataDir}");
                    return 1;
                }

                if (StoredLevel() >= options.Levels)
                {
                    break;
                }

                _restarts++;
            }
        }
        finally
        {
            _clock.Stop();
        }

        var minutes = _clock.Elapsed.TotalMinutes;
        output.WriteLine();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Done: {options.Levels} levels, {_frames} frames, {_restarts} restarts ({_paidBeforeClose} of them on a level paid but not yet continued) in {_clock.Elapsed.TotalSeconds:0.0} s ({options.Levels / minutes:0} levels a minute, {_frames / _clock.Elapsed.TotalSeconds:0} frames a second)"));
        return 0;
    }

    // One start of the game on the save, until the last level or a restart; a failure is returned as text.
    private string? PlaySession(Random random)
    {
        var log = new DebugLog();
        var file = RollingTextFile.Open(Path.Combine(options.DataDir, DesktopApp.LogFileName), RollingLimits.Default, output);
        if (file is not null)
        {
            log.AddSink(new FileLogSink(file));
        }

        var errors = new ErrorWatch();
        log.AddSink(errors);

        using var store = StoreFactory.Open(options.DataDir, log);
        using var closeLog = file;
        var stored = Snapshot(store);
        using var session = new GameSession(store, options.DataDir, new GameOptions { Seed = options.Seed + (ulong)_restarts, Log = log }, TextWriter.Null);
        var world = session.World;
        session.Start();
        session.Game.StartAutoplay();

        world.Tick(FrameTime);

        // A level paid before the close is not played again: the start goes on from the next one.
        var startLevel = stored.Paid ? stored.Level + 1 : stored.Level;
        if (GameController.Instance is { } game && (game.currentLevel != startLevel || game.money != stored.Money))
        {
            return $"a start on the save began at level {game.currentLevel} with {game.money} coins, not at level {startLevel} with the stored {stored.Money}";
        }

        if (stored.Paid)
        {
            _paidBeforeClose++;
        }

        if (Snapshot(store).Toys is not { } toys || stored.Toys is null || !toys.SequenceEqual(stored.Toys))
        {
            return $"a start on the save at level {stored.Level} did not keep the stored toys";
        }

        var restartAt = options.Restarts ? _frames + random.Next(600, 20_000) : long.MaxValue;
        var level = startLevel;
        var levelStarted = world.Clock.Time;
        while (level < options.Levels)
        {
            world.Tick(FrameTime);
            _frames++;
            var now = Snapshot(store);
            if (errors.First is { } error)
            {
                return $"level {level} ({world.Scenes.ActiveScene}): an error was logged: {error}";
            }

            if (now.Money < 0)
            {
                return $"level {level} ({world.Scenes.ActiveScene}): the coin balance went below zero ({now.Money})";
            }

            if (now.Toys is null)
            {
                return $"level {level} ({world.Scenes.ActiveScene}): the saved collection could not be read";
            }

            if (now.Level != level)
            {
                Report(level, world, world.Clock.Time - levelStarted, now);
                level = now.Level;
                levelStarted = world.Clock.Time;
                if (level % MemorySampleEvery == 0 && MemoryKeepsGrowing() is { } growth)
                {
                    return $"level {level}: managed memory keeps growing ({growth})";
                }
            }
            else if (world.Clock.Time - levelStarted > options.LevelLimitSeconds)
            {
                return $"level {level} ({world.Scenes.ActiveScene}) did not end within {options.LevelLimitSeconds} s of game time";
            }

            if (_frames >= restartAt)
            {
                output.WriteLine($"  restart at frame {_frames}, level {level}");
                return null;
            }
        }

        return null;
    }

    private void Report(int level, World world, double seconds, Saved now)
    {
        var bar = new string('#', (int)(20.0 * (level + 1) / options.Levels)).PadRight(20, '.');
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{bar}] level {level,4} {world.Scenes.ActiveScene,-8} {seconds,6:0.0} s  coins {now.Money,8}  toys {now.Toys!.Length,4}"));
    }

    // Sampled after a full collection; growth in every one of the last four samples, and by half over them, is a leak.
    private string? MemoryKeepsGrowing()
    {
        _memory.Add(GC.GetTotalMemory(forceFullCollection: true));
        if (_memory.Count < 5)
        {
            return null;
        }

        var last = _memory.TakeLast(5).ToArray();
        var rising = last.Zip(last.Skip(1)).All(p => p.Second > p.First);
        return rising && last[^1] > last[0] * 1.5 ? $"{last[0] / 1024} KB to {last[^1] / 1024} KB" : null;
    }

    private int StoredLevel()
    {
        var log = new DebugLog();
        using var store = StoreFactory.Open(options.DataDir, log);
        return store.GetInt(GameController.CurrentLevelKey);
    }

    private static Saved Snapshot(IKeyValueStore store)
    {
        int[]? toys = [];
        if (store.GetString(ToyCollection.OwnedToysKey) is { Length: > 0 } text && !IntArrayStore.TryDecode(text, out toys))
        {
            toys = null;
        }

        var level = store.GetInt(GameController.CurrentLevelKey);
        return new Saved(level, store.GetInt(GameController.MoneyKey), toys, store.GetInt(GameController.LevelPaidKey, -1) == level);
    }

    private readonly record struct Saved(int Level, int Money, int[]? Toys, bool Paid);

    /// <summary>Keeps the first unexpected error line.</summary>
    private sealed class ErrorWatch : ILogSink
    {
        public string? First { get; private set; }

        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && First is null && !entry.Text.StartsWith(NoRemoteSettings, StringComparison.Ordinal))
            {
                First = entry.Text;
            }
        }
    }
}
