/*
 * Tests which control the event system holds as selected after a press. Scene lays out controls
 * that do not overlap, the host presses them by screen point, and the tests read the current
 * selection. PointerProbe looks at it from inside a frame, which shows whether selection is
 * updated before components run.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class SelectionTests
{
    /// <summary>A button with an icon on it, a plain panel, a switched-off button and a scroll view's gap.</summary>
    private static UiStage Scene()
    {
        var stage = new UiStage();
        var button = stage.Button("Button", new Vector2(-300, 0), new Vector2(200, 200));
        stage.Panel("Icon", Vector2.Zero, new Vector2(80, 80), button.Node);
        stage.Button("Other", new Vector2(0, 600), new Vector2(200, 200));
        stage.Panel("Panel", new Vector2(300, 0), new Vector2(200, 200));
        stage.Button("Disabled", new Vector2(0, -300), new Vector2(200, 200)).Interactable = false;
        var view = stage.Box("Shelf", new Vector2(0, -700), new Vector2(600, 200));
        view.Node.AddComponent<ScrollView>();
        return stage;
    }

    /// <summary>
    /// The icon takes no selection itself, so the press climbs to its button. The shelf is selected
    /// although it has no panel of its own. A plain panel, a non-interactable button and bare
    /// canvas all clear the selection.
    /// </summary>
    [Theory]
    [InlineData("Button", "Button")]
    [InlineData("Icon", "Button")]
    [InlineData("Shelf", "Shelf")]
    [InlineData("Panel", null)]
    [InlineData("Disabled", null)]
    [InlineData("Empty", null)]
    public void Press_selects_the_control_it_went_down_on_or_clears(string pressOn, string? expected)
    {
        var stage = Scene();
        // Something is selected first, so a null afterwards proves that the press cleared it and
        // not that nothing had ever been chosen.
        stage.Host.Tap(stage.At("Other"));
        Assert.Equal("Other", stage.Events.CurrentSelected?.Name);

        stage.Host.Press(pressOn == "Empty" ? new Vector2(1000, 1800) : stage.At(pressOn));

        Assert.Equal(expected, stage.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void Selection_is_set_before_behaviours_run_that_frame_and_stays_after_release()
    {
        var stage = Scene();
        // The marker tells a probe that never ran apart from one that ran and saw no selection,
        // which would store null.
        string? seenOnPressFrame = "not run";
        var probe = stage.World.CreateNode("Probe").AddComponent<PointerProbe>();
        probe.OnPress = () => seenOnPressFrame = stage.Events.CurrentSelected?.Name;

        stage.Host.Press(stage.At("Button"));
        stage.Host.Release(stage.At("Button"));
        stage.Host.RunFrames(3);

        Assert.Equal("Button", seenOnPressFrame);
        Assert.Equal("Button", stage.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void Selection_of_a_node_that_goes_away_reads_as_nothing()
    {
        var stage = Scene();
        stage.Host.Tap(stage.At("Button"));

        // No frame runs before the check, so the selection must test whether its node is active at
        // the moment it is read.
        stage.Host.RequireLive("Button").SetActive(false);

        Assert.Null(stage.Events.CurrentSelected);
    }

    /// <summary>Reads the selection from its frame step on the frame the pointer goes down, as game controllers do.</summary>
    private sealed class PointerProbe : Barterbox.Engine.Scene.Component
    {
        public Action? OnPress { get; set; }

        protected override void OnFrame()
        {
            // True on the press frame alone, so the later release and idle frames don't overwrite
            // what was seen.
            if (World.Pointer.WentDown)
            {
                OnPress?.Invoke();
            }
        }
    }
}
