/*
 * Exercises buttons and toggles by sending presses, moves, releases and taps through the stage's
 * host, the way a pointer would reach them. The shared Scene helper sets up two buttons that do
 * not overlap and a counter bound to the first, and tests then compare the count and the pressed
 * look. Points are looked up by element name, so the tests follow the layout.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class ButtonTests
{
    private static (UiStage Stage, Button Button, Counter Clicks) Scene()
    {
        var stage = new UiStage();
        var button = stage.Button("Deal", Vector2.Zero, new Vector2(300, 150));
        stage.Button("Other", new Vector2(0, 400), new Vector2(300, 150));
        var clicks = new Counter();
        // Only Deal is counted; Other is there to be pressed or released on by mistake.
        button.OnClick += clicks.Count;
        return (stage, button, clicks);
    }

    /// <summary>
    /// Empty is a fixed point that neither button covers, so it stands for a pointer over nothing.
    /// </summary>
    private static Vector2 PointOf(UiStage stage, string name) =>
        name == "Empty" ? new Vector2(1000, 100) : stage.At(name);

    /// <summary>The pointer goes down at the first point, moves through the middle ones and comes up at the last.</summary>
    [Theory]
    [InlineData(1, "Deal", "Deal")]
    [InlineData(0, "Deal", "Empty")]
    [InlineData(0, "Empty", "Deal")]
    [InlineData(0, "Deal", "Other")]
    [InlineData(0, "Other", "Deal")]
    [InlineData(1, "Deal", "Empty", "Deal")]
    [InlineData(0, "Deal", "Other", "Other")]
    public void Clicks_only_when_released_over_the_button_it_went_down_on(int expectedClicks, params string[] path)
    {
        var (stage, _, clicks) = Scene();

        stage.Host.Press(PointOf(stage, path[0]));
        // A path of two points leaves this range empty, and the pointer then comes up at the last
        // point without a move in between.
        foreach (var point in path[1..^1])
        {
            stage.Host.Move(PointOf(stage, point));
        }

        stage.Host.Release(PointOf(stage, path[^1]));

        Assert.Equal(expectedClicks, clicks.Value);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group above")]
    [InlineData("component")]
    public void Switched_off_button_neither_clicks_nor_shows_pressed(string how)
    {
        var (stage, button, clicks) = Scene();
        switch (how)
        {
            case "button":
                button.Interactable = false;
                break;
            case "group above":
                // The holder fills its parent, so Deal stays under the pointer after it is moved
                // below it, and only the group's switch can stop the click.
                var holder = stage.Root.AddUiNode("Holder").Stretch();
                holder.Node.AddComponent<CanvasGroup>().Interactable = false;
                button.Node.SetParent(holder.Node, keepWorldPose: false);
                break;
            case "component":
                button.Enabled = false;
                break;
        }

        stage.Host.Press(stage.At("Deal"));
        // Checked before the release, since a button is no longer pressed afterwards in any case.
        Assert.False(button.IsPressed);
        stage.Host.Release(stage.At("Deal"));

        Assert.Equal(0, clicks.Value);
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void Shows_pressed_while_held_over_it()
    {
        var (stage, button, _) = Scene();

        stage.Host.Press(stage.At("Deal"));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, button.LookScale);
        Assert.Equal(button.PressedTint, button.LookTint);

        // Leaving the button drops the pressed look but not the press itself: coming back below
        // shows it pressed again without a new press.
        stage.Host.Move(new Vector2(1000, 100));
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.LookTint);

        stage.Host.Move(stage.At("Deal"));
        Assert.True(button.IsPressed);

        stage.Host.Release(stage.At("Deal"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Click_calls_every_bound_method_and_an_unbound_one_no_more()
    {
        var (stage, button, clicks) = Scene();
        var controller = new Counter();
        button.OnClick += controller.Count;

        stage.Host.Tap("Deal");
        // Removal works although this creates a new delegate, because delegates are equal when
        // target and method are. The first tap thus reaches both counters and the second only one.
        button.OnClick -= controller.Count;
        stage.Host.Tap("Deal");

        Assert.Equal(2, clicks.Value);
        Assert.Equal(1, controller.Value);
    }

    [Fact]
    public void Failing_click_is_logged_and_the_ui_keeps_working()
    {
        // With rethrow off, the exception from the handler has to end up in the log instead of
        // failing the test at the tap.
        var stage = new UiStage(rethrow: false);
        var button = stage.Button("Broken", Vector2.Zero, new Vector2(300, 150));
        var clicks = 0;
        // Bound ahead of the throwing handler, so it runs first on each tap; a count of 2 shows
        // that the failure did not stop the second tap from arriving.
        button.OnClick += () => clicks++;
        button.OnClick += () => throw new InvalidOperationException("no shop");

        stage.Host.Tap("Broken");
        stage.Host.Tap("Broken");

        Assert.Equal(2, clicks);
        Assert.Contains(stage.World.Log.Lines(Diagnostics.LogLevel.Error), line => line.Contains("no shop", StringComparison.Ordinal));
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_state()
    {
        var stage = new UiStage();
        var node = stage.Panel("Sound", Vector2.Zero, new Vector2(200, 100)).Node;
        var on = stage.Box("On", Vector2.Zero, new Vector2(50, 50), node).Node;
        var off = stage.Box("Off", Vector2.Zero, new Vector2(50, 50), node).Node;
        var toggle = node.AddComponent<Toggle>();
        toggle.OnMark = on;
        toggle.OffMark = off;
        // Starts switched on, so the first tap turns it off and the second on again.
        toggle.SetIsOnWithoutNotify(true);
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;

        stage.Host.Tap("Sound");
        Assert.False(toggle.IsOn);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);

        stage.Host.Tap("Sound");
        // Set from code without notice: the marks must still follow, yet no third entry may appear
        // in the list of changes.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.True(off.ActiveSelf);
    }

    private sealed class Counter
    {
        public int Value { get; private set; }

        public void Count() => Value++;
    }
}
