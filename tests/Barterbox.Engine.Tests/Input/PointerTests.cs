/*
 * Checks how pointer calls made between frames become per-frame state. Press, Move and Release
 * take effect in the flags only when the world ticks, and a release that follows a press in the
 * same frame is held back for the next one. The State helper ticks once and then renders the
 * result as text, so each call to it advances the world and the order of calls is part of the
 * test.
 */
using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Input;

public class PointerTests
{
    private readonly World _world = NewWorld();

    private Pointer Pointer => _world.Pointer;

    /// <summary>
    /// Writes D for went down, H for held and U for went up, with a dash for a flag that is not
    /// set, then the position.
    /// </summary>
    private string State()
    {
        _world.Tick(Frame);
        return $"{(Pointer.WentDown ? "D" : "-")}{(Pointer.Held ? "H" : "-")}{(Pointer.WentUp ? "U" : "-")} {Pointer.Position.X},{Pointer.Position.Y}";
    }

    [Fact]
    public void Press_move_and_release_become_this_frames_edges()
    {
        Pointer.Press(new Vector2(10, 20));
        Assert.Equal("DH- 10,20", State());
        Assert.Equal("-H- 10,20", State());
        Pointer.Move(new Vector2(30, 40));
        Assert.Equal("-H- 30,40", State());
        Pointer.Release(new Vector2(35, 45));
        Assert.Equal("--U 35,45", State());
        Assert.Equal("--- 35,45", State());
        // The press position survives the later move and release.
        Assert.Equal(new Vector2(10, 20), Pointer.DownPosition);
    }

    [Fact]
    public void A_click_inside_one_frame_reads_as_down_then_up_next_frame()
    {
        Pointer.Press(new Vector2(5, 5));
        Pointer.Release(new Vector2(6, 6));
        Assert.Equal("DH- 5,5", State());
        Assert.Equal("--U 6,6", State());
        Assert.Equal("--- 6,6", State());
    }

    [Fact]
    public void Two_clicks_inside_one_frame_each_get_their_edges()
    {
        Pointer.Press(new Vector2(1, 1));
        Pointer.Release(new Vector2(1, 1));
        Pointer.Press(new Vector2(2, 2));
        Pointer.Move(new Vector2(3, 3));
        Pointer.Release(new Vector2(3, 3));
        // The sequence is lazy, so the five ticks run one by one as the assertion reads it. The
        // move to 3,3 joins the second press in its frame, which therefore reads 3,3, while
        // DownPosition keeps the 2,2 of the press itself.
        Assert.Equal(["DH- 1,1", "--U 1,1", "DH- 3,3", "--U 3,3", "--- 3,3"], Enumerable.Range(0, 5).Select(_ => State()));
        Assert.Equal(new Vector2(2, 2), Pointer.DownPosition);
    }

    [Fact]
    public void A_second_press_while_held_and_a_release_while_up_are_ignored()
    {
        // A release with nothing held still moves the pointer, but raises no edge.
        Pointer.Release(new Vector2(1, 1));
        Assert.Equal("--- 1,1", State());
        Pointer.Press(new Vector2(2, 2));
        State();
        Pointer.Press(new Vector2(4, 4));
        Assert.Equal("-H- 4,4", State());
        Assert.Equal(new Vector2(2, 2), Pointer.DownPosition);
    }

    private sealed class PointerWatcher : Component
    {
        public List<string> seen = [];

        protected override void OnFrame()
        {
            var p = World.Pointer;
            // Frames without an edge are not recorded, so the list holds just the changes.
            if (p.WentDown || p.WentUp)
            {
                seen.Add($"{(p.WentDown ? "down" : "up")} {p.Position.X},{p.Position.Y}");
            }
        }
    }

    [Fact]
    public void Components_see_the_pointer_state_of_the_frame()
    {
        var watcher = _world.CreateNode("w").AddComponent<PointerWatcher>();
        Pointer.Press(new Vector2(7, 8));
        Pointer.Release(new Vector2(7, 8));
        // Two ticks are needed because the click is spread over two frames, down first and up in
        // the next.
        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Equal(["down 7,8", "up 7,8"], watcher.seen);
    }
}
