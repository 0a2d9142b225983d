/*
 * Checks that the headless host runs the right number of frames and turns taps and drags into
 * pointer states a component can see. Frame counts are read from the world's clock. For pointer
 * input, PointerLog sits on a node and writes a line per active frame, so the expected lists fix
 * both the order and the frame count of press, hold and release.
 */
using System.Numerics;
using Barterbox.Engine.Hosting;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>Writes the pointer's state each frame it is held or changes.</summary>
    private sealed class PointerLog : Component
    {
        public List<string> lines = [];

        protected override void OnFrame()
        {
            var p = World.Pointer;
            // Down and up are tested before held, so a frame in which the press starts is logged
            // as down even if the pointer also counts as held. Idle frames give null and write
            // nothing.
            var kind = p.WentDown ? "down" : p.WentUp ? "up" : p.Held ? "held" : null;
            if (kind is not null)
            {
                lines.Add($"{kind} {p.Position.X},{p.Position.Y}");
            }
        }
    }

    /// <summary>
    /// Gives its node a fixed place on the screen, which a tap by name uses without any camera.
    /// </summary>
    private sealed class Button : Component, IScreenPlaced
    {
        public Vector2 ScreenCenter => new(100, 200);
    }

    /// <summary>
    /// A part of a frame counts as a whole one: 0.51 s at 60 frames a second is 30.6 and runs 31.
    /// Times that divide evenly, such as 41.08 / 0.02 = 2054, must not gain a frame through float
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.51f, 1f / 60f, 31)]
    [InlineData(100f, 1f / 60f, 6000)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(41.08f, 0.02f, 2054)]
    [InlineData(41.09f, 0.02f, 2055)]
    [InlineData(3f, 0.1f, 30)]
    [InlineData(0f, 1f / 60f, 0)]
    public void Run_seconds_runs_the_frames_that_cover_the_time(float seconds, float frameTime, int frames)
    {
        var host = NewHost(frameTime);
        host.RunSeconds(seconds);
        Assert.Equal(frames, host.World.Clock.FrameCount);
    }

    [Fact]
    public void Run_until_stops_as_soon_as_the_condition_holds_or_gives_up()
    {
        var host = NewHost();
        Assert.True(host.RunUntil(() => host.World.Clock.FrameCount == 12));
        Assert.Equal(12, host.World.Clock.FrameCount);
        // The condition is tested before a frame is run, so one that already holds leaves the
        // count at 12.
        Assert.True(host.RunUntil(() => true));
        Assert.Equal(12, host.World.Clock.FrameCount);

        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5f));
        // Giving up after 0.5 s costs 30 frames on top of the 12 already run.
        Assert.Equal(42, host.World.Clock.FrameCount);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.18f, 0.02f, 9)]
    [InlineData(0.19f, 0.02f, 10)]
    public void Run_until_gives_up_after_the_frames_that_cover_its_time(float seconds, float frameTime, int frames)
    {
        var host = NewHost(frameTime);
        Assert.False(host.RunUntil(() => false, seconds));
        Assert.Equal(frames, host.World.Clock.FrameCount);
    }

    [Fact]
    public void Tap_presses_for_a_frame_and_releases_the_next()
    {
        var host = NewHost();
        var log = host.World.CreateNode("log").AddComponent<PointerLog>();

        host.Tap(new Vector2(50, 60));
        host.RunFrames(2);

        Assert.Equal(["down 50,60", "up 50,60"], log.lines);
    }

    [Fact]
    public void Drag_moves_in_even_steps_between_press_and_release()
    {
        var host = NewHost();
        var log = host.World.CreateNode("log").AddComponent<PointerLog>();

        // Four steps split the way into moves of (10, 20); the release happens at the end point,
        // in a frame of its own after the last move.
        host.Drag(new Vector2(0, 0), new Vector2(40, 80), steps: 4);

        Assert.Equal(["down 0,0", "held 10,20", "held 20,40", "held 30,60", "held 40,80", "up 40,80"], log.lines);
    }

    [Fact]
    public void Tapping_a_node_by_name_aims_at_its_screen_place_or_through_the_main_camera()
    {
        var host = NewHost();
        var world = host.World;
        var log = world.CreateNode("log").AddComponent<PointerLog>();
        world.CreateNode("ok").AddComponent<Button>();
        world.CreateNode("camera").AddComponent<Camera>();
        // The toy lies straight ahead of the camera, so it projects to the middle of the screen,
        // (270, 480).
        world.CreateNode("toy").LocalPosition = new Vector3(0, 0, 5);
        var hidden = world.CreateNode("hidden");
        hidden.SetActive(false);

        host.Tap("ok");
        host.Tap("toy");

        Assert.Equal(["down 100,200", "up 100,200", "down 270,480"], log.lines.Take(3));
        // An inactive node is refused just like a name that does not exist.
        Assert.Throws<InvalidOperationException>(() => host.Tap("hidden"));
        Assert.Throws<InvalidOperationException>(() => host.Tap("nobody"));
    }
}
