/*
 * Tests sequences, which are iterators that yield a `Wait` and are resumed by the world's tick.
 * xUnit makes a new instance of the class for each test, so each starts with its own world,
 * journal and host component. A routine writes lines to the journal as it advances, and the tests
 * tick the world and compare those lines or count the frames until one appears. Routines with a
 * finally block show when their iterator is disposed.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Sequences;

public class SequenceTests
{
    private readonly World _world = NewWorld();
    private readonly Journal _journal = new();
    private readonly Host _host;

    public SequenceTests() => _host = _world.CreateNode("host").AddComponent<Host>();

    /// <summary>A component to run sequences on.</summary>
    private sealed class Host : Component;

    private Sequence Start(IEnumerator<Wait> routine) => _host.StartSequence(routine);

    /// <summary>Ticks until the journal has the line; returns how many frames that took, or -1.</summary>
    private int FramesUntil(string line, float frameTime = Frame, int limit = 1000)
    {
        // Looks before ticking, so 0 means the line was there already. Lines are matched whole:
        // waiting for "end" is not satisfied by "real end".
        for (var frames = 0; frames <= limit; frames++)
        {
            if (_journal.Lines.Contains(line))
            {
                return frames;
            }

            _world.Tick(frameTime);
        }

        return -1;
    }

    private IEnumerator<Wait> Waits(Wait wait)
    {
        _journal.Add("start");
        yield return wait;
        _journal.Add("end");
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        Start(Waits(Wait.Frame));
        Assert.Equal(["start"], _journal.Lines);
        // The first part needs no tick, while the rest takes exactly one, so a frame wait does not
        // finish in the step that started it.
        Assert.Equal(1, FramesUntil("end"));
    }

    /// <summary>
    /// The count is the time divided by the frame length, rounded up: 0.51 s at 60 frames a second
    /// is 30.6, so 31. Float error must not add a frame to 0.3 / 0.1, and a wait of zero still
    /// takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.51f, 1f / 60f, 31)]
    [InlineData(0.1f, 1f / 30f, 3)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0f, 1f / 60f, 1)]
    public void Seconds_resume_on_the_first_frame_that_reaches_them(float seconds, float frameTime, int frames)
    {
        // Starts the sequence after a finished frame; the time of that earlier frame must not
        // count towards the wait.
        _world.Tick(frameTime);
        Start(Waits(Wait.Seconds(seconds)));
        Assert.Equal(frames, FramesUntil("end", frameTime));
    }

    private sealed class StartsOnFrame : Component
    {
        public Journal journal = new();
        public float seconds;

        /// <summary>
        /// Starts the sequence from inside a tick, unlike the tests that start one between ticks.
        /// </summary>
        protected override void OnFirstFrame() => this.StartSequence(Pause());

        private IEnumerator<Wait> Pause()
        {
            journal.Add($"start {Clock.FrameCount}");
            yield return Wait.Seconds(seconds);
            journal.Add($"end {Clock.FrameCount}");
        }
    }

    [Fact]
    public void Seconds_started_inside_a_frame_count_from_that_frame()
    {
        _world.CreateNode("starter").AddComponent(new StartsOnFrame { journal = _journal, seconds = 0.5f });
        for (var i = 0; i < 40; i++)
        {
            _world.Tick(Frame);
        }

        // The wait begins in frame 1 and lasts 30 frames, ending in frame 31. Counting the
        // starting frame's own time would end it one frame early.
        Assert.Equal(["start 1", "end 31"], _journal.Lines);
    }

    [Fact]
    public void Scaled_seconds_stop_with_time_and_unscaled_ones_do_not()
    {
        Start(Waits(Wait.Seconds(0.5f)));
        _host.StartSequence(Tagged("real", Wait.UnscaledSeconds(0.5f)));
        // At scale 0 the clock's scaled time stands still, so just the unscaled wait can finish.
        _world.Clock.TimeScale = 0f;

        Assert.Equal(30, FramesUntil("real end"));
        Assert.DoesNotContain("end", _journal.Lines);

        _world.Clock.TimeScale = 2f;
        // At double speed, 0.5 s passes in 0.25 s of real frames, which is 15. A full 15 also
        // shows that the 30 frozen frames added nothing.
        Assert.Equal(15, FramesUntil("end"));
    }

    private IEnumerator<Wait> Tagged(string tag, Wait wait)
    {
        yield return wait;
        _journal.Add($"{tag} end");
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_later_frame_the_condition_holds()
    {
        var open = true;
        // The condition holds already, but the sequence still resumes in the tick that follows.
        Start(Waits(Wait.Until(() => open)));
        _world.Tick(Frame);
        Assert.Contains("end", _journal.Lines);

        _journal.Clear();
        var ticks = 0;
        open = false;
        // The condition counts its own calls, so a result of 3 means it is asked once per frame
        // and not when the wait begins.
        Start(Waits(Wait.Until(() => ++ticks >= 3)));
        Assert.Equal(3, FramesUntil("end"));
    }

    [Fact]
    public void Wait_for_a_tween_resumes_after_it_ends()
    {
        var tween = _world.Tweens.MoveBy(_host.Node, new System.Numerics.Vector3(1, 0, 0), 0.5f);
        Start(Waits(Wait.For(tween)));

        var frames = FramesUntil("end");

        Assert.False(tween.IsRunning);
        // The range leaves room for the order of tweens and sequences within a frame, and for a
        // frame to notice the end.
        Assert.InRange(frames, 30, 32);
    }

    private IEnumerator<Wait> Outer()
    {
        _journal.Add("outer start");
        yield return Wait.For(Inner());
        _journal.Add("outer end");
        yield return Wait.Frame;
        _journal.Add("outer done");
    }

    private IEnumerator<Wait> Inner()
    {
        _journal.Add("inner start");
        yield return Wait.Frame;
        yield return Wait.Frame;
        _journal.Add("inner end");
    }

    [Fact]
    public void A_nested_sequence_runs_to_its_end_before_the_outer_one_goes_on()
    {
        Start(Outer());
        // The inner routine also runs up to its first wait at once, without a tick between the
        // outer start and its own.
        Assert.Equal(["outer start", "inner start"], _journal.Lines);
        _world.Tick(Frame);
        Assert.Equal(2, _journal.Lines.Count);
        _world.Tick(Frame);
        // The inner end and the outer continuation fall in the same tick: handing control back
        // costs no frame.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], _journal.Lines);
        _world.Tick(Frame);
        Assert.Equal("outer done", _journal.Lines[^1]);
    }

    /// <summary>
    /// Loops forever, so the finally block can be reached only when the iterator is disposed.
    /// </summary>
    private IEnumerator<Wait> Guarded(string name)
    {
        try
        {
            while (true)
            {
                yield return Wait.Frame;
            }
        }
        finally
        {
            _journal.Add($"{name} finally");
        }
    }

    [Fact]
    public void Stop_disposes_the_iterators_so_finally_blocks_run()
    {
        var plain = Start(Guarded("plain"));
        var nested = Start(Wrap(Guarded("inner")));
        _world.Tick(Frame);

        plain.Stop();
        nested.Stop();
        // Stopping a stopped sequence must do nothing, so "plain finally" may appear just once
        // below.
        plain.Stop();

        Assert.False(plain.IsRunning);
        // The inner iterator is disposed before the one waiting for it, like nested calls
        // unwinding.
        Assert.Equal(["plain finally", "inner finally", "outer finally"], _journal.Lines);
        Assert.Equal(0, _world.Sequences.Count);
    }

    private IEnumerator<Wait> Wrap(IEnumerator<Wait> inner)
    {
        try
        {
            yield return Wait.For(inner);
        }
        finally
        {
            _journal.Add("outer finally");
        }
    }

    [Fact]
    public void Sequences_stop_with_their_node_and_with_their_scene()
    {
        _world.Scenes.Register("Next", w => w.CreateNode("fresh"));
        var node = _world.CreateNode("doomed");
        var other = node.AddComponent<Host>();
        other.StartSequence(Guarded("node"));
        _host.StartSequence(Guarded("scene"));
        _world.Tick(Frame);

        _world.Destroy(node);
        // Checked before any tick, so destroying the node must dispose its sequences immediately.
        // The host's sequence is still running.
        Assert.Equal(["node finally"], _journal.Lines);

        _world.Scenes.LoadAsync("Next");
        // The scene change takes effect by the end of this tick and takes the old host and its
        // sequence with it.
        _world.Tick(Frame);
        Assert.Equal(["node finally", "scene finally"], _journal.Lines);
        Assert.Equal(0, _world.Sequences.Count);
    }

    private IEnumerator<Wait> DestroysItsNode()
    {
        try
        {
            yield return Wait.Frame;
            _journal.Add("destroying");
            // The routine is in the middle of a step here, so its disposal has to wait until it
            // yields again. That is why "after destroy" is still written.
            _world.Destroy(_host.Node);
            _journal.Add("after destroy");
            yield return Wait.Frame;
            _journal.Add("never");
        }
        finally
        {
            _journal.Add("finally");
        }
    }

    [Fact]
    public void A_sequence_that_destroys_its_own_node_finishes_its_step_then_ends()
    {
        Start(DestroysItsNode());
        _world.Tick(Frame);
        // A further tick would bring out the "never" line if the sequence had survived its node.
        _world.Tick(Frame);

        Assert.Equal(["destroying", "after destroy", "finally"], _journal.Lines);
        Assert.Equal(0, _world.Sequences.Count);
    }

    private IEnumerator<Wait> Fails()
    {
        // Waits first so that the exception comes out during a world tick and not inside
        // `StartSequence`.
        yield return Wait.Frame;
        throw new InvalidOperationException("jammed");
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stopped_and_others_go_on()
    {
        var log = new DebugLog();
        using var world = new World(new WorldOptions { Log = log });
        var host = world.CreateNode("h").AddComponent<Host>();
        var failing = host.StartSequence(Fails());
        var counter = 0;
        host.StartSequence(Count(() => counter++));

        world.Tick(Frame);
        world.Tick(Frame);

        Assert.False(failing.IsRunning);
        // One step at the start and one in each of two ticks make 3, so the other sequence lost no
        // frame to the failure.
        Assert.Equal(3, counter);
        Assert.Single(log.Lines(LogLevel.Error), l => l.Contains("jammed", StringComparison.Ordinal));
    }

    private static IEnumerator<Wait> Count(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.Frame;
        }
    }
}
