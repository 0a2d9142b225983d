/*
 * Tests the path from anchors, pivot, offsets and canvas scale to a rectangle in screen pixels.
 * Each test builds a stage at some window size, places elements under its canvas and compares
 * their screen rectangle, quad or position with worked values. The canvas reference frame is 1080
 * by 1920 units, and screen y grows upwards. Parent movement, scale and rotation, tweens and the
 * host's aim go through the same layout, so they are checked here as well.
 */
using System.Numerics;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Layouts are looked up by name because attribute arguments must be constants and cannot carry
    /// delegates.
    /// </summary>
    private static readonly Dictionary<string, Action<RectTransform>> Layouts = new()
    {
        ["top-right corner"] = r => r.Place(AnchorPreset.TopRight, new Vector2(-20, -20), new Vector2(100, 100)),
        ["bottom-left corner"] = r => r.Place(AnchorPreset.BottomLeft, new Vector2(30, 60), new Vector2(200, 100)),
        ["stretch with insets"] = r => r.Stretch(left: 10, bottom: 20, right: 30, top: 40),
        ["stretch, corner pivot"] = r =>
        {
            // The pivot is set before stretching and must not alter the outcome: the 540 × 960 row
            // expects the same rectangle as the plain stretch.
            r.Pivot = new Vector2(1, 0);
            r.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        },
        ["centre, moved"] = r => r.Place(AnchorPreset.Center, new Vector2(100, -50), new Vector2(200, 100)),
        ["bottom strip"] = r =>
        {
            r.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
            r.Pivot = new Vector2(0.5f, 0);
            // On a stretched axis the size is added to the span between the anchors, so 0 means
            // the full width, while the unstretched height is 150 units.
            r.SizeDelta = new Vector2(0, 150);
            r.AnchoredPosition = Vector2.Zero;
        },
    };

    /// <summary>
    /// The default blend is the geometric mean of the two ratios. For 2160 × 1920 they are 2 and 1,
    /// so the scale is √2, about 1.4142.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(720, 1280, 2f / 3f)]
    [InlineData(1280, 720, 2f / 3f)] // width ratio 32/27, height ratio 3/8: the log blend meets at 2/3
    [InlineData(2160, 1920, 1.4142135f)]
    public void Canvas_scale_blends_the_width_and_height_ratios(float width, float height, float expected)
    {
        var stage = new UiStage(width, height);

        Assert.Equal(expected, stage.Canvas.ScaleFactor, 4);
        // The canvas measures the window in its own units, so its size times the scale must give
        // the window back.
        UiAssert.Near(new Vector2(width, height) / expected, stage.Canvas.Size, 0.01f);
    }

    /// <summary>
    /// At 0 the scale is the width ratio, 1280 / 1080 = 32/27; at 1 it is the height ratio, 720 /
    /// 1920 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280, 720, 32f / 27f)]
    [InlineData(1f, 1280, 720, 0.375f)]
    public void Matching_fully_follows_one_side(float match, float width, float height, float expected)
    {
        var stage = new UiStage(width, height);
        stage.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, stage.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Fitting takes the smaller ratio, so neither reference side is cut off. At 1280 × 720 that is
    /// 0.375, and the canvas becomes 1280 / 0.375 = 3413.333 units wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1280, 720, 0.375f, 3413.333f, 1920)] // landscape: the full reference height, wider
    [InlineData(2560, 1080, 0.5625f, 4551.111f, 1920)]
    [InlineData(600, 1400, 0.5555556f, 1080, 2520)] // narrower than the reference: the full width, taller
    public void A_fitting_canvas_keeps_the_whole_reference_frame_in_the_window(float width, float height, float expected, float unitsWide, float unitsHigh)
    {
        var stage = new UiStage(width, height);
        stage.Canvas.FitReferenceInWindow = true;

        Assert.Equal(expected, stage.Canvas.ScaleFactor, 4);
        UiAssert.Near(new Vector2(unitsWide, unitsHigh), stage.Canvas.Size, 0.01f);
    }

    /// <summary>
    /// Offsets and sizes are scaled, while anchors stick to the real window edges. The top-right
    /// element at 1280 × 720 has scale 2/3, so its offset and size take (20 + 100) × 2/3 = 80
    /// pixels, and it starts at 1200, 640. The expected values also need Place to put the pivot on
    /// the anchored corner.
    /// </summary>
    [Theory]
    [InlineData("top-right corner", 1080, 1920, 960, 1800, 100, 100)]
    [InlineData("top-right corner", 540, 960, 480, 900, 50, 50)]
    [InlineData("top-right corner", 720, 1280, 640, 1200, 66.667f, 66.667f)]
    [InlineData("top-right corner", 1280, 720, 1200, 640, 66.667f, 66.667f)]
    [InlineData("bottom-left corner", 540, 960, 15, 30, 100, 50)]
    [InlineData("bottom-left corner", 1280, 720, 20, 40, 133.333f, 66.667f)]
    [InlineData("stretch with insets", 1080, 1920, 10, 20, 1040, 1860)]
    [InlineData("stretch with insets", 540, 960, 5, 10, 520, 930)]
    [InlineData("stretch with insets", 1280, 720, 6.667f, 13.333f, 1253.333f, 680)]
    [InlineData("stretch, corner pivot", 540, 960, 5, 10, 520, 930)]
    [InlineData("centre, moved", 540, 960, 270, 430, 100, 50)]
    [InlineData("centre, moved", 1280, 720, 640, 293.333f, 133.333f, 66.667f)]
    [InlineData("bottom strip", 720, 1280, 0, 0, 720, 100)]
    [InlineData("bottom strip", 1280, 720, 0, 0, 1280, 100)]
    public void Anchored_rect_lands_on_screen_at_each_window_size(string layout, float width, float height, float x, float y, float w, float h)
    {
        var stage = new UiStage(width, height);
        var rect = stage.Root.AddUiNode("Element");
        Layouts[layout](rect);

        UiAssert.Near(new UiRect(x, y, w, h), rect.ScreenRect, 0.01f);
    }

    [Fact]
    public void Layout_follows_the_window_when_it_is_resized()
    {
        var stage = new UiStage(1080, 1920);
        var rect = stage.Root.AddUiNode("Coins").Place(AnchorPreset.TopRight, new Vector2(-20, -20), new Vector2(100, 100));

        // No frame runs between the resize and the check, so the rectangle must be up to date as
        // soon as it is read. At scale 0.5 the right edge gives 540 - 10 - 50 = 480.
        stage.World.ScreenSize = new Vector2(540, 960);

        UiAssert.Near(new UiRect(480, 900, 50, 50), rect.ScreenRect);
    }

    /// <summary>
    /// The anchors stay at their default, the parent's centre, which is 540, 960 here. Pivot 1, 1
    /// puts the element's top-right corner there, so it starts at 540 - 200 = 340 and 960 - 100 =
    /// 860.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540, 960)]
    [InlineData(1f, 1f, 340, 860)]
    [InlineData(0.5f, 0.5f, 440, 910)]
    [InlineData(0f, 1f, 540, 860)]
    public void Pivot_is_the_point_placed_on_the_anchored_position(float pivotX, float pivotY, float x, float y)
    {
        var stage = new UiStage();
        var rect = stage.Root.AddUiNode("Element");
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(200, 100);

        UiAssert.Near(new UiRect(x, y, 200, 100), rect.ScreenRect);
    }

    [Fact]
    public void Child_is_laid_out_in_its_parent_rect_and_follows_the_parent()
    {
        var stage = new UiStage(540, 960);
        var parent = stage.Root.AddUiNode("Card").Place(AnchorPreset.BottomLeft, new Vector2(100, 100), new Vector2(400, 400));
        var fill = parent.Node.AddUiNode("Fill").Stretch(50, 50, 50, 50);
        var badge = parent.Node.AddUiNode("Badge").Place(AnchorPreset.TopRight, Vector2.Zero, new Vector2(40, 40));

        // One unit is half a pixel in this window. The card covers 50 to 250 on both axes, so
        // insets of 25 pixels leave 150, and the badge starts at 250 - 20 = 230.
        UiAssert.Near(new UiRect(75, 75, 150, 150), fill.ScreenRect);
        UiAssert.Near(new UiRect(230, 230, 20, 20), badge.ScreenRect);

        parent.AnchoredPosition += new Vector2(200, 0);
        UiAssert.Near(new UiRect(175, 75, 150, 150), fill.ScreenRect);

        // The card's scale works about its pivot, its bottom-left corner.
        parent.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The card's corner is now at 150, 50. The 25 pixel inset halves to 12.5 along with the
        // size, which gives 162.5, 62.5 and 75.
        UiAssert.Near(new UiRect(162.5f, 62.5f, 75, 75), fill.ScreenRect);
    }

    [Fact]
    public void Node_without_rect_transform_passes_its_parent_rect_on()
    {
        var stage = new UiStage(540, 960);
        var group = stage.Root.AddChild("Group");
        // This position must have no effect on the child: a plain node is skipped in the layout,
        // and the child is anchored to the canvas corner.
        group.LocalPosition = new Vector3(500, 500, 0);
        var child = group.AddUiNode("Child").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(100, 100));

        UiAssert.Near(new UiRect(0, 0, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void Turned_element_turns_about_its_pivot_and_hits_where_it_shows()
    {
        var stage = new UiStage();
        var bar = stage.Box("Bar", Vector2.Zero, new Vector2(200, 20));
        bar.Rotation = 90f;

        var quad = bar.ScreenQuad;
        Assert.Equal(90f, quad.Rotation, 3);
        UiAssert.Near(UiStage.ScreenMiddle, quad.Pivot);
        // The quad's rectangle is the unturned one, with the rotation kept beside it. Whoever
        // draws or hit-tests it has to apply the turn about the pivot.
        UiAssert.Near(new UiRect(440, 950, 200, 20), quad.Rect);
        // Turned by 90 degrees, the bar covers 20 across and 200 up, so a point 80 above is inside
        // and one 80 to the right is outside. Testing the unturned rectangle would give the
        // opposite answers.
        Assert.True(bar.Contains(UiStage.ScreenMiddle + new Vector2(0, 80)));
        Assert.False(bar.Contains(UiStage.ScreenMiddle + new Vector2(80, 0)));
    }

    [Fact]
    public void Tween_of_local_position_moves_the_element()
    {
        var stage = new UiStage();
        var rect = stage.Box("Hand", Vector2.Zero, new Vector2(100, 100));

        stage.World.Tweens.MoveLocal(rect.Node, new Vector3(200, -100, 0), 0.5f);
        // Running 0.6 seconds outlasts the 0.5 second tween, so the end position is what gets
        // compared.
        stage.Host.RunSeconds(0.6f);

        UiAssert.Near(new Vector2(200, -100), rect.AnchoredPosition);
        UiAssert.Near(UiStage.ScreenMiddle + new Vector2(200, -100), rect.ScreenCenter);
    }

    /// <summary>
    /// The parent is offset, turned and scaled, and the child is anchored to a corner, so setting a
    /// screen position has to undo that whole chain. A setter that handled just the canvas scale
    /// would miss the target.
    /// </summary>
    [Fact]
    public void Screen_position_put_anywhere_lands_the_pivot_there()
    {
        var stage = new UiStage(720, 1280);
        var parent = stage.Root.AddUiNode("Panel").Place(AnchorPreset.TopLeft, new Vector2(50, -80), new Vector2(300, 300));
        parent.Rotation = 30f;
        parent.Node.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var hand = parent.Node.AddUiNode("Hand").Place(AnchorPreset.BottomRight, new Vector2(-10, 10), new Vector2(50, 50));
        var target = new Vector2(400, 700);

        hand.ScreenPosition = target;

        UiAssert.Near(target, hand.ScreenQuad.Pivot, 0.01f);
        UiAssert.Near(target, hand.ScreenPosition, 0.01f);
    }

    [Fact]
    public void Host_taps_a_ui_node_at_its_screen_centre()
    {
        var stage = new UiStage(540, 960);
        var button = stage.Button("Play", new Vector2(0, -600), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Host.Tap("Play");

        Assert.Equal(1, clicks);
        // The button's centre lies 600 units below the middle. At scale 0.5 that is 480 - 300 =
        // 180 pixels up from the bottom.
        UiAssert.Near(new Vector2(270, 180), stage.At("Play"));
    }
}
