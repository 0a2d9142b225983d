using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Desktop.Cli;
using Barterbox.Desktop.Hosting;
using Barterbox.Desktop.Input;
using Barterbox.Desktop.Rendering;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Rendering;
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Bench;

/// <summary>
/// A real scene of the game in the window, run for a fixed number of frames at a steady
/// sixtieth of a second each, from its first frame (the scene's load included), beside a
/// bare raylib loop drawing the meshes the scene ended with. As in the window, the lit programs
/// are readied first (the window does it behind its splash) and a new scene is readied behind
/// the transition's cover a share a frame. Reports the frame-time
/// distribution of both, the worst frame of the load (from the first frame until the fade
/// over the scene has cleared) apart from the worst of the play after it, the bytes the main
/// thread allocates per frame once the scene has settled (reading the window and its input
/// included), and the cold start: the game's process from its start to its first frame on
/// screen against a bare raylib window's, each the median of a few fresh processes. Needs a
/// display (xvfb-run works).
/// </summary>
internal static class GameBenchmark
{
    private const float Step = 1f / 60f;

    // More than there are lit programs: the window's splash readies one a frame.
    private const int SplashWarmUpFrames = 40;

    // The --scene value that runs every level scene, each in a fresh process.
    private const string EveryScene = "all";

    public static Command Command()
    {
        var scene = new Option<string>("--scene") { Description = $"The scene to run: a level scene with the shell, a development scene, or \"{EveryScene}\" for every level scene.", DefaultValueFactory = _ => "Trade" };
        var frames = new Option<int>("--frames") { Description = "Frames of each run.", DefaultValueFactory = _ => 600 };
        var width = new Option<int>("--width") { DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { DefaultValueFactory = _ => 960 };
        var quality = new Option<RenderQuality>("--quality") { Description = "Automatic, High or Fast.", DefaultValueFactory = _ => RenderQuality.Automatic };
        var coldStarts = new Option<int>("--cold-starts") { Description = "Fresh processes started for each cold-start time (0 skips it).", DefaultValueFactory = _ => 3 };
        var bareWindow = new Option<bool>("--bare-window") { Description = "Only open a bare raylib window, draw one frame and print how long it took from the process start.", Hidden = true };
        var command = new Command("game", "A real scene's frame times beside a bare raylib loop, and its cold start.") { scene, frames, width, height, quality, coldStarts, bareWindow };
        command.SetAction(result => result.GetValue(bareWindow)
            ? BareWindow(result.GetValue(width), result.GetValue(height))
            : Run(result.GetValue(scene)!, result.GetValue(frames), new Vector2(result.GetValue(width), result.GetValue(height)), result.GetValue(quality), result.GetValue(coldStarts)));
        return command;
    }

    private static int Run(string scene, int frames, Vector2 size, RenderQuality quality, int coldStarts)
    {
        if (scene == EveryScene)
        {
            return RunEach(frames, size, quality, coldStarts);
        }

        if (!GameApp.HasScene(scene))
        {
            Console.Error.WriteLine($"game: no scene named {scene}; the scenes are {string.Join(", ", GameApp.SceneNames)}");
            return 1;
        }

        var (width, height) = ((int)size.X, (int)size.Y);
        double? coldStart = coldStarts > 0 ? ColdStart(scene, width, height, coldStarts) : null;
        var dataDir = Directory.CreateTempSubdirectory("barterbox-bench-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Barterbox game benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("game: no window (run it under a display, e.g. xvfb-run)");
            return 1;
        }

        try
        {
            var log = new DebugLog();
            using var session = new GameSession(1, size, dataDir, log, Console.Error);
            var world = session.World;
            RenderSettings.Of(world).Quality = quality;
            using var view = new GameView(log, new UiFontStart());
            var window = new DesktopWindow(new DesktopOptions { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true }, dataDir, log);
            var input = new WindowInput(new RaylibPad(log));

            // As the window does: the lit programs readied during its splash, a new scene behind the cover a share a frame.
            for (var i = 0; i < SplashWarmUpFrames; i++)
            {
                Raylib.BeginDrawing();
                view.Renderer.WarmUpAhead();
                Raylib.EndDrawing();
            }

            world.Scenes.ReadyToShow = () => view.Renderer.LastFrameWhole;
            session.Start(scene);

            var settled = frames / 2;
            long tickBytes = 0;
            long drawBytes = 0;
            var frame = 0;
            var loaded = false;
            var loading = new Measurements("ms");
            var playing = new Measurements("ms");
            var worstLoad = (Frame: 0, Tick: 0.0, Total: 0.0);
            var worstPlay = (Frame: 0, Tick: 0.0, Total: 0.0);
            var settledProcessor = TimeSpan.Zero;
            FrameTimer.Each(frames, () =>
            {
                if (frame == settled)
                {
                    settledProcessor = FrameTimer.ProcessorTime();
                }

                var start = Stopwatch.GetTimestamp();
                var before = GC.GetAllocatedBytesForCurrentThread();
                // What the window's own frame does before drawing: follow the window, read input, tick through the pause.
                window.Follow(world);
                input.Poll(world, Step);
                HostPause.Of(world).Tick(Step);
                var ticked = GC.GetAllocatedBytesForCurrentThread();
                var tick = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                view.Renderer.Draw(world);
                Gl.Finish();
                var drawn = GC.GetAllocatedBytesForCurrentThread();
                var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

                // The load runs from the first frame until the fade over the new scene has cleared.
                var inLoad = !loaded;
                loaded |= SceneTransition.Instance is not { IsChangeScene: true };
                (inLoad ? loading : playing).Add(total);
                ref var worst = ref inLoad ? ref worstLoad : ref worstPlay;
                if (total > worst.Total)
                {
                    worst = (frame, tick, total);
                }

                if (frame++ >= settled && !inLoad)
                {
                    tickBytes += ticked - before;
                    drawBytes += drawn - ticked;
                }
            });
            var playProcessor = (FrameTimer.ProcessorTime() - settledProcessor).TotalMilliseconds / (frames - settled);
            var measured = frames - Math.Max(settled, loading.Count);
            var bytes = tickBytes + drawBytes;

            if (EngineCamera.Main(world) is not { } camera)
            {
                Console.Error.WriteLine($"game: {scene} has no camera to draw a bare loop through");
                return 1;
            }

            using var bare = new BareLoop(world.FindComponents<MeshRenderer>(), camera);
            FrameTimer.Each(60, bare.DrawFrame);
            var bareBefore = FrameTimer.ProcessorTime();
            var plain = FrameTimer.Each(frames, bare.DrawFrame);
            var bareProcessor = (FrameTimer.ProcessorTime() - bareBefore).TotalMilliseconds / frames;

            Console.WriteLine(Invariant($"game: {scene} at {width}x{height}, {frames} frames, quality {quality} ({Describe(view.Renderer.Quality)}) on {view.Renderer.RendererName}"));
            Console.WriteLine($"  load:      {loading.Summary()}");
            Console.WriteLine($"  play:      {playing.Summary()}");
            Console.WriteLine($"  bare loop: {plain.Summary()} ({bare.MeshCount} meshes)");
            Console.WriteLine(Invariant($"  {"scene",-12} {"fps",6} {"x bare",7} {"load worst",11} {"play worst",11} {"cold start",11} {"bytes/frame",12} {"cpu ms",7}"));
            Console.WriteLine(Invariant($"  {scene,-12} {1000 / playing.Mean,6:0.0} {playing.Mean / plain.Mean,7:0.00} {worstLoad.Total,8:0.0} ms {worstPlay.Total,8:0.0} ms {(coldStart is { } c ? $"x{c:0.00}" : "-"),11} {(double)bytes / Math.Max(1, measured),12:0} {playProcessor,7:0.0}"));
            Console.WriteLine(Invariant($"  worst load frame: number {worstLoad.Frame}, {worstLoad.Tick:0.0} ms in the world's tick, {worstLoad.Total - worstLoad.Tick:0.0} ms drawing ({loading.Count} load frames)"));
            Console.WriteLine(Invariant($"  worst play frame: number {worstPlay.Frame}, {worstPlay.Tick:0.0} ms in the world's tick, {worstPlay.Total - worstPlay.Tick:0.0} ms drawing"));
            Console.WriteLine(Invariant($"  settled frames allocate {(double)tickBytes / Math.Max(1, measured):0} bytes each before drawing (the window, input and the tick), {(double)drawBytes / Math.Max(1, measured):0} drawing"));
            Console.WriteLine(Invariant($"  processor time a frame, all threads (other load on the machine skews it less than the clock): play {playProcessor:0.0} ms over the second half, bare loop {bareProcessor:0.0} ms"));
            Console.WriteLine("  (the machine may be shared: timings are noisy)");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Each level scene in a process of its own, so none starts with another's warm caches.
    private static int RunEach(int frames, Vector2 size, RenderQuality quality, int coldStarts)
    {
        var rows = new List<string>();
        foreach (var level in GameScenes.All)
        {
            var output = ChildProcess.Output(Sibling("Barterbox.Bench"), Invariant($"game --scene {level.Name} --frames {frames} --width {size.X} --height {size.Y} --quality {quality} --cold-starts {coldStarts}"));
            Console.Write(output);
            rows.Add(output.Split('\n').SkipWhile(l => !l.TrimStart().StartsWith("scene ", StringComparison.Ordinal)).Skip(1).First());
        }

        Console.WriteLine(Invariant($"every level scene at {size.X}x{size.Y}:"));
        Console.WriteLine(Invariant($"  {"scene",-12} {"fps",6} {"x bare",7} {"load worst",11} {"play worst",11} {"cold start",11} {"bytes/frame",12} {"cpu ms",7}"));
        rows.ForEach(Console.WriteLine);
        return 0;
    }

    private static string Describe(DrawingQuality quality) =>
        (quality.Antialiased ? "antialiased" : "not antialiased") + (quality.SoftShadows ? ", soft shadows" : ", one shadow lookup") + (quality.ReducedView ? ", large views reduced" : "");

    // The game's process (its own program, started fresh) and a bare raylib window's, each to its first frame.
    private static double ColdStart(string scene, int width, int height, int runs)
    {
        var game = new Measurements("ms");
        var bare = new Measurements("ms");
        for (var i = 0; i < runs; i++)
        {
            var dataDir = Directory.CreateTempSubdirectory("barterbox-cold-").FullName;
            try
            {
                ChildProcess.Output(Sibling("Barterbox"), $"--data-dir \"{dataDir}\" --scene {scene} --window {width}x{height} --quit-after 0.01");
                game.Add(StartBenchmark.Note(File.ReadLines(Path.Combine(dataDir, DesktopApp.LogFileName)), DesktopApp.FirstFrameNote));
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }

            bare.Add(ChildProcess.LeadingNumber(ChildProcess.Output(Sibling("Barterbox.Bench"), $"game --bare-window --width {width} --height {height}")));
        }

        Console.WriteLine(Invariant($"cold start to the first frame: game median {game.Percentile(0.5):0} ms, bare raylib window median {bare.Percentile(0.5):0} ms ({runs} fresh processes each)"));
        return game.Percentile(0.5) / bare.Percentile(0.5);
    }

    private static int BareWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Barterbox bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        Gl.Finish();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.CloseWindow();
        Console.WriteLine(Invariant($"{sinceStart.TotalMilliseconds:0} ms"));
        return 0;
    }

    private static string Sibling(string program)
    {
        var path = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? program + ".exe" : program);
        return File.Exists(path) ? path : throw new FileNotFoundException($"game: {program} is not built beside the benchmark", path);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
