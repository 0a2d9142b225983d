/*
 * Follows a normal start through its fade and checks that GameApp.IsSceneShown stays false while
 * the cover closes and while it lifts, and turns true once the transition has settled.
 */
using Barterbox.Game.App;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.App;

/// <summary>When the start benchmark counts the player's first level as playable.</summary>
public class SceneShownTests
{
    [Fact]
    public void The_first_level_counts_as_shown_once_the_fade_over_it_has_cleared()
    {
        using var game = new GameHarness(emptyScenes: [.. GameHarness.AllScenes.Where(s => s != "Trade")]);

        Assert.False(GameApp.IsSceneShown(game.World));
        game.Host.RunFrames(1);
        Assert.True(SceneTransition.Instance!.IsShow);
        Assert.False(GameApp.IsSceneShown(game.World));

        Assert.True(game.Host.RunUntil(() => SceneTransition.Instance!.IsHide, 5f));
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        // Trade is already the active scene, but the cover is still lifting, so being active is
        // not enough.
        Assert.False(GameApp.IsSceneShown(game.World));

        game.SettleTransition();
        Assert.True(GameApp.IsSceneShown(game.World));
    }
}
