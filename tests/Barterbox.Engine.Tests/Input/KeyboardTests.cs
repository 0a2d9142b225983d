/*
 * Checks how key presses reach buttons. Each test builds a stage with two key-bound buttons,
 * presses a key through the world's Keyboard and runs frames, because a press shows its effect
 * only as frames pass. The shared list of clicked names tells which buttons fired, while the
 * world's pointer shows the route a key press takes to them.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tests.UI;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.Input;

public class KeyboardTests
{
    /// <summary>
    /// The click handlers keep writing to the returned list, so it fills while the caller runs
    /// frames. The buttons are 300 wide and 600 apart, so they cannot overlap.
    /// </summary>
    private static (UiStage Stage, List<string> Clicks) StageWithTwoButtons()
    {
        var stage = new UiStage();
        var clicks = new List<string>();
        foreach (var (name, x, key) in new[] { ("Ok", -300f, Key.Enter), ("Back", 300f, Key.Escape) })
        {
            var button = stage.Button(name, new Vector2(x, 0), new Vector2(300, 150));
            // The loop variable is fresh on each pass, so each handler adds its own button's name.
            button.OnClick += () => clicks.Add(name);
            button.Node.AddComponent<KeyBinding>().Keys = [key];
        }

        stage.Host.RunFrames(1);
        return (stage, clicks);
    }

    [Theory]
    [InlineData(Key.Enter, "Ok")]
    [InlineData(Key.Escape, "Back")]
    public void A_bound_key_clicks_its_button_once_through_the_pointer(Key key, string clicked)
    {
        var (stage, clicks) = StageWithTwoButtons();

        Keyboard.Of(stage.World).Press(key);
        stage.Host.RunFrames(4);

        Assert.Equal([clicked], clicks);
        // The pointer ending on the button shows that the key worked through it instead of raising
        // OnClick directly.
        Assert.Equal(stage.At(clicked), stage.World.Pointer.Position);
    }

    [Fact]
    public void A_key_bound_to_nothing_live_does_nothing()
    {
        var (stage, clicks) = StageWithTwoButtons();
        // Escape now has a binding that is not live, while Left below has no binding at all.
        stage.World.Find("Back")!.SetActive(false);

        Keyboard.Of(stage.World).Press(Key.Escape);
        Keyboard.Of(stage.World).Press(Key.Left);
        stage.Host.RunFrames(4);

        Assert.Empty(clicks);
        Assert.False(Keyboard.Of(stage.World).HintsShown);
    }

    [Fact]
    public void A_button_covered_by_another_panel_is_out_of_reach_of_its_key_as_of_the_mouse()
    {
        var (stage, clicks) = StageWithTwoButtons();
        // At 400 by 400 in the same place, the cover hides the whole 300 by 150 button.
        stage.Panel("Cover", new Vector2(-300, 0), new Vector2(400, 400));

        Keyboard.Of(stage.World).Press(Key.Enter);
        stage.Host.RunFrames(4);

        Assert.Empty(clicks);
        Assert.Null(Keyboard.Of(stage.World).TargetOf(Key.Enter));
    }

    [Fact]
    public void A_key_does_not_break_into_a_press_the_mouse_is_holding()
    {
        var (stage, clicks) = StageWithTwoButtons();
        stage.Host.Press(stage.At("Back"));

        Keyboard.Of(stage.World).Press(Key.Enter);
        stage.Host.RunFrames(3);
        // Still held after three frames: the key neither released the pointer nor moved the press
        // to Ok.
        Assert.True(stage.World.Pointer.Held);
        stage.Host.Release(stage.At("Back"));

        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void Hints_stay_hidden_until_a_key_has_been_used_then_show_on_every_binding()
    {
        var (stage, _) = StageWithTwoButtons();
        var hints = new List<Node>();
        foreach (var binding in stage.World.FindComponents<KeyBinding>())
        {
            binding.Hint = binding.Node.AddChild("Hint");
            binding.Hint.SetActive(false);
            hints.Add(binding.Hint);
        }

        // A click made by the mouse does not count as using a key.
        stage.Host.Tap(stage.At("Ok"));
        stage.Host.RunFrames(2);
        Assert.All(hints, h => Assert.False(h.ActiveSelf));

        // Escape belongs to Back alone, yet the hints of both bindings must appear.
        Keyboard.Of(stage.World).Press(Key.Escape);
        stage.Host.RunFrames(2);
        Assert.All(hints, h => Assert.True(h.ActiveSelf));
    }
}
