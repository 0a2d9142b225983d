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
        world.Scenes.Register(ShellBuilder.SceneName, ShellBuilder.Build);
        foreach (var (name, build) in Scenes)
        {
            world.Scenes.Register(name, build);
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

    /// <summary>Back or Escape: closes the topmost popup that may be closed without a choice.</summary>
    public static void CloseTopPopup(World world)
    {
        foreach (var control in world.FindComponents<RemoveAdsControl>())
        {
            if (control.IsAsking)
            {
                control.OnCancel();
                return;
            }
        }

        if (SettingController.Instance is { FadeGroupPopup.Node.ActiveSelf: true, IsHide: false } settings)
        {
            settings.OnButtonClose();
        }
    }

    /// <summary>The window was minimised or restored.</summary>
    public static void SetPaused(bool paused) => PluginController.Instance?.OnApplicationPause(paused);
}
