using Barterbox.Engine.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Platform;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;
using Barterbox.Game.Trade;

namespace Barterbox.Game.App;

/// <summary>
/// Boots the game on a world: installs the outside services, registers the scenes, and
/// loads the first scene with the persistent root. Hosts call <see cref="Start"/> once.
/// </summary>
public static class GameApp
{
    /// <summary>The level scenes the game has, by name.</summary>
    public static IReadOnlyList<(string Name, Action<World> Build)> Scenes { get; } =
    [
        (TradeScene.Name, TradeScene.Build),
    ];

    public static bool HasScene(string name) => Scenes.Any(s => s.Name == name);

    public static void Register(World world, GameServices services)
    {
        services.InstallOn(world);
        EventSystem.Of(world);
        HostPause.Of(world).PausedChanged += paused => PluginController.Instance?.OnApplicationPause(paused);
        world.Scenes.Register(ShellBuilder.SceneName, KeyBindings.Around(ShellBuilder.Build));
        foreach (var (name, build) in Scenes)
        {
            world.Scenes.Register(name, KeyBindings.Around(build));
        }
    }

    /// <summary>Loads the shell, which shows the saved level; with <paramref name="scene"/>, that level scene instead.</summary>
    public static void Start(World world, GameServices services, string? scene = null)
    {
        Register(world, services);
        world.Scenes.LoadNow(ShellBuilder.SceneName);
        if (scene is not null)
        {
            // The shell's first frame asks for the saved level; a second request during the fade replaces it.
            world.Tick(0f);
            SceneTransition.Instance?.LoadScene(scene);
        }
    }
}
