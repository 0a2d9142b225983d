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
    /// Starts making, on a background thread, what every scene shares and is slow to make the
    /// first time: the synthesised sounds, the toys' shapes and their icons. A host calls it once,
    /// as early as it can, so neither the first frame nor a scene's first load waits for it;
    /// whatever is still being made when it is needed is waited for then.
    /// </summary>
    public static Task PrepareAhead() => Task.Run(static () =>
    {
        _ = SoundBank.Shared;
        _ = ToyIcons.All;
    });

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
    public static void Start(World world, string? scene = null)
    {
        if (scene is not null && DevelopmentScenes.Contains(scene))
        {
            world.Scenes.LoadNow(scene);
            return;
        }

        world.Scenes.LoadNow(ShellBuilder.SceneName);
        if (scene is not null)
        {
            // The shell's first frame asks for the saved level; a second request during the fade replaces it.
            world.Tick(0f);
            // A scene the schedule never loads (the chest room) has no task line of its own to show.
            var slot = LevelScenes.Of(world).SlotOf(scene);
            if ((slot is null ? TextId.Blank : LevelSchedule.TaskOf(slot.Value)) is { } task)
            {
                GameController.Instance?.TextMoTa.Show(task);
            }

            SceneTransition.Instance?.LoadScene(scene);
        }
    }

    /// <summary>
    /// Whether the player sees a level (or a development scene): the first scene after the shell
    /// is in place and the fade over it is clearing or gone.
    /// </summary>
    public static bool IsSceneShown(World world) =>
        world.Scenes.ActiveScene is { } name && name != ShellBuilder.SceneName
        && SceneTransition.Instance is not { IsChangeScene: true, IsHide: false };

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
