using Barterbox.Desktop.Showcase;
using Barterbox.Engine.Scene;
using Barterbox.Game.App;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// The scenes `--scene` can start in: the game's level scenes (with the shell around them)
/// and the development scenes of this program (on their own).
/// </summary>
public static class DesktopScenes
{
    public static IReadOnlyList<(string Name, Action<World> Build)> Development { get; } =
    [
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (ToyGalleryScene.Name, ToyGalleryScene.Build),
        (ToyGalleryScene.IconsName, ToyGalleryScene.BuildIcons),
        (UiGalleryScene.Name, UiGalleryScene.Build),
    ];

    public static IEnumerable<string> Names => GameApp.Scenes.Select(s => s.Name).Concat(Development.Select(s => s.Name));

    public static bool Exists(string name) => Names.Contains(name);

    public static bool IsDevelopment(string name) => Development.Any(s => s.Name == name);

    public static void RegisterDevelopment(World world)
    {
        foreach (var (name, build) in Development)
        {
            world.Scenes.Register(name, build);
        }
    }
}
