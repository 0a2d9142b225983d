/*
 * Checks GameApp.StartBehindLoadingPicture, which has to finish the first load inside the call and
 * leave the transition open. The tests start without the shell, make that call themselves and then
 * read SceneTransition. One goes on to load a second scene, to see that the normal fade still
 * works after the skipped one.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.App;

/// <summary>A start behind the host's own loading picture: the first level is in and playable when it returns, without a fade.</summary>
public class StartBehindLoadingPictureTests
{
    [Theory]
    [InlineData(null, 0, "Trade")]
    [InlineData(null, 1, "ToyPlay")]
    [InlineData("Match", 0, "Match")]
    public void The_first_level_is_in_with_nothing_over_it_and_no_time_passed(string? asked, int savedLevel, string expected)
    {
        using var game = new GameHarness(
            store => store.SetInt("CurrentLevel", savedLevel),
            startShell: false,
            emptyScenes: [.. GameHarness.AllScenes.Where(s => s != expected)]);

        GameApp.StartBehindLoadingPicture(game.World, asked);

        Assert.Equal(expected, game.World.Scenes.ActiveScene);
        Assert.True(GameApp.IsSceneShown(game.World));
        var transition = SceneTransition.Instance!;
        Assert.Equal(0f, transition.SceneTrans!.Alpha);
        Assert.False(transition.SceneTrans.BlocksRaycasts);
        Assert.False(transition.Che!.ActiveSelf);
        // No frame is run in this test, so a load that needed the clock to advance would fail.
        Assert.Equal(0f, game.World.Clock.Time);
    }

    [Fact]
    public void The_level_after_it_fades_in_and_out_as_usual()
    {
        using var game = new GameHarness(startShell: false, emptyScenes: GameHarness.AllScenes);
        GameApp.StartBehindLoadingPicture(game.World);
        var transition = SceneTransition.Instance!;

        transition.LoadScene("Match");
        game.Host.RunFrames(3);
        Assert.True(transition.IsShow);
        // Strictly between 0 and 1 means the cover is partway through its fade, not jumped to
        // either end.
        Assert.True(transition.SceneTrans!.Alpha is > 0f and < 1f);

        Assert.True(game.Host.RunUntil(() => transition.IsHide, 5f));
        game.Host.RunFrames(3);
        Assert.True(transition.SceneTrans.Alpha is > 0f and < 1f);
        game.SettleTransition();
        Assert.Equal("Match", game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_first_level_that_fails_to_build_still_lifts_the_cover()
    {
        using var game = new GameHarness(startShell: false, emptyScenes: [.. GameHarness.AllScenes.Where(s => s != "Trade")]);
        // With rethrowing off, the exception from the builder below does not end the test and the
        // start can carry on.
        game.World.RethrowComponentErrors = false;
        game.World.Scenes.Register("Trade", _ => throw new InvalidOperationException("no table"));

        GameApp.StartBehindLoadingPicture(game.World);

        var transition = SceneTransition.Instance!;
        // A transition left unfinished would keep its cover over the game.
        Assert.False(transition.IsChangeScene);
        Assert.Equal(0f, transition.SceneTrans!.Alpha);
    }
}
