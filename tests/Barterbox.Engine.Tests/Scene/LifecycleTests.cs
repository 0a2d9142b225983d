/*
 * Pins down when a component gets its callbacks: Wake and Shown at once when it becomes live,
 * FirstFrame and Frame during Tick, Hidden and Destroyed when it is switched off or removed.
 * Recorder components write to one Journal, and TakeLines drains it, so an assert sees only what
 * happened since the previous drain. The helper components throw, spawn or count to probe
 * failures, mid-frame creation and sequences. Tests that read logged errors build their own World
 * with a DebugLog, because the shared one rethrows callback failures.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly World _world = NewWorld();
    private readonly Journal _journal = new();

    private Recorder AddRecorder(Node node, string label)
    {
        // Journal and label are set before AddComponent, since adding to a live node runs Wake
        // immediately and that line would otherwise lack them.
        var recorder = new Recorder { journal = _journal, label = label };
        return node.AddComponent(recorder);
    }

    private string[] TakeLines()
    {
        // Copied to an array before Clear, so the returned lines don't depend on the journal that
        // is being emptied.
        var lines = _journal.Lines.ToArray();
        _journal.Clear();
        return lines;
    }

    [Fact]
    public void Callbacks_come_in_lifecycle_order()
    {
        var node = _world.CreateNode("n");
        AddRecorder(node, "r");
        Assert.Equal(["r:Wake", "r:Shown"], TakeLines());

        _world.Tick(Frame);
        Assert.Equal(["r:FirstFrame", "r:Frame"], TakeLines());
        // FirstFrame comes once only. From the second Tick on, a running component gets just
        // Frame.
        _world.Tick(Frame);
        Assert.Equal(["r:Frame"], TakeLines());

        node.SetActive(false);
        _world.Tick(Frame);
        Assert.Equal(["r:Hidden"], TakeLines());

        // Showing again repeats Shown but neither Wake nor FirstFrame, since the component has
        // already had both.
        node.SetActive(true);
        _world.Tick(Frame);
        Assert.Equal(["r:Shown", "r:Frame"], TakeLines());

        _world.Destroy(node);
        // The second Destroy must be harmless: Hidden and Destroyed are still written once each.
        _world.Destroy(node);
        _world.Tick(Frame);
        Assert.Equal(["r:Hidden", "r:Destroyed"], TakeLines());
    }

    [Fact]
    public void Nothing_wakes_while_inactive_and_a_parent_flag_hides_and_shows_children()
    {
        var parent = _world.CreateNode("parent");
        parent.SetActive(false);
        // The child's own flag is on, yet the inactive parent keeps it from being live, so adding
        // the recorder wakes nothing.
        var child = _world.CreateNode("child", parent);
        AddRecorder(child, "c");
        _world.Tick(Frame);
        Assert.Empty(TakeLines());

        parent.SetActive(true);
        Assert.Equal(["c:Wake", "c:Shown"], TakeLines());
        _world.Tick(Frame);
        TakeLines();

        parent.SetActive(false);
        Assert.Equal(["c:Hidden"], TakeLines());
        // Switched off while already hidden by the parent, so there is no second Hidden. When the
        // parent comes back, this flag alone keeps the child hidden, and no Shown appears until it
        // is set again.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(TakeLines());
        child.SetActive(true);
        Assert.Equal(["c:Shown"], TakeLines());
    }

    [Fact]
    public void Re_parenting_hides_shows_or_wakes_as_the_new_place_says()
    {
        var hidden = _world.CreateNode("hidden");
        hidden.SetActive(false);
        var shown = _world.CreateNode("shown");
        var node = _world.CreateNode("n");
        AddRecorder(node, "r");
        TakeLines();

        node.SetParent(hidden);
        Assert.Equal(["r:Hidden"], TakeLines());
        node.SetParent(shown);
        Assert.Equal(["r:Shown"], TakeLines());

        // A node made with new belongs to no world, so its components don't wake. Moving it under
        // an inactive node still doesn't wake them; only a live place does, and then Wake comes
        // before Shown.
        var template = new Node("template");
        AddRecorder(template.AddChild("part"), "t");
        template.SetParent(hidden);
        Assert.Empty(TakeLines());
        template.SetParent(shown);
        Assert.Equal(["t:Wake", "t:Shown"], TakeLines());
    }

    private sealed class WakeThrower : Component
    {
        protected override void OnWake() => throw new InvalidOperationException("bad wake");
    }

    [Fact]
    public void A_failing_wake_is_logged_and_the_rest_of_the_tree_still_wakes()
    {
        // Given its own log so the failure can be read back. The world from NewWorld would throw
        // it out of the call instead.
        var log = new DebugLog();
        using var world = new World(new WorldOptions { Log = log });
        var template = new Node("t");
        template.AddComponent<WakeThrower>();
        AddRecorder(template, "after");
        AddRecorder(template.AddChild("child"), "child");

        // The thrower is first on the root node, so both the sibling component after it and the
        // child below it must wake despite the exception.
        world.Instantiate(template);
        world.Tick(Frame);

        // Instantiate wakes the parent's components before the child's. The Tick then gives
        // FirstFrame to both before either gets Frame.
        Assert.Equal(["after:Wake", "after:Shown", "child:Wake", "child:Shown", "after:FirstFrame", "child:FirstFrame", "after:Frame", "child:Frame"], TakeLines());
        Assert.Single(log.Lines(LogLevel.Error), l => l.Contains("bad wake", StringComparison.Ordinal));
    }

    [Fact]
    public void First_frame_waits_until_the_component_is_running()
    {
        var node = _world.CreateNode("n");
        AddRecorder(node, "r");
        // Wake and Shown have already happened, but no Tick has run, so FirstFrame is still owed.
        // It is held back through two Ticks and arrives with the first one after the node is
        // shown.
        node.SetActive(false);
        TakeLines();
        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Empty(TakeLines());

        node.SetActive(true);
        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Equal(["r:Shown", "r:FirstFrame", "r:Frame", "r:Frame"], TakeLines());
    }

    [Fact]
    public void A_disabled_component_wakes_but_gets_no_frames()
    {
        var node = _world.CreateNode("n");
        // Enabled is off before adding. Wake depends on the node being live and not on this flag,
        // so only Shown and the frame callbacks are held back. The label is left at its default,
        // which the expected lines show as "r".
        var recorder = new Recorder { journal = _journal, Enabled = false };
        node.AddComponent(recorder);
        _world.Tick(Frame);
        Assert.Equal(["r:Wake"], TakeLines());

        recorder.Enabled = true;
        _world.Tick(Frame);
        recorder.Enabled = false;
        _world.Tick(Frame);
        Assert.Equal(["r:Shown", "r:FirstFrame", "r:Frame", "r:Hidden"], TakeLines());
    }

    [Fact]
    public void Frames_run_in_wake_order()
    {
        var late = _world.CreateNode("late");
        late.SetActive(false);
        AddRecorder(late, "late");
        var early = _world.CreateNode("early");
        AddRecorder(early, "early");
        // Activation is what wakes "late", so it comes after "early" although its node was created
        // first. "added" wakes last and runs last, even though it shares a node with "early".
        late.SetActive(true);
        AddRecorder(early, "added");
        TakeLines();

        _world.Tick(Frame);
        _world.Tick(Frame);

        // Within a Tick, FirstFrame goes to all three components before any gets Frame; both
        // passes follow wake order.
        Assert.Equal(
            ["early:FirstFrame", "late:FirstFrame", "added:FirstFrame", "early:Frame", "late:Frame", "added:Frame",
             "early:Frame", "late:Frame", "added:Frame"],
            TakeLines());
    }

    private sealed class Spawner : Component
    {
        public Journal journal = new();
        public int spawnOnFrame;
        private int _frames;

        protected override void OnFrame()
        {
            // Counts this component's own frames, with the increment first, so spawnOnFrame = 2
            // spawns during its second OnFrame and only then.
            if (++_frames == spawnOnFrame)
            {
                World.CreateNode("spawned").AddComponent(new Recorder { journal = journal, label = "s" });
            }
        }
    }

    [Fact]
    public void A_component_woken_during_a_frame_gets_its_first_frame_next_frame()
    {
        _world.CreateNode("spawner").AddComponent(new Spawner { journal = _journal, spawnOnFrame = 2 });
        _world.Tick(Frame);
        _world.Tick(Frame);
        // The spawned recorder wakes inside the second Tick but gets no frame from it. New
        // components join the frame run from the next Tick.
        Assert.Equal(["s:Wake", "s:Shown"], TakeLines());

        _world.Tick(Frame);
        Assert.Equal(["s:FirstFrame", "s:Frame"], TakeLines());
    }

    [Fact]
    public void Adding_a_component_to_a_live_node_wakes_it_at_once()
    {
        var node = _world.CreateNode("n");
        _world.Tick(Frame);
        AddRecorder(node, "r");
        Assert.Equal(["r:Wake", "r:Shown"], TakeLines());
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken gear");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var log = new DebugLog();
        using var world = new World(new WorldOptions { Log = log });
        AddRecorder(world.CreateNode("a"), "a");
        world.CreateNode("bad").AddComponent<Thrower>();
        AddRecorder(world.CreateNode("b"), "b");
        // Drops the Wake and Shown lines, leaving only frame callbacks to compare.
        TakeLines();

        world.Tick(Frame);
        world.Tick(Frame);

        Assert.Equal(["a:FirstFrame", "b:FirstFrame", "a:Frame", "b:Frame", "a:Frame", "b:Frame"], TakeLines());
        var errors = log.Lines(LogLevel.Error).ToArray();
        // One error per Tick: the component that threw isn't dropped and is called again in the
        // second Tick.
        Assert.Equal(2, errors.Length);
        Assert.All(errors, e => Assert.Contains("broken gear", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_callback_surfaces_when_the_world_rethrows()
    {
        _world.CreateNode("bad").AddComponent<Thrower>();
        // The shared world rethrows, wrapping the failure in a ComponentException that keeps the
        // original exception as its inner one.
        var error = Assert.Throws<ComponentException>(() => _world.Tick(Frame));
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    private sealed class Counter : Component
    {
        public int steps;

        public IEnumerator<Wait> Count()
        {
            while (true)
            {
                // Counts before yielding, so steps equals the number of times the sequence has
                // been resumed, the first run included.
                steps++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void Sequences_stop_when_their_component_is_hidden_or_destroyed()
    {
        var parent = _world.CreateNode("parent");
        var byParent = _world.CreateNode("child", parent).AddComponent<Counter>();
        var byDisable = _world.CreateNode("other").AddComponent<Counter>();
        var byDestroy = _world.CreateNode("third").AddComponent<Counter>();
        foreach (var c in new[] { byParent, byDisable, byDestroy })
        {
            c.StartSequence(c.Count());
        }

        _world.Tick(Frame);
        // Three ways to stop a sequence: hiding through a parent, disabling the component and
        // destroying it. Each counter has reached 2 by now, and the Tick after this must not raise
        // any of them.
        parent.SetActive(false);
        byDisable.Enabled = false;
        _world.Destroy(byDestroy);
        _world.Tick(Frame);
        // Showing or enabling again doesn't resume a stopped sequence. The counts stay at 2
        // through the last Tick, and the world holds no sequences at the end.
        parent.SetActive(true);
        byDisable.Enabled = true;
        _world.Tick(Frame);

        Assert.Equal([2, 2, 2], new[] { byParent.steps, byDisable.steps, byDestroy.steps });
        Assert.Equal(0, _world.Sequences.Count);
    }
}
