/*
 * Steps through a scene change frame by frame: a cover fades in, the scene is loaded behind it,
 * and the cover fades out. The host runs 60 frames a second, so a TimeShow of 0.5 means 30 frames
 * each way. Each test takes the static SceneTransition.Instance from a harness that has just
 * settled, so the opening fade doesn't mix with the one under test.
 */
using Barterbox.Engine.Scene;
using Barterbox.Game.App;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class SceneTransitionTests
{
    /// <summary>
    /// The caller owns the harness in the tuple and has to dispose it, which the tests do through a
    /// using variable right after taking the tuple apart.
    /// </summary>
    private static (GameHarness Game, SceneTransition Transition) Settled()
    {
        var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        return (game, SceneTransition.Instance!);
    }

    [Fact]
    public void Fades_in_linearly_loads_when_opaque_then_fades_out_over_the_same_time()
    {
        var (game, transition) = Settled();
        using var _ = game;
        transition.TimeShow = 0.5f;
        transition.LoadScene("Match");

        var opacities = new List<float>();
        // Stops one frame short of the 30 that the fade takes, so the cover must still be below
        // full and the old scene still active.
        for (var frame = 0; frame < 29; frame++)
        {
            game.Host.RunFrames(1);
            opacities.Add(transition.SceneTrans!.Alpha);
        }

        Assert.True(opacities.Zip(opacities.Skip(1)).All(p => p.Second > p.First));
        Assert.True(opacities[^1] < 1f);
        Assert.NotEqual("Match", game.World.Scenes.ActiveScene);

        game.Host.RunFrames(1);
        Assert.Equal(1f, transition.SceneTrans!.Alpha);
        Assert.True(transition.Che!.ActiveSelf);

        // The load comes one frame after the cover is opaque, so the swap itself is hidden.
        game.Host.RunFrames(1);
        Assert.Equal("Match", game.World.Scenes.ActiveScene);
        // After 29 of 30 frames about 1/30 of the opacity is left, roughly 0.03; the next frame
        // clears it and ends the change.
        game.Host.RunFrames(29);
        Assert.True(transition.SceneTrans.Alpha is > 0f and < 0.1f);
        game.Host.RunFrames(1);
        Assert.Equal(0f, transition.SceneTrans.Alpha);
        Assert.False(transition.IsChangeScene);
        Assert.False(transition.Che.ActiveSelf);
    }

    [Fact]
    public void With_no_fade_time_each_fade_takes_one_frame()
    {
        var (game, transition) = Settled();
        using var _ = game;
        transition.TimeShow = 0f;
        transition.LoadScene("Match");

        // Three frames in all: opaque, loaded, clear.
        game.Host.RunFrames(1);
        Assert.Equal(1f, transition.SceneTrans!.Alpha);
        game.Host.RunFrames(1);
        Assert.Equal("Match", game.World.Scenes.ActiveScene);
        game.Host.RunFrames(1);
        Assert.Equal(0f, transition.SceneTrans.Alpha);
    }

    [Fact]
    public void A_second_request_during_the_fade_in_restarts_it_with_the_new_name()
    {
        var (game, transition) = Settled();
        using var _ = game;
        transition.TimeShow = 0.5f;
        transition.LoadScene("Match");
        // Half of the fade has passed, so the opacity is near 0.5. A restart drops it to about
        // 0.03 after one frame, while a fade that merely went on would fail the check below.
        game.Host.RunSeconds(0.25f);

        transition.LoadScene("XepCoc");
        game.Host.RunFrames(1);
        Assert.True(transition.SceneTrans!.Alpha < 0.1f);

        game.SettleTransition();
        Assert.Equal("XepCoc", game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_copy_of_the_persistent_root_in_a_later_scene_removes_itself()
    {
        var (game, _) = Settled();
        using var __ = game;
        // Registers the shell's own builder as a scene, so loading it builds a second persistent
        // root while the first is still alive.
        game.World.Scenes.Register("WithCopy", ShellBuilder.Build);

        SceneTransition.Instance!.LoadScene("WithCopy");
        game.SettleTransition();

        // Inactive components count too, so a copy that was only switched off would fail here.
        Assert.Single(game.World.FindComponents<SceneTransition>(includeInactive: true));
        Assert.Single(game.World.FindComponents<GameController>(includeInactive: true));
        Assert.Single(game.World.Roots, r => r.Name == ShellBuilder.RootName);
    }
}
