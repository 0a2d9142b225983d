using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Barterbox.Desktop.Audio;
using Barterbox.Desktop.Cli;
using Barterbox.Desktop.Input;
using Barterbox.Desktop.Rendering;
using Barterbox.Desktop.Rendering.Ui;
using Barterbox.Engine.Audio;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Raylib_cs;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The program with its window: makes the world, opens the window and the sound device,
/// then runs frames (input, the world's tick, drawing) until the window closes or the
/// requested running time is over.
/// </summary>
internal sealed class DesktopApp(DesktopOptions options, string dataDir, DebugLog log, IPadSource pad)
{
    public const string LogFileName = "debug.log";

    /// <summary>Starts the debug line that tells how long the first frame (the splash) took to appear (the start benchmarks read it).</summary>
    public const string FirstFrameNote = "First frame shown after";

    /// <summary>Starts the debug line, written at the end, that tells the longest wait between two pictures from the splash on.</summary>
    public const string LongestGapNote = "Longest wait between frames";

    /// <summary>Starts the debug line that tells when the first scene after the splash was first drawn whole, with nothing over it, so playable (the start benchmark reads it).</summary>
    public const string SceneShownNote = "First scene shown after";

    /// <summary>Seconds between the autoplayer's gestures in the window: slow enough to follow.</summary>
    private const float AutoplayPace = 0.35f;

    private readonly WindowInput _input = new(pad);
    private readonly DesktopWindow _window = new(options, dataDir, log);
    private SwapGaps? _gaps;
    private string? _pendingScreenshot;
    private volatile bool _closeAsked;

    public int Run(TextWriter error)
    {
        var seed = options.Seed ?? (ulong)DateTime.Now.Ticks;
        log.Info($"Barterbox starting with seed {seed}, data folder {dataDir}");

        // Raylib crashes rather than failing when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            log.Warning($"No display to open the window on: {noDisplay}");
            error.WriteLine($"barterbox: no display to open the window on ({noDisplay})");
            return ExitCodes.Failed;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampled window: antialiasing, where the quality setting wants it, is drawn offscreen so it can change while running.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        if (!_window.Open())
        {
            error.WriteLine("barterbox: the window could not be opened (is a display available?)");
            return ExitCodes.Failed;
        }

        Splash.ShowBackground();
        NoteSinceStart(FirstFrameNote);

        // Only now: threads started before would take the processor from the window's opening.
        // The sounds take longest of what the first scene needs, so they start first.
        _ = GameApp.PrepareAhead();
        var splash = new Splash();
        _gaps = new SwapGaps();
        var font = new UiFontStart();
        GameSession? session = null;
        RaylibAudioBackend? audio = null;
        FrameRenderer? renderer = null;
        GameView? view = null;
        try
        {
            using var closeSignals = CloseSignals.Listen(() => _closeAsked = true);
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var making = Task.Run(() => StartSession(seed, screen, error));
            renderer = new FrameRenderer(log);
            using (var start = new BehindSplash(splash, _gaps, () => Raylib.WindowShouldClose() || _closeAsked))
            {
                (session, audio) = start.WaitFor(making, () => font.IsReady, renderer);
                view = new GameView(renderer, font);
                renderer = null;
                start.Ready(session.World, view.Renderer);
            }

            var world = session.World;
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 320);
            _input.ToggleFullscreen = _window.ToggleFullscreen;
            _input.Screenshot = () => _pendingScreenshot = Screenshot.TimestampedPath(dataDir);
            Keyboard.Of(world).HintsShown = _window.KeyHints;
            RunFrames(session, view.Renderer, audio);
            HostClose.Of(world).Close();
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"The program stopped: {e}");
            error.WriteLine($"barterbox: stopped by an error: {e.Message} (details in {Path.Combine(dataDir, LogFileName)})");
            return ExitCodes.Failed;
        }
        finally
        {
            if (session is not null)
            {
                _window.Remember(Keyboard.Of(session.World).HintsShown);
            }

            view?.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            session?.Dispose();
            log.Info("Barterbox closed");
        }
    }

    // The sound device, the save, the shell and the first scene, made on another thread while
    // the splash keeps moving; the world is handed over only once it is complete.
    private (GameSession Session, RaylibAudioBackend? Audio) StartSession(ulong seed, Vector2 screen, TextWriter error)
    {
        var audio = RaylibAudioBackend.TryOpen(log);
        GameSession? session = null;
        try
        {
            session = new GameSession(seed, screen, dataDir, log, error, options.Language);
            if (audio is not null)
            {
                AudioOutput.Of(session.World).Backend = audio;
            }

            session.StartBehindSplash(options.Scene);
            return (session, audio);
        }
        catch
        {
            session?.Dispose();
            audio?.Dispose();
            throw;
        }
    }

    private static void ShowTitle(World world) => Raylib.SetWindowTitle(PlayerLanguage.Of(world).Text(TextId.GameName));

    private void RunFrames(GameSession session, FrameRenderer renderer, RaylibAudioBackend? audio)
    {
        var world = session.World;
        world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // A new scene is readied behind the transition's cover a share a frame; it shows once a frame had all of it.
        world.Scenes.ReadyToShow = () => renderer.LastFrameWhole;
        ShowTitle(world);
        PlayerLanguage.Of(world).Changed += () => ShowTitle(world);
        if (options.Autoplay)
        {
            GameApp.StartAutoplay(world, AutoplayPace);
        }

        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var sceneShown = false;
        var screenshotDone = options.ScreenshotPath is null;
        while (!Raylib.WindowShouldClose() && !_closeAsked)
        {
            var now = clock.Elapsed.TotalSeconds;
            var frameTime = (float)(now - last);
            last = now;

            if (Raylib.IsWindowResized())
            {
                world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            _window.Follow(world);
            _input.Poll(world, frameTime);
            HostPause.Of(world).Tick(frameTime);
            audio?.Update();

            if (!screenshotDone && now >= options.ScreenshotAt)
            {
                _pendingScreenshot = options.ScreenshotPath;
                screenshotDone = true;
            }

            renderer.Draw(world, _pendingScreenshot is null ? null : SavePendingScreenshot);
            _gaps!.Swapped(world.Scenes.ActiveScene ?? "");
            if (!sceneShown && GameApp.IsSceneShown(world))
            {
                sceneShown = true;
                NoteSinceStart(SceneShownNote, $" ({world.Scenes.ActiveScene})");
            }

            if (options.QuitAfter is { } quitAfter && now >= quitAfter)
            {
                log.Info($"Quitting after {now:0.0} s as asked");
                break;
            }
        }

        var (swap, showing) = _gaps!.Longest;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{LongestGapNote} {_gaps.LongestMilliseconds:0} ms, before picture {swap} ({showing})"));
    }

    private void NoteSinceStart(string note, string what = "")
    {
        Gl.Finish();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{note} {sinceStart.TotalMilliseconds:0} ms from the process start{what}"));
    }

    private void SavePendingScreenshot()
    {
        var path = _pendingScreenshot!;
        _pendingScreenshot = null;
        if (Screenshot.Save(path) is { } problem)
        {
            log.Warning($"Screenshot not saved to {path}: {problem}");
        }
        else
        {
            log.Info($"Screenshot saved to {path}");
        }
    }
}
