/*
 * Exercises scrolling by drag, glide, step and normalized position. Shelf builds the stage and
 * view, and its Drag method plays a whole gesture through the headless host; the tests then read
 * the content's anchored position, where 0 is the start and negative x is scrolled forward.
 * Inertia is off in Shelf so that drags end at exact positions, and the glide tests switch it on
 * before dragging. At the default window a pixel equals a unit, so drag distances and content
 * positions compare directly.
 */
using System.Numerics;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// A 600 × 400 shelf in the middle of the window, its content pinned to its left edge, with
    /// a button at the shelf's centre. Content moves 1200 units left at most.
    /// </summary>
    private sealed class Shelf
    {
        public Shelf(float contentWidth = 1800f, float width = 1080f, float height = 1920f, float holderScale = 1f)
        {
            Stage = new UiStage(width, height);
            var view = Stage.Box("Shelf", Vector2.Zero, new Vector2(600, 400));
            Scroll = view.Node.AddComponent<ScrollView>();
            Scroll.Inertia = false;
            var holder = view.Node.AddUiNode("Holder").Stretch();
            // The scaled holder sits between view and content, so tests can check that pointer
            // movement is converted through the scale of the parents too.
            holder.Node.LocalScale = new Vector3(holderScale, holderScale, 1f);
            Content = holder.Node.AddUiNode("Content").Place(AnchorPreset.Left, Vector2.Zero, new Vector2(contentWidth, 400));
            Scroll.Content = Content;
            // A centred child is placed from the content's middle. The content starts at the
            // shelf's left edge, so 300 - 1800 / 2 = -600 puts the button 300 units from that
            // edge, the shelf's centre, for whatever content width is given.
            Toy = Stage.Button("Toy", new Vector2(300 - (contentWidth / 2), 0), new Vector2(150, 150), Content.Node);
            Toy.OnClick += () => Clicks++;
        }

        public UiStage Stage { get; }

        public ScrollView Scroll { get; }

        public RectTransform Content { get; }

        public Button Toy { get; }

        public int Clicks { get; private set; }

        /// <summary>
        /// Looked up anew on each read, because the button travels with the content.
        /// </summary>
        public Vector2 ToyPoint => Stage.At("Toy");

        /// <summary>Presses, moves by <paramref name="by"/> in even steps one frame each, releases where it stopped.</summary>
        public void Drag(Vector2 from, Vector2 by, int steps = 10, int holdFrames = 0)
        {
            var host = Stage.Host;
            host.Press(from);
            for (var i = 1; i <= steps; i++)
            {
                // The last step reaches the full distance, so the release adds no movement. With
                // one step the whole distance is a single jump.
                host.Move(from + (by * i / steps));
            }

            // Frames spent with the pointer held still let a test separate a pause before release
            // from a flick.
            host.RunFrames(holdFrames);
            host.Release(from + by);
        }
    }

    /// <summary>
    /// The range is content width minus view width: 1800 - 600 = 1200. Content of 400 is narrower
    /// than the view, has no range, and stays at 0 whichever way it is dragged.
    /// </summary>
    [Theory]
    [InlineData(1800, -300, -300)]
    [InlineData(1800, -2000, -1200)]
    [InlineData(1800, 300, 0)]
    [InlineData(400, -300, 0)]
    [InlineData(400, 300, 0)]
    public void Drag_moves_the_content_and_stops_at_its_ends(float contentWidth, float dragBy, float expectedX)
    {
        var shelf = new Shelf(contentWidth);

        shelf.Drag(shelf.ToyPoint, new Vector2(dragBy, 0));

        Assert.Equal(expectedX, shelf.Content.AnchoredPosition.X, 3);
        Assert.Equal(0f, shelf.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragged_to_the_end_the_view_reads_fully_scrolled()
    {
        var shelf = new Shelf();

        // The drags start from the shelf, which stays put, whereas the button is carried out of
        // view by the first one.
        var middle = shelf.Stage.At("Shelf");

        shelf.Drag(middle, new Vector2(-2000, 0));
        Assert.Equal(1f, shelf.Scroll.NormalizedPosition.X, 4);

        // The overshoot of the first drag must not be remembered: going back 600 from -1200 gives
        // -600, half the range.
        shelf.Drag(middle, new Vector2(600, 0));
        Assert.Equal(0.5f, shelf.Scroll.NormalizedPosition.X, 4);
    }

    /// <summary>
    /// The last row has 2/3 × 2 = 4/3 pixels per content unit, so 150 pixels of drag must become
    /// 112.5 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1280, 720, 2f)]
    public void Content_follows_the_finger_on_screen_at_any_scale(float width, float height, float holderScale)
    {
        var shelf = new Shelf(1800, width, height, holderScale);
        var before = shelf.Content.ScreenCenter;

        shelf.Drag(shelf.Stage.At("Shelf"), new Vector2(-150, 0));

        UiAssert.Near(before + new Vector2(-150, 0), shelf.Content.ScreenCenter, 0.01f);
    }

    /// <summary>
    /// A drag begins at 10 pixels, that value included. The content then moves the full 10, so the
    /// distance used to reach the threshold is not lost.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0)]
    [InlineData(10, 0, -10)]
    [InlineData(40, 0, -40)]
    public void A_tap_that_stays_under_the_drag_threshold_still_clicks(float moveBy, int expectedClicks, float expectedX)
    {
        var shelf = new Shelf();

        shelf.Drag(shelf.ToyPoint, new Vector2(-moveBy, 0), steps: 1);

        Assert.Equal(expectedClicks, shelf.Clicks);
        Assert.Equal(expectedX, shelf.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Drag_cancels_the_press_of_the_button_it_started_on()
    {
        var shelf = new Shelf();
        var host = shelf.Stage.Host;
        var start = shelf.ToyPoint;

        host.Press(start);
        Assert.True(shelf.Toy.IsPressed);
        host.Move(start + new Vector2(-30, 0));
        Assert.False(shelf.Toy.IsPressed);
        Assert.True(shelf.Scroll.IsDragging);

        // Back over the button and let go: the drag owns the press, so no click.
        host.Move(shelf.ToyPoint);
        Assert.False(shelf.Toy.IsPressed);
        host.Release(shelf.ToyPoint);

        Assert.Equal(0, shelf.Clicks);
        Assert.False(shelf.Scroll.IsDragging);
    }

    [Fact]
    public void Only_allowed_axes_scroll()
    {
        var shelf = new Shelf();
        // A height of 1200 in a view of 400 gives vertical room, 400 units each way from the
        // centred start, so the -300 drag isn't cut short.
        shelf.Content.SizeDelta = new Vector2(1800, 1200);
        shelf.Scroll.Horizontal = false;

        shelf.Drag(shelf.ToyPoint, new Vector2(-300, -300));

        Assert.Equal(0f, shelf.Content.AnchoredPosition.X, 3);
        Assert.Equal(-300f, shelf.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Switched_off_scroll_view_does_not_scroll_but_still_clips()
    {
        var shelf = new Shelf();
        shelf.Scroll.Enabled = false;

        shelf.Drag(shelf.ToyPoint, new Vector2(-300, 0));

        Assert.Equal(0f, shelf.Content.AnchoredPosition.X, 3);
        var items = new List<UiDrawItem>();
        UiDrawOrder.Collect(shelf.Stage.World, items);
        // Single also fails if the button is missing from the draw list or appears in it twice.
        var toy = items.Single(i => i.Graphic.Node.Name == "Toy");
        // The clip is the shelf's own rectangle: 540 - 300 = 240 and 960 - 200 = 760.
        UiAssert.Near(new UiRect(240, 760, 600, 400), toy.Clip!.Value);
    }

    [Fact]
    public void Let_go_mid_drag_the_content_glides_slowing_down_and_comes_to_rest()
    {
        // Content 4000 wide leaves 3400 units of range, so friction and not the end of the content
        // stops the glide.
        var shelf = new Shelf(4000);
        shelf.Scroll.Inertia = true;

        shelf.Drag(shelf.ToyPoint, new Vector2(-200, 0), steps: 5);
        var released = shelf.Content.AnchoredPosition.X;
        var steps = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            var x = shelf.Content.AnchoredPosition.X;
            shelf.Stage.Host.RunFrames(1);
            // Old position minus new, so movement to the left counts as positive.
            steps.Add(x - shelf.Content.AnchoredPosition.X);
        }

        Assert.True(steps[0] > 0f, "the content keeps moving the way it was dragged");
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second < p.First), "and slows down");
        Assert.True(shelf.Stage.Host.RunUntil(() => shelf.Scroll.Velocity == Vector2.Zero, 5f));
        Assert.True(shelf.Content.AnchoredPosition.X < released - 100f);
    }

    [Fact]
    public void Finger_held_still_before_letting_go_does_not_fling()
    {
        var shelf = new Shelf(4000);
        shelf.Scroll.Inertia = true;

        shelf.Drag(shelf.ToyPoint, new Vector2(-200, 0), steps: 5, holdFrames: 60);
        var released = shelf.Content.AnchoredPosition.X;
        shelf.Stage.Host.RunSeconds(2f);

        // Compared after rounding to whole units, which tolerates a tiny leftover movement but not
        // a fling.
        Assert.Equal(released, shelf.Content.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Glide_stops_at_the_end()
    {
        var shelf = new Shelf();
        shelf.Scroll.Inertia = true;

        // The drag leaves 200 units before the end at -1200. The glide must cover them, stop there
        // and drop its velocity instead of pushing on against the limit.
        shelf.Drag(shelf.ToyPoint, new Vector2(-1000, 0), steps: 5);
        shelf.Stage.Host.RunSeconds(2f);

        Assert.Equal(-1200f, shelf.Content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, shelf.Scroll.Velocity);
    }

    [Fact]
    public void Steps_and_normalized_position_move_the_view_within_its_range()
    {
        var shelf = new Shelf();
        var scroll = shelf.Scroll;

        // A step is 300 units here. Ten more would pass the end and stop at -1200, and one back
        // gives -900, which is 900 / 1200 = 0.75.
        scroll.Step(1);
        Assert.Equal(-300f, shelf.Content.AnchoredPosition.X, 3);
        scroll.Step(10);
        Assert.Equal(-1200f, shelf.Content.AnchoredPosition.X, 3);
        scroll.Step(-1);
        Assert.Equal(0.75f, scroll.NormalizedPosition.X, 4);

        scroll.NormalizedPosition = new Vector2(0.5f, 0f);
        Assert.Equal(-600f, shelf.Content.AnchoredPosition.X, 3);
        Assert.Equal(0f, shelf.Content.AnchoredPosition.Y, 3);
    }
}
