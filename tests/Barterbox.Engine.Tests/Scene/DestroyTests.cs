/*
 * Checks what World.Destroy does to nodes and components, using Recorder components that write
 * their callbacks to a shared Journal as "label:Callback" lines. The tests build a small tree, run
 * Tick where frames matter, destroy something, and compare the lines or the tree's state with what
 * is expected. Destruction takes effect within the Destroy call itself, so several asserts follow
 * it with no Tick between.
 */
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

public class DestroyTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no nodes or journal lines carry over from
    /// one test to another.
    /// </summary>
    private readonly World _world = NewWorld();
    private readonly Journal _journal = new();

    [Fact]
    public void Destroying_a_node_removes_its_whole_subtree()
    {
        var root = _world.CreateNode("root");
        var branch = _world.CreateNode("branch", root);
        var leaf = _world.CreateNode("leaf", branch);
        var keep = _world.CreateNode("keep", root);

        _world.Destroy(branch);

        Assert.Equal([keep], root.Children);
        Assert.True(branch.IsDestroyed);
        Assert.True(leaf.IsDestroyed);
        Assert.False(leaf.IsLive);
        Assert.Null(_world.Find("leaf"));
        Assert.Equal(["root", "keep"], _world.AllNodes().Select(n => n.Name));

        _world.Destroy(root);
        Assert.Empty(_world.Roots);
    }

    [Fact]
    public void Each_component_is_hidden_then_destroyed_once_and_reads_as_not_alive()
    {
        var root = _world.CreateNode("root");
        var child = _world.CreateNode("child", root);
        var sleeping = _world.CreateNode("sleeping", root);
        // Deactivated before its component is added, so "never" doesn't wake. It therefore writes
        // neither Hidden nor Destroyed later, yet must still read as not alive.
        sleeping.SetActive(false);
        var a = root.AddComponent(new Recorder { journal = _journal, label = "a" });
        var b = child.AddComponent(new Recorder { journal = _journal, label = "b" });
        var never = sleeping.AddComponent(new Recorder { journal = _journal, label = "never" });
        _world.Tick(Frame);
        _journal.Clear();

        _world.Destroy(root);
        // The child and component a already went down with root. These repeated calls must add no
        // lines, which the exact four-line journal below proves.
        _world.Destroy(child);
        _world.Destroy(a);
        _world.Tick(Frame);

        Assert.Equal(["a:Hidden", "a:Destroyed", "b:Hidden", "b:Destroyed"], _journal.Lines);
        Assert.All(new[] { a, b, never }, c => Assert.False(c.IsAlive));
        Assert.All(new[] { a, b, never }, c => Assert.False(c.IsActiveAndEnabled));
    }

    [Fact]
    public void Get_component_skips_destroyed_components()
    {
        var node = _world.CreateNode("n");
        var first = node.AddComponent(new Recorder { journal = _journal, label = "first" });
        var second = node.AddComponent(new Recorder { journal = _journal, label = "second" });

        _world.Destroy(first);

        Assert.Same(second, node.GetComponent<Recorder>());
        Assert.Equal([second], node.GetComponents<Recorder>());
        Assert.True(second.IsAlive);
        _world.Destroy(second);
        Assert.Null(node.GetComponent<Recorder>());
        Assert.Null(node.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void A_destroyed_component_gets_no_more_frames_even_when_destroyed_mid_frame()
    {
        // The killer wakes first, so it runs before its victim in frame 2.
        var killer = _world.CreateNode("killer").AddComponent<DestroyOnFrame>();
        // The victim is added after the killer and so runs later in a frame. That order matters:
        // in the other order the victim would already have had its frame 2 callback.
        killer.victim = _world.CreateNode("victim").AddComponent(new Recorder { journal = _journal, label = "v" });
        _world.Tick(Frame);
        _journal.Clear();

        // The killer acts in this second Tick, before the victim's turn, so no "v:Frame" may
        // appear here or in the third Tick.
        _world.Tick(Frame);
        _world.Tick(Frame);

        Assert.Equal(["v:Hidden", "v:Destroyed"], _journal.Lines);
    }

    private sealed class DestroyOnFrame : Component
    {
        public Component? victim;

        protected override void OnFrame()
        {
            if (Clock.FrameCount == 2 && victim is not null)
            {
                World.Destroy(victim.Node);
            }
        }
    }
}
