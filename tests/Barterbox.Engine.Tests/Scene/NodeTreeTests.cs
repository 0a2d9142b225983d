/*
 * Covers the node tree: defaults, layer limits, active flags, child order, path and name lookup,
 * and moves between parents. Most tests work on the six-node tree from BuildTree, which can stand
 * alone or be added to a World. A World is needed only where liveness, roots or world-wide search
 * matter, because a free-standing node is never live.
 */
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Scene;

public class NodeTreeTests
{
    // root { a { a1, a2 }, b { b1 } }
    private static Node BuildTree()
    {
        var root = new Node("root");
        var a = root.AddChild("a");
        a.AddChild("a1");
        a.AddChild("a2");
        // AddChild returns the new child and not the parent, so the chained call puts b1 under b.
        root.AddChild("b").AddChild("b1");
        return root;
    }

    [Fact]
    public void A_new_node_has_its_name_no_tag_layer_zero_and_is_active()
    {
        var node = new Node("crate");
        Assert.Equal("crate", node.Name);
        Assert.Equal(Node.Untagged, node.Tag);
        Assert.Equal(0, node.Layer);
        Assert.True(node.ActiveSelf);
        Assert.Null(node.World);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(-1, false)]
    [InlineData(32, false)]
    public void Layers_run_from_0_to_31(int layer, bool allowed)
    {
        // Starts at 5, a valid value different from the limits, so a rejected assignment can be
        // seen to leave the old layer in place.
        var node = new Node { Layer = 5 };
        if (allowed)
        {
            node.Layer = layer;
            Assert.Equal(layer, node.Layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => node.Layer = layer);
            Assert.Equal(5, node.Layer);
        }
    }

    [Fact]
    public void Own_active_flag_differs_from_active_in_hierarchy()
    {
        using var world = Fixtures.NewWorld();
        var root = world.Add(BuildTree());
        var a = root.Child("a")!;
        var a1 = a.Child("a1")!;

        a.SetActive(false);
        // Switching off a doesn't touch a1's own flag; only the state worked out through its
        // parents changes. The b branch stays live.
        Assert.True(a1.ActiveSelf);
        Assert.False(a1.ActiveInHierarchy);
        Assert.False(a1.IsLive);
        Assert.True(root.Child("b/b1")!.IsLive);

        // Now a1's own flag is off, so reactivating a brings back a2 but not a1.
        a1.SetActive(false);
        a.SetActive(true);
        Assert.False(a1.ActiveInHierarchy);
        Assert.True(root.Child("a/a2")!.ActiveInHierarchy);
        // The active flag is on by default, but without a world the node still isn't live.
        Assert.False(new Node("template").IsLive);
    }

    [Fact]
    public void Children_keep_their_order_and_know_their_parent()
    {
        var root = BuildTree();
        Assert.Equal(["a", "b"], root.Children.Select(c => c.Name));
        var a = root.Child("a")!;
        Assert.Same(root, a.Parent);
        Assert.Same(root, a.Child("a2")!.Root);

        // Moving a2 to index 0 pushes a1 from 0 to 1.
        a.Child("a2")!.SetSiblingIndex(0);
        Assert.Equal(["a2", "a1"], a.Children.Select(c => c.Name));
        Assert.Equal(1, a.Child("a1")!.SiblingIndex);
    }

    [Fact]
    public void Depth_first_walks_parents_before_children_in_order()
    {
        Assert.Equal(["root", "a", "a1", "a2", "b", "b1"], BuildTree().DepthFirst().Select(n => n.Name));
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/a2", "a2")]
    [InlineData("b/b1", "b1")]
    [InlineData("a1", null)]
    [InlineData("a/b1", null)]
    [InlineData("missing/a1", null)]
    public void Child_follows_a_path_of_direct_children(string path, string? found)
    {
        // A path is matched one level at a time from the root's children. "a1" alone gives null
        // because it's a grandchild, and "a/b1" gives null because b1 lies under b.
        Assert.Equal(found, BuildTree().Child(path)?.Name);
    }

    [Fact]
    public void Find_descendant_searches_below_only_and_world_find_searches_every_root()
    {
        using var world = Fixtures.NewWorld();
        var first = world.Add(BuildTree());
        var second = world.Add(BuildTree());
        // Two nodes can now match "a": the first tree's child and the second tree's root.
        // World.Find returns the child, so it searches a whole tree before it moves on to the next
        // root.
        second.Name = "a";

        Assert.Same(first.Child("b/b1"), first.FindDescendant("b1"));
        // The search starts below the node, so a node doesn't find itself.
        Assert.Null(first.FindDescendant("root"));
        Assert.Same(first.Child("a"), world.Find("a"));

        world.Destroy(first);
        Assert.Same(second, world.Find("a"));
        Assert.Same(second.Child("a/a1"), world.Find("a1"));
        Assert.Null(world.Find("nothing"));
    }

    [Theory]
    [InlineData("root", "root")]
    [InlineData("root", "a1")]
    [InlineData("a", "a2")]
    [InlineData("b", "b1")]
    public void A_node_cannot_become_a_child_of_itself_or_its_descendant(string mover, string newParent)
    {
        var root = BuildTree();
        var node = root.DepthFirst().Single(n => n.Name == mover);
        var parent = root.DepthFirst().Single(n => n.Name == newParent);
        // Snapshots every parent link as text such as "a1<a", with nothing after "<" for the root.
        // ToArray matters: a lazy query would be evaluated only after SetParent and would compare
        // the tree with itself.
        var before = root.DepthFirst().Select(n => $"{n.Name}<{n.Parent?.Name}").ToArray();

        Assert.Throws<InvalidOperationException>(() => node.SetParent(parent));
        Assert.Equal(before, root.DepthFirst().Select(n => $"{n.Name}<{n.Parent?.Name}"));
    }

    [Fact]
    public void Re_parenting_moves_a_node_between_parents_and_roots()
    {
        using var world = Fixtures.NewWorld();
        var root = world.Add(BuildTree());
        var a1 = root.Child("a/a1")!;

        // A moved node goes to the end of its new parent's children, hence b1 before a1.
        a1.SetParent(root.Child("b"));
        Assert.Equal(["b1", "a1"], root.Child("b")!.Children.Select(c => c.Name));
        Assert.Equal(["a2"], root.Child("a")!.Children.Select(c => c.Name));

        // A null parent makes the node a root of the same world and doesn't take it out of that
        // world.
        a1.SetParent(null);
        Assert.Null(a1.Parent);
        Assert.Contains(a1, world.Roots);
        Assert.Same(world, a1.World);
    }
}
