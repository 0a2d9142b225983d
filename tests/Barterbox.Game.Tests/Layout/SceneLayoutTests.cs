using Barterbox.Game.App;

namespace Barterbox.Game.Tests.Layout;

/// <summary>Every level scene, as it first shows, can be played in every window shape: nothing to touch is cut off or covered.</summary>
public class SceneLayoutTests
{
    public static IEnumerable<object[]> ScenesAndSizes =>
        GameScenes.All.SelectMany(scene => LayoutCheck.Sizes.Select(size => new object[] { scene.Name, size[0], size[1] }));

    [Theory]
    [MemberData(nameof(ScenesAndSizes))]
    public void Every_control_and_touchable_object_is_in_the_window_and_on_top(string scene, int width, int height)
    {
        using var game = new GameHarness(startShell: false);
        game.World.ScreenSize = new(width, height);
        GameApp.Start(game.World, scene);
        game.SettleTransition();
        game.Host.RunSeconds(2f);

        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        var report = LayoutCheck.Check(game.World);
        Assert.NotEmpty(report.Checked);
        Assert.Empty(report.Problems);
    }
}
