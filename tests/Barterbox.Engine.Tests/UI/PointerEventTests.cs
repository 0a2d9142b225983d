/*
 * Covers which node receives pointer events and in what order they arrive. The two handler
 * components record what they are sent, the stage's headless host plays the pointer, and the tests
 * compare the records with the expected sequence.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class PointerEventTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData data) => Events.Add("down");

        public void OnPointerUp(PointerEventData data) => Events.Add("up");

        public void OnPointerClick(PointerEventData data) => Events.Add("click");

        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");

        public void OnDrag(PointerEventData data) => Events.Add($"drag {data.Delta.X}");

        public void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public int Downs { get; private set; }

        public void OnPointerDown(PointerEventData data) => Downs++;
    }

    /// <summary>
    /// Face is hit but has no handler, so the press climbs to Inner. Both components there hear it,
    /// and the climb ends at that node, which leaves Card's counter at 0.
    /// </summary>
    [Fact]
    public void Events_go_to_the_nearest_node_above_the_hit_that_takes_them()
    {
        var stage = new UiStage();
        var card = stage.Box("Card", Vector2.Zero, new Vector2(400, 400));
        var outer = card.Node.AddComponent<DownOnly>();
        var inner = stage.Box("Inner", Vector2.Zero, new Vector2(300, 300), card.Node);
        var recorder = inner.Node.AddComponent<Recorder>();
        var second = inner.Node.AddComponent<DownOnly>();
        stage.Panel("Face", Vector2.Zero, new Vector2(200, 200), inner.Node);

        stage.Host.Tap(UiStage.ScreenMiddle);

        Assert.Equal(["down", "up", "click"], recorder.Events);
        Assert.Equal(1, second.Downs);
        Assert.Equal(0, outer.Downs);
    }

    [Fact]
    public void Drag_runs_begin_each_move_and_end_around_the_release()
    {
        var stage = new UiStage();
        var recorder = stage.Panel("Pad", Vector2.Zero, new Vector2(400, 400)).Node.AddComponent<Recorder>();
        var start = UiStage.ScreenMiddle;

        stage.Host.Press(start);
        // Four pixels are too few to start a drag, so this move records nothing.
        stage.Host.Move(start + new Vector2(4, 0));
        // This move passes the threshold, giving "begin" and a first drag in the same step. Its
        // delta is 12 - 4 = 8, counted from the previous pointer position and not from the press.
        stage.Host.Move(start + new Vector2(12, 0));
        // Frames without movement must add no drag event; a stray "drag 0" would break the
        // expected list.
        stage.Host.RunFrames(2);
        stage.Host.Move(start + new Vector2(20, 0));
        stage.Host.Release(start + new Vector2(20, 0));

        // The node that takes both the press and the drag still gets its click.
        Assert.Equal(["down", "begin", "drag 8", "drag 8", "up", "click", "end"], recorder.Events);
    }
}
