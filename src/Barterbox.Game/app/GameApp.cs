using Barterbox.Engine.Hosting;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App.Development;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Platform;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.App;

/// <summary>
/// Puts the game together on a world, the same way for the window and for the tests: the
/// outside services, the text measurer, the sounds, every scene and every rewarded-video route.
/// </summary>
public static class GameApp
{
    /// <summary>Every name `Start` accepts: the level scenes, then the development scenes.</summary>
    public static IEnumerable<string> SceneNames => GameScenes.All.Select(s => s.Name).Concat(DevelopmentScenes.All.Select(s => s.Name));

    public static bool HasScene(string name) => SceneNames.Contains(name);

    /// <summary>
    /// Starts making, on background threads, what every scene shares and is slow to make the
    /// first time: the synthesised sounds, the room every table stands in, the toys' shapes and
    /// their icons. A host calls it as early as it can, so neither the first frame nor a
    /// scene's first load waits for it; whatever is still being made when it is needed is
    /// waited for then. Called again, it gives the same work under way.
    /// </summary>
    public static Task PrepareAhead() => Preparing.Value;

    private static readonly Lazy<Task> Preparing = new(static () => Task.WhenAll(
        Task.Run(static () => _ = SoundBank.Shared),
        Task.Run(static () =>
        {
            Playroom.MakeAhead();
            _ = ToyIcons.All;
        })));

    /// <summary>
    /// Installs everything the game needs. Labels are measured with the game's font, as the
    /// window draws them, so text lays out the same with or without a window.
    /// </summary>
    internal static void Register(World world, GameServices services)
    {
        services.InstallOn(world);
        if (GameFont.Measurer is { } measurer)
        {
            world.Service(_ => measurer);
        }

        EventSystem.Of(world);
        Gamepad.Of(world).MoreSnapTargets = () => world.FindComponents<TouchTarget>().Select(t => t.Node);
        PadCursor.Install(world);
        HostPause.Of(world).PausedChanged += paused => PluginController.Instance?.OnApplicationPause(paused);
        HostClose.Of(world).Closing += () => SettleOnClose(world);
        var sounds = SoundBank.Of(world);
        var rewards = RewardTable.Of(world);
        foreach (var route in ShellBuilder.RewardRoutes)
        {
            rewards.Add(route);
        }

        new LevelScenes(GameScenes.All).InstallOn(world);
        world.Scenes.Register(ShellBuilder.SceneName, KeyBindings.Around(ShellBuilder.Build));
        foreach (var scene in GameScenes.All)
        {
            world.Scenes.Register(scene.Name, KeyBindings.Around(scene.Build));
            foreach (var route in scene.RewardRoutes)
            {
                rewards.Add(route);
            }

            foreach (var sound in scene.Sounds)
            {
                sounds.Add(sound);
            }
        }

        foreach (var (name, build) in DevelopmentScenes.All)
        {
            world.Scenes.Register(name, build);
        }
    }

    // A reward on screen is paid even when the game closes before its payout step.
    private static void SettleOnClose(World world)
    {
        foreach (var popup in world.FindComponents<ResultPopup>())
        {
            popup.PayIfDue();
        }
    }

    /// <summary>
    /// Starts the game: the shell, which shows the saved level; with <paramref name="scene"/>, that
    /// level scene inside the shell, or a development scene on its own.
    /// </summary>
    public static void Start(World world, string? scene = null) => Start(world, scene, covered: false);

    /// <summary>
    /// Starts the game behind a host's own loading picture: as <see cref="Start(World, string?)"/>,
    /// with the transition's cover up from the shell's first frame, run with no time passing
    /// until the first scene is in. Nothing else may touch the world meanwhile, so a host can
    /// do this on another thread while its picture shows; the scene then shows on the host's
    /// first frame of the game, without a fade.
    /// </summary>
    public static void StartBehindLoadingPicture(World world, string? scene = null)
    {
        Start(world, scene, covered: true);
        for (var frame = 0; frame < StartFramesAtMost && !IsSceneShown(world); frame++)
        {
            world.Tick(0f);
        }
    }

    // The shell's first frame asks for the level and the next one builds it; a few spare
    // frames let the transition clear even when that scene fails to build.
    private const int StartFramesAtMost = 8;

    private static void Start(World world, string? scene, bool covered)
    {
        if (scene is not null && DevelopmentScenes.Contains(scene))
        {
            world.Scenes.LoadNow(scene);
            return;
        }

        world.Scenes.LoadNow(ShellBuilder.SceneName);
        if (covered)
        {
            SceneTransition.Instance?.Cover();
        }

        if (scene is not null)
        {
            // The shell's first frame asks for the saved level; a second request during the fade replaces it.
            world.Tick(0f);
            GameController.Instance?.PlayInstead(scene);
        }
    }

    /// <summary>
    /// Whether the player can play a level (or a development scene): a scene other than the
    /// shell is in place with nothing of the transition over it, so it is fully on screen and
    /// takes touches.
    /// </summary>
    public static bool IsSceneShown(World world) =>
        world.Scenes.ActiveScene is { } name && name != ShellBuilder.SceneName
        && SceneTransition.Instance is not { IsChangeScene: true };

    /// <summary>
    /// Lets the game play itself through the pointer, each scene by its own player; a
    /// <paramref name="pace"/> above zero waits between gestures and shows the finger.
    /// </summary>
    public static AutoPlayer StartAutoplay(World world, float pace = 0f) =>
        AutoPlayer.Install(world, PlayerOf, new ShellPlayer(), pace, showCursor: pace > 0f);

    /// <summary>Plays the game with the pad alone, each scene by its own player; a host feeds its states in as a pad's.</summary>
    public static PadGesturePlayer PlayWithPad(World world) => new(world, new GestureSource(world, PlayerOf, new ShellPlayer()));

    private static IScenePlayer? PlayerOf(string scene) => GameScenes.Find(scene)?.Player?.Invoke();
}
