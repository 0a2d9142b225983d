namespace Barterbox.Game.App.Development;

/// <summary>Scenes for looking at the game's pieces on their own, without the shell: `--scene NAME` starts one.</summary>
public static class DevelopmentScenes
{
    public static IReadOnlyList<(string Name, Action<Engine.Scene.World> Build)> All { get; } =
    [
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (ToyGalleryScene.Name, ToyGalleryScene.Build),
        (ToyGalleryScene.IconsName, ToyGalleryScene.BuildIcons),
        (UiGalleryScene.Name, UiGalleryScene.Build),
    ];

    public static bool Contains(string name) => All.Any(s => s.Name == name);
}
