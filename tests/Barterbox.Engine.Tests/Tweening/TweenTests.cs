/*
 * Drives tweens through whole world ticks and checks where nodes and values stand after a known
 * number of frames. Each test starts tweens on the world's tween service, advances time with the
 * Run helper and compares positions, running state and the completion counter. xUnit builds a new
 * instance of the class for each test, so the world, the node and the counter start fresh. Most
 * timings are counted in frames of 1/64 second, which makes 64 frames one second and 16 frames a
 * quarter. Tests that check positions halfway mostly set a linear ease, so that the share of time
 * passed is also the share of the way covered.
 */
using System.Numerics;
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Tweening;

public class TweenTests
{
    // 1/64 s adds up exactly, so run ends fall on known frames.
    private const float Step = 1f / 64f;

    private readonly World _world = NewWorld();
    private readonly Node _node;
    /// <summary>
    /// Counts calls of Completed over all tweens of a test, so a test that hands it to several
    /// tweens checks their sum.
    /// </summary>
    private int _completions;

    public TweenTests() => _node = _world.CreateNode("toy");

    private TweenService Tweens => _world.Tweens;

    private void Run(int frames, float frameTime = Step)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Tick(frameTime);
        }
    }

    private void Completed() => _completions++;

    [Fact]
    public void Defaults_are_one_second_no_delay_no_loop_out_expo_world_space()
    {
        var tween = Tweens.Move(_node, Vector3.UnitX);
        Assert.Equal((1f, 0f, LoopMode.None, Ease.OutExpo, Space.World), (tween.Duration, tween.Delay, tween.Loop, tween.Ease, tween.Space));

        Run(32);
        // 32 frames are half of the default second, where OutExpo stands at 1 - 2^-5 = 0.96875.
        Near(new Vector3(1 - MathF.Pow(2, -5), 0, 0), _node.Position);
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 1f / 30f, 15)]
    [InlineData(10f, 1f / 60f, 600)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0f, 1f / 60f, 1)]
    public void A_move_ends_on_the_frame_its_time_is_reached_and_completes_once(float seconds, float frameTime, int frames)
    {
        // Frame times such as 1/60 have no exact float form, so their sum may land just beside the
        // duration; the move must still end on the named frame, neither one early nor one late.
        Tweens.Move(_node, new Vector3(3, 0, 0), seconds).SetEase(Ease.Linear).OnComplete(Completed);

        // The three runs add up to the full frame count: 15 frames split into 7, 7 and 1, with x
        // at 3 * 7 / 15 = 1.4 after the first. A duration of 0 gives 0, 0 and 1, so even that move
        // completes on a tick and not when it is made.
        Run(frames / 2, frameTime);
        Near(new Vector3(3f * (frames / 2) / frames, 0, 0), _node.Position, 1e-3f);
        Run(frames - (frames / 2) - 1, frameTime);
        Assert.Equal(0, _completions);
        Run(1, frameTime);
        Assert.Equal(1, _completions);
        // Compared exactly, because the last frame must set the target itself and not a value
        // interpolated close to it.
        Assert.Equal(new Vector3(3, 0, 0), _node.Position);
        Run(10, frameTime);
        Assert.Equal(1, _completions);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void World_space_follows_a_world_path_and_local_space_moves_with_the_parent()
    {
        var parent = _world.CreateNode("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        var inWorld = _world.CreateNode("world", parent);
        var inLocal = _world.CreateNode("local", parent);

        Tweens.Move(inWorld, new Vector3(1, 0, 0)).SetEase(Ease.Linear);
        Tweens.MoveLocal(inLocal, new Vector3(1, 0, 0)).SetEase(Ease.Linear);
        Run(32);
        // The world move goes from 10 to 1 and is at 5.5 halfway; the local one is at 0.5 under a
        // parent at 10.
        Near(new Vector3(5.5f, 0, 0), inWorld.Position);
        Near(new Vector3(10.5f, 0, 0), inLocal.Position);

        // Moving the parent midway must not bend the world path, which still ends at 1, while the
        // local move is carried along to 20 + 1.
        parent.LocalPosition = new Vector3(20, 0, 0);
        Run(32);
        Near(new Vector3(1, 0, 0), inWorld.Position);
        Near(new Vector3(21, 0, 0), inLocal.Position);
        Near(new Vector3(1, 0, 0), inLocal.LocalPosition);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_node_is()
    {
        Tweens.Move(_node, new Vector3(1, 0, 0)).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(Completed);
        Run(16);
        Assert.Equal(Vector3.Zero, _node.Position);
        // Moved during the delay of 32 frames: the start point is read when the delay ends, so the
        // halfway point below is (0.5, 1, 0), between this place and the target.
        _node.Position = new Vector3(0, 2, 0);
        Run(16);
        Assert.Equal(new Vector3(0, 2, 0), _node.Position);

        Run(32);
        Near(new Vector3(0.5f, 1, 0), _node.Position);
        Run(31);
        Assert.Equal(0, _completions);
        Run(1);
        Assert.Equal(1, _completions);
        Assert.Equal(new Vector3(1, 0, 0), _node.Position);
    }

    [Theory]
    [InlineData(LoopMode.None, 5, 32, 0.5f, true, 0)]
    [InlineData(LoopMode.None, 5, 64, 1f, false, 1)]
    [InlineData(LoopMode.Restart, 2, 96, 0.5f, true, 0)]
    [InlineData(LoopMode.Restart, 2, 127, 127f / 64 - 1, true, 0)]
    [InlineData(LoopMode.Restart, 2, 128, 1f, false, 1)]
    [InlineData(LoopMode.PingPong, 2, 80, 0.75f, true, 0)]
    [InlineData(LoopMode.PingPong, 2, 128, 0f, false, 1)]
    [InlineData(LoopMode.PingPong, 3, 144, 0.25f, true, 0)]
    [InlineData(LoopMode.PingPong, 3, 192, 1f, false, 1)]
    [InlineData(LoopMode.Restart, -1, 672, 0.5f, true, 0)]
    [InlineData(LoopMode.PingPong, -1, 656, 0.25f, true, 0)]
    [InlineData(LoopMode.PingPong, -1, 720, 0.75f, true, 0)]
    public void Loops_replay_for_their_play_count(LoopMode mode, int plays, int frames, float x, bool running, int completions)
    {
        // Running time in seconds is frames / 64. Ping-pong at 144 frames is 2.25 runs in, so a
        // quarter into its third run, which goes forward: 0.25. At 720 frames it is 11.25 runs in,
        // on a run going back: 0.75. A restart loop that ends at frame 128 stays at 1 and does not
        // jump back to 0, and without a loop mode the play count of 5 is ignored.
        var tween = Tweens.MoveBy(_node, Vector3.UnitX).SetEase(Ease.Linear).SetLoop(mode, plays).OnComplete(Completed);
        Run(frames);
        Near(x, _node.Position.X);
        Assert.Equal(running, tween.IsRunning);
        Assert.Equal(completions, _completions);
        // 200 more frames outlast every finite case, so by now each has completed exactly once,
        // and a play count of -1 still has not.
        Run(200);
        Assert.Equal(mode == LoopMode.None || plays > 0 ? 1 : 0, _completions);
    }

    [Fact]
    public void Tweens_pause_with_time_unless_they_ignore_the_time_scale()
    {
        var other = _world.CreateNode("other");
        Tweens.Move(_node, Vector3.UnitX).SetEase(Ease.Linear);
        Tweens.Move(other, Vector3.UnitX).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _world.Clock.TimeScale = 0f;
        Run(32);
        Assert.Equal(Vector3.Zero, _node.Position);
        Near(new Vector3(0.5f, 0, 0), other.Position);

        _world.Clock.TimeScale = 0.5f;
        Run(32);
        // Only the second 32 frames count for the scaled tween, at half speed: 0.5 s * 0.5 = 0.25.
        // The other has had its full second.
        Near(new Vector3(0.25f, 0, 0), _node.Position);
        Assert.Equal(Vector3.UnitX, other.Position);
    }

    [Fact]
    public void A_completion_with_an_argument_gets_it_once()
    {
        var got = new List<string>();
        Tweens.Scale(_node, new Vector3(2, 2, 2), 0.25f).OnComplete(got.Add, "grown");
        Run(100);
        Assert.Equal(["grown"], got);
        Assert.Equal(new Vector3(2, 2, 2), _node.LocalScale);
    }

    [Fact]
    public void A_tween_of_a_destroyed_node_ends_silently()
    {
        var log = new DebugLog();
        using var world = new World(new WorldOptions { Log = log });
        var node = world.CreateNode("n");
        var values = 0;
        var move = world.Tweens.Move(node, Vector3.One).OnComplete(Completed);
        // A value tween has no node of its own to follow; the owner argument is what ties its life
        // to the node.
        var value = world.Tweens.Value(0f, 1f, 1f, _ => values++, owner: node).OnComplete(Completed);
        world.Tick(Step);
        var valuesBefore = values;

        world.Destroy(node);
        // 100 frames are longer than the one second both tweens had, so a survivor would have
        // completed and been counted.
        for (var i = 0; i < 100; i++)
        {
            world.Tick(Step);
        }

        Assert.False(move.IsRunning);
        Assert.False(value.IsRunning);
        Assert.Equal(valuesBefore, values);
        Assert.Equal(0, _completions);
        Assert.Equal(0, world.Tweens.Count);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Rotate_takes_the_short_way_round()
    {
        _node.EulerAngles = new Vector3(0, 350, 0);
        Tweens.Rotate(_node, new Vector3(0, 10, 0)).SetEase(Ease.Linear);
        Run(16);
        // From 350 to 10 the short way is 20 degrees up through 360, so a quarter of the time
        // gives 355; the long way would give 265.
        Near(355f, _node.EulerAngles.Y, 1e-2f);
        Run(16);
        // Halfway the yaw is a full turn, which may read as 0 or 360, so the facing direction is
        // compared instead of the angle.
        Near(Vector3.UnitZ, _node.Forward);
        Run(32);
        Near(new Vector3(0, 10, 0), _node.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotate_by_spins_past_a_full_turn()
    {
        Tweens.RotateBy(_node, new Vector3(0, 720, 0)).SetEase(Ease.Linear);
        for (var eighth = 1; eighth <= 8; eighth++)
        {
            Run(8);
            // Each 8 frames turn the node by 90 degrees. Eight checks along the way are needed
            // because two full turns end facing just as they began.
            var yaw = 720f * eighth / 8 * MathF.PI / 180f;
            Near(new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)), _node.Forward, 1e-3f);
        }

        Assert.False(Tweens.IsTweening(_node));
    }

    [Fact]
    public void Value_tweens_run_a_number_or_a_vector()
    {
        var number = -1f;
        var vector = Vector3.Zero;
        Tweens.Value(2f, 4f, 1f, v => number = v).SetEase(Ease.Linear);
        Tweens.Value(Vector3.Zero, new Vector3(2, 4, 6), 0.5f, v => vector = v).SetEase(Ease.Linear);

        Run(16);
        Near(2.5f, number);
        Near(new Vector3(1, 2, 3), vector);
        Run(48);
        Assert.Equal(4f, number);
        Assert.Equal(new Vector3(2, 4, 6), vector);
    }

    [Fact]
    public void Stop_leaves_the_node_where_it_is_and_stop_complete_jumps_to_the_end()
    {
        var other = _world.CreateNode("other");
        var plain = Tweens.Move(_node, Vector3.UnitX).SetEase(Ease.Linear).OnComplete(Completed);
        var completed = Tweens.Move(other, Vector3.UnitY).SetEase(Ease.Linear).OnComplete(Completed);
        Run(16);

        plain.Stop();
        completed.Stop(complete: true);
        // The second call finds the tween already ended and must not report completion again; the
        // count of 1 below also shows that the plain stop reports none.
        completed.Stop(complete: true);
        Run(64);

        Near(new Vector3(0.25f, 0, 0), _node.Position);
        Assert.Equal(Vector3.UnitY, other.Position);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Stop_complete_of_a_ping_pong_ends_where_its_last_run_would()
    {
        var node = _world.CreateNode("odd");
        var even = Tweens.MoveBy(_node, Vector3.UnitX).SetLoop(LoopMode.PingPong, 2);
        var odd = Tweens.MoveBy(node, Vector3.UnitX).SetLoop(LoopMode.PingPong, 3);
        Run(16);

        // An even number of ping-pong runs finishes back at the start and an odd number at the far
        // end, whichever run the stop falls in.
        even.Stop(complete: true);
        odd.Stop(complete: true);

        Assert.Equal(Vector3.Zero, _node.Position);
        Assert.Equal(Vector3.UnitX, node.Position);
    }

    [Fact]
    public void Kill_stops_every_tween_of_a_node_without_completion()
    {
        Tweens.Move(_node, Vector3.UnitX).OnComplete(Completed);
        Tweens.Scale(_node, Vector3.Zero).OnComplete(Completed);
        Run(4);
        Tweens.Kill(_node);
        Run(100);
        Assert.False(Tweens.IsTweening(_node));
        Assert.Equal(0, _completions);
    }

    private sealed class MovesOnFrame : Component
    {
        public Tween? tween;

        /// <summary>
        /// Runs inside a world tick, so the tween is created while that frame is already under way.
        /// </summary>
        protected override void OnFirstFrame() => tween = World.Tweens.Move(Node, Vector3.UnitX).SetEase(Ease.Linear).SetDelay(0.25f);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next_frame()
    {
        var mover = _world.CreateNode("mover").AddComponent<MovesOnFrame>();
        Run(1);
        Assert.Equal(Vector3.Zero, mover.Node.Position);
        // 16 frames of delay and 32 of movement give exactly half the way, provided the frame that
        // made the tween is not counted.
        Run(16 + 32);
        Near(new Vector3(0.5f, 0, 0), mover.Node.Position);
    }
}
