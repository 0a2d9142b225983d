/*
 * Checks which element the pointer reaches when several lie on top of each other. Each test builds
 * overlapping panels on a stage and asks the event system for the node at a point, mostly the
 * screen's middle. The order of drawing decides who is on top, and the remaining tests cover what
 * takes an element out of the running: its own state, its parents, groups, canvases and the clip
 * of a scroll view.
 */
using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Middle = UiStage.ScreenMiddle;

    [Fact]
    public void Topmost_in_draw_order_wins()
    {
        var stage = new UiStage();
        var back = stage.Panel("Back", Vector2.Zero, new Vector2(400, 400));
        stage.Panel("Child", new Vector2(100, 0), new Vector2(100, 100), back.Node);
        stage.Panel("Front", new Vector2(-100, 0), new Vector2(100, 100));

        Assert.Equal("Child", stage.Events.Raycast(Middle + new Vector2(100, 0))?.Name);
        Assert.Equal("Front", stage.Events.Raycast(Middle + new Vector2(-100, 0))?.Name);
        // 150 from the middle is past the child and the front panel, which reach only 50 up and
        // down, but within the 200 of the back panel.
        Assert.Equal("Back", stage.Events.Raycast(Middle + new Vector2(0, 150))?.Name);
        Assert.Null(stage.Events.Raycast(Middle + new Vector2(0, 300)));
    }

    [Theory]
    [InlineData(1, 0, "OnFirst")]
    [InlineData(0, 1, "OnLater")]
    [InlineData(0, 0, "OnLater")]
    [InlineData(-1, -2, "OnFirst")]
    public void Higher_sort_order_gets_the_pointer_first(int firstOrder, int laterOrder, string expected)
    {
        var stage = new UiStage();
        var first = stage.AddCanvas("First", firstOrder);
        var later = stage.AddCanvas("Later", laterOrder);
        stage.Panel("OnFirst", Vector2.Zero, new Vector2(200, 200), first.Node);
        stage.Panel("OnLater", Vector2.Zero, new Vector2(200, 200), later.Node);

        // With equal sort orders the canvas added later wins, in line with later siblings lying on
        // top.
        Assert.Equal(expected, stage.Events.Raycast(Middle)?.Name);
    }

    /// <summary>
    /// Names the one change made to the overlay in each case. Nothing is the control: there Top
    /// must be hit, which shows that in the other cases the change itself lets the pointer through.
    /// </summary>
    public enum PassThrough
    {
        Nothing,
        TopInactive,
        ParentInactive,
        GroupDoesNotBlock,
        GraphicNotTarget,
        GraphicDisabled,
        TopIsLabel,
        CanvasHidden,
    }

    [Theory]
    [InlineData(PassThrough.Nothing, "Top")]
    [InlineData(PassThrough.TopInactive, "Bottom")]
    [InlineData(PassThrough.ParentInactive, "Bottom")]
    [InlineData(PassThrough.GroupDoesNotBlock, "Bottom")]
    [InlineData(PassThrough.GraphicNotTarget, "Bottom")]
    [InlineData(PassThrough.GraphicDisabled, "Bottom")]
    [InlineData(PassThrough.TopIsLabel, "Bottom")]
    [InlineData(PassThrough.CanvasHidden, "Bottom")]
    public void What_lets_the_pointer_through_to_the_element_below(PassThrough how, string expected)
    {
        var stage = new UiStage();
        stage.Panel("Bottom", Vector2.Zero, new Vector2(300, 300));
        var overlay = stage.AddCanvas("Overlay", 1);
        // Covers the whole overlay but has no graphic, so it never takes the hit itself.
        var holder = overlay.Node.AddUiNode("Holder").Stretch();
        var top = stage.Panel("Top", Vector2.Zero, new Vector2(200, 200), holder.Node);
        switch (how)
        {
            case PassThrough.TopInactive:
                top.Node.SetActive(false);
                break;
            case PassThrough.ParentInactive:
                holder.Node.SetActive(false);
                break;
            case PassThrough.GroupDoesNotBlock:
                holder.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case PassThrough.GraphicNotTarget:
                top.RaycastTarget = false;
                break;
            case PassThrough.GraphicDisabled:
                top.Enabled = false;
                break;
            case PassThrough.TopIsLabel:
                // Destroys only the panel component; the node stays and gets a label in the same
                // place, which does not take the pointer by default.
                stage.World.Destroy(top);
                top.Node.AddComponent<Label>().Text = "Over";
                break;
            case PassThrough.CanvasHidden:
                overlay.Node.SetActive(false);
                break;
        }

        Assert.Equal(expected, stage.Events.Raycast(Middle)?.Name);
    }

    [Fact]
    public void Invisible_group_still_blocks_unless_told_not_to()
    {
        var stage = new UiStage();
        stage.Panel("Bottom", Vector2.Zero, new Vector2(300, 300));
        var top = stage.Panel("Top", Vector2.Zero, new Vector2(200, 200));
        var group = top.Node.AddComponent<CanvasGroup>();
        // Alpha 0 hides the panel but does not open it to the pointer; only BlocksRaycasts does
        // that.
        group.Alpha = 0f;

        Assert.Equal("Top", stage.Events.Raycast(Middle)?.Name);
        group.BlocksRaycasts = false;
        Assert.Equal("Bottom", stage.Events.Raycast(Middle)?.Name);
    }

    [Fact]
    public void Scroll_content_is_hit_only_inside_the_viewport()
    {
        var stage = new UiStage();
        var view = stage.Box("View", Vector2.Zero, new Vector2(600, 400));
        var scroll = view.Node.AddComponent<ScrollView>();
        // Content is 1800 wide in a view of 600 and starts at its left edge. Near then lies in the
        // middle of the view, and Far 1100 to the right of it, well past the edge at 300.
        var content = view.Node.AddUiNode("Content").Place(AnchorPreset.Left, Vector2.Zero, new Vector2(1800, 400));
        scroll.Content = content;
        stage.Button("Near", new Vector2(-600, 0), new Vector2(150, 150), content.Node);
        stage.Button("Far", new Vector2(500, 0), new Vector2(150, 150), content.Node);

        Assert.Null(stage.Events.Raycast(stage.At("Far")));
        Assert.Equal("Near", stage.Events.Raycast(stage.At("Near"))?.Name);

        // Scrolls to the right end, which moves the content left by 1800 - 600 = 1200. Far comes
        // to 100 left of the middle, and its position is looked up again below because it has
        // moved.
        scroll.NormalizedPosition = new Vector2(1f, 0f);

        Assert.Equal("Far", stage.Events.Raycast(stage.At("Far"))?.Name);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 300, false)]
    [InlineData(250, 0, false)]
    public void Pointer_over_ui_is_reported_each_frame(float x, float y, bool expected)
    {
        var stage = new UiStage();
        stage.Panel("Panel", Vector2.Zero, new Vector2(200, 200));
        // Spans 100 to 300 right of the middle, so the point at 250 is over the label alone, and
        // that does not count as being over the UI.
        var label = stage.Box("Caption", new Vector2(200, 0), new Vector2(200, 200)).Node.AddComponent<Label>();
        label.Text = "Not a target";

        stage.Host.Move(Middle + new Vector2(x, y));

        Assert.Equal(expected, stage.Events.IsPointerOverUi);
    }
}
