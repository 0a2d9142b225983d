using Barterbox.Desktop.Showcase;
using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Hosting;

/// <summary>The scenes this program can start in; the first is the one it starts in by default.</summary>
public static class DesktopScenes
{
    public static IReadOnlyList<(string Name, Action<World> Build)> All { get; } =
    [
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (ToyGalleryScene.Name, ToyGalleryScene.Build),
        (ToyGalleryScene.IconsName, ToyGalleryScene.BuildIcons),
    ];

    public static string DefaultScene => All[0].Name;

    public static bool Exists(string name) => All.Any(s => s.Name == name);

    public static void RegisterAll(World world)
    {
        foreach (var (name, build) in All)
        {
            world.Scenes.Register(name, build);
        }
    }
}
