/*
 * Tests World.Scenes, which swaps the world's roots for those built by a registered scene.
 * LoadAsync only queues a request; the next Tick destroys the old roots, runs the builder and
 * wakes the result, while LoadNow does so within the call. A host may set ReadyToShow to hold back
 * completion after the swap. The constructor registers two scenes whose builders write to the
 * journal, so the tests can check the order of teardown, build and wake as well as which roots
 * remain.
 */
using Barterbox.Engine.Diagnostics;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

public class SceneManagerTests
{
    private readonly World _world = NewWorld();
    private readonly Journal _journal = new();

    public SceneManagerTests()
    {
        foreach (var name in new[] { "Trade", "Spin" })
        {
            // Registering only stores the builder; its "build" line appears when the scene is
            // loaded. The loop variable is new on each pass, so each builder keeps its own name.
            _world.Scenes.Register(name, w =>
            {
                _journal.Add($"build {name}");
                w.CreateNode($"{name} table").AddComponent(new Recorder { journal = _journal, label = name });
                w.CreateNode($"{name} camera");
            });
        }
    }

    private string[] RootNames() => _world.Roots.Select(r => r.Name).ToArray();

    /// <summary>
    /// Keeps only the lines about completed loads, so other log output can't disturb the exact
    /// comparisons.
    /// </summary>
    private string[] LoadLines() => _world.Log.Lines().Where(l => l.StartsWith("Loaded scene", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_load_completes_on_the_next_frame_and_is_done_from_then()
    {
        // LoadAsync returns null for a name that isn't registered. "Trade" is, hence the
        // null-forgiving mark.
        var load = _world.Scenes.LoadAsync("Trade")!;
        Assert.False(load.IsDone);
        Assert.Empty(_world.Roots);

        _world.Tick(Frame);
        Assert.True(load.IsDone);
        Assert.Equal("Trade", _world.Scenes.ActiveScene);
        Assert.Equal(["Trade table", "Trade camera"], RootNames());
        Assert.Equal(["Loaded scene Trade"], LoadLines());

        // A further Tick must neither reload the scene nor log its completion again.
        _world.Tick(Frame);
        Assert.True(load.IsDone);
        Assert.Equal(["Loaded scene Trade"], LoadLines());
    }

    private sealed class LoadOnFrame : Component
    {
        public string scene = "";
        public int frame;
        public SceneLoad? load;
        public bool doneInRequestFrame;

        protected override void OnFrame()
        {
            if (Clock.FrameCount == frame)
            {
                load = World.Scenes.LoadAsync(scene);
            }
        }

        /// <summary>
        /// Runs when the swap destroys the old root, so it samples IsDone in the middle of the
        /// load, before completion. With no load requested it gives false too.
        /// </summary>
        protected override void OnDestroyed() => doneInRequestFrame = load?.IsDone ?? false;
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_is_not_done_in_that_frame()
    {
        var asker = _world.CreateNode("asker").AddComponent(new LoadOnFrame { scene = "Spin", frame = 2 });
        _world.Tick(Frame);
        // The request is made inside this second Tick, which leaves the old root in place. The
        // swap waits for the third Tick.
        _world.Tick(Frame);
        Assert.False(asker.load!.IsDone);
        Assert.Equal(["asker"], RootNames());

        _world.Tick(Frame);
        Assert.True(asker.load.IsDone);
        Assert.False(asker.doneInRequestFrame);
        Assert.Equal(["Spin table", "Spin camera"], RootNames());
    }

    [Fact]
    public void Loading_replaces_every_root_except_those_that_survive_and_they_keep_running()
    {
        _world.Scenes.LoadNow("Trade");
        var keeper = _world.CreateNode("persistent");
        keeper.SurvivesSceneLoad = true;
        // Given no shared journal, so its lines go to its own and don't mix with the scene's in
        // _journal.
        var counter = keeper.AddComponent(new Recorder { label = "keeper" });
        var tradeTable = _world.Find("Trade table")!;
        _world.Tick(Frame);
        _journal.Clear();

        // Only the next Tick performs the swap; the one after it is an ordinary frame. Spin
        // therefore gets two Frame lines, and the keeper three, counting the Tick before the
        // request.
        _world.Scenes.LoadAsync("Spin");
        _world.Tick(Frame);
        _world.Tick(Frame);

        Assert.Equal(["persistent", "Spin table", "Spin camera"], RootNames());
        Assert.True(tradeTable.IsDestroyed);
        // The old scene is hidden and destroyed before the new builder runs, so the two never
        // exist side by side.
        Assert.Equal(["Trade:Hidden", "Trade:Destroyed", "build Spin", "Spin:Wake", "Spin:Shown", "Spin:FirstFrame", "Spin:Frame", "Spin:Frame"], _journal.Lines);
        Assert.Equal(["keeper:Wake", "keeper:Shown", "keeper:FirstFrame", "keeper:Frame", "keeper:Frame", "keeper:Frame"], counter.journal.Lines);
        Assert.Equal(["Loaded scene Trade", "Loaded scene Spin"], LoadLines());
    }

    [Fact]
    public void An_unknown_scene_writes_an_error_and_changes_nothing()
    {
        _world.Scenes.LoadNow("Trade");
        // Left pending on purpose: the failed request below must not supersede it, and the next
        // Tick still completes it.
        var pending = _world.Scenes.LoadAsync("Spin");

        Assert.Null(_world.Scenes.LoadAsync("Nowhere"));
        Assert.Contains(_world.Log.Lines(LogLevel.Error), l => l.Contains("Nowhere", StringComparison.Ordinal));

        Assert.Equal(["Trade table", "Trade camera"], RootNames());
        _world.Tick(Frame);
        Assert.True(pending!.IsDone);
        Assert.Equal("Spin", _world.Scenes.ActiveScene);
    }

    [Fact]
    public void A_second_request_before_completion_takes_the_first_ones_place()
    {
        var first = _world.Scenes.LoadAsync("Trade")!;
        var second = _world.Scenes.LoadAsync("Spin")!;
        // The first request is marked as soon as the second arrives. Its scene is never built, but
        // its IsDone turns true along with the second's, so code waiting on it isn't left hanging.
        Assert.True(first.WasSuperseded);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);

        _world.Tick(Frame);

        Assert.Equal(["build Spin", "Spin:Wake", "Spin:Shown", "Spin:FirstFrame", "Spin:Frame"], _journal.Lines);
        Assert.Equal(["Loaded scene Spin"], LoadLines());
        Assert.True(second.IsDone);
        Assert.True(first.IsDone);
        Assert.False(second.WasSuperseded);
    }

    [Fact]
    public void With_a_host_readying_the_scene_a_load_is_done_only_on_a_frame_after_it_says_ready()
    {
        var ready = false;
        // The lambda reads the local variable on each call, so changing ready later changes the
        // host's answer.
        _world.Scenes.ReadyToShow = () => ready;
        var load = _world.Scenes.LoadAsync("Trade")!;

        _world.Tick(Frame);
        // The swap has happened and the scene is active, but the load stays unfinished while the
        // host answers false.
        Assert.Equal("Trade", _world.Scenes.ActiveScene);
        Assert.True(_world.Scenes.IsReadying);
        Assert.False(load.IsDone);
        _world.Tick(Frame);
        Assert.False(load.IsDone);

        ready = true;
        // The host is asked during Tick, so setting the flag alone completes nothing.
        Assert.False(load.IsDone);
        _world.Tick(Frame);
        Assert.True(load.IsDone);
        Assert.False(_world.Scenes.IsReadying);
        Assert.Equal(["Loaded scene Trade"], LoadLines());
    }

    [Fact]
    public void A_request_while_the_host_readies_a_scene_replaces_it_and_both_are_done_with_the_new_one()
    {
        var ready = false;
        _world.Scenes.ReadyToShow = () => ready;
        var first = _world.Scenes.LoadAsync("Trade")!;
        _world.Tick(Frame);

        var second = _world.Scenes.LoadAsync("Spin")!;
        Assert.True(first.WasSuperseded);
        // Already true when Spin is swapped in, yet that Tick doesn't finish the load. The host's
        // answer counts only on a frame after the swap, so completion takes one more Tick.
        ready = true;
        _world.Tick(Frame);
        Assert.Equal("Spin", _world.Scenes.ActiveScene);
        Assert.False(second.IsDone);
        Assert.False(first.IsDone);

        _world.Tick(Frame);
        Assert.True(second.IsDone);
        Assert.True(first.IsDone);
    }

    [Fact]
    public void A_load_at_once_does_not_wait_for_the_host()
    {
        // A host that is never ready would hold an asynchronous load forever; LoadNow must finish
        // without asking it to agree.
        _world.Scenes.ReadyToShow = () => false;
        _world.Scenes.LoadNow("Trade");

        Assert.Equal("Trade", _world.Scenes.ActiveScene);
        Assert.False(_world.Scenes.IsReadying);
    }

    [Fact]
    public void A_scene_wakes_as_a_whole()
    {
        // "first" and its component are created before "second" exists. The component can see
        // "second" in OnWake only if waking is put off until the builder has returned.
        _world.Scenes.Register("Paired", w =>
        {
            w.CreateNode("first").AddComponent<SeesSecond>();
            w.CreateNode("second");
        });
        _world.Scenes.LoadNow("Paired");
        Assert.True(_world.Find("first")!.GetComponent<SeesSecond>()!.saw);
    }

    private sealed class SeesSecond : Component
    {
        public bool saw;

        protected override void OnWake() => saw = World.Find("second") is not null;
    }
}
