/*
 * Exercises `World.Instantiate`, which makes a live copy of a node tree inside a world.
 * `BuildTemplate` supplies a detached crate whose components refer to each other and to a node
 * outside the tree, so a test can tell a reference that must move to the copy from one that must
 * stay. The tests then follow the copy through its structure, references, collections, delegates,
 * wake order and placement. Journals are shared between a template's component and its copy, so a
 * test can read what the copy did through the template's component.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

public class TemplateTests
{
    /// <summary>
    /// Holds one member for each shape of data the copier has to handle: plain values, node and
    /// component references, arrays, lists, delegates, a readonly list and an auto-property. A new
    /// shape needs a value in `BuildTemplate` and an assertion on the copy.
    /// </summary>
    private sealed class Part : Component
    {
        public int hits;
        public Node? target;
        public Part? partner;
        public Node[] nodes = [];
        public List<Part> parts = [];
        public int[] numbers = [];
        public List<Vector3> points = [];
        public Action? onHit;
        public Func<int>? reader;
        public string note = "";
        /// <summary>
        /// Being readonly, this list is made by the initializer of each new `Part`; the copy is
        /// expected to hold the copied gear in it.
        /// </summary>
        public readonly List<Node> kept = [];
        public Node? Handle { get; set; }

        public void Hit() => hits++;

        public int ReadHits() => hits;
    }

    /// <summary>Makes its list only later, so a new one has none to give a copy.</summary>
    private sealed class LateList : Component
    {
        public List<Node>? found;
    }

    /// <summary>In OnWake, looks at a sibling node's component, as a prefab's controller would.</summary>
    private sealed class SiblingReader : Component
    {
        /// <summary>
        /// The copy ends up writing to this same journal, which is why the test can read the copy's
        /// lines from the template's component.
        /// </summary>
        public Journal journal = new();

        protected override void OnWake()
        {
            // Each step of the lookup may give null, and the line then records False instead of
            // throwing. Three True values mean the sibling was built, in the world and wired up
            // before this wake ran.
            var other = Node.Parent?.Child("gear")?.GetComponent<Part>();
            journal.Add($"sees gear:{other is not null}, its world:{other?.Node.World is not null}, partner set:{other?.partner is not null}");
        }
    }

    // crate { lid (inactive), gear }, with parts pointing at each other and outside.
    private static (Node Template, Node Outside) BuildTemplate()
    {
        var outside = new Node("outside");
        var template = new Node("crate") { Tag = "Box", Layer = 7 };
        // No part of the pose is a default, so a copy that dropped position, rotation or scale
        // would differ from the template.
        template.SetLocalPose(new Vector3(1, 2, 3), new Vector3(0, 45, 0), new Vector3(2, 2, 2));
        var lid = template.AddChild("lid");
        lid.SetActive(false);
        lid.LocalPosition = new Vector3(0, 1, 0);
        var gear = template.AddChild("gear");

        var rootPart = template.AddComponent<Part>();
        var gearPart = gear.AddComponent<Part>();
        var outsidePart = outside.AddComponent<Part>();

        rootPart.target = lid;
        rootPart.partner = gearPart;
        rootPart.nodes = [lid, gear, outside];
        rootPart.parts = [gearPart, outsidePart];
        rootPart.numbers = [1, 2, 3];
        rootPart.points = [Vector3.One];
        // One delegate gets two targets, one inside the tree and one outside, so copying has to
        // treat each entry of the invocation list separately.
        rootPart.onHit = gearPart.Hit;
        rootPart.onHit += outsidePart.Hit;
        rootPart.reader = gearPart.ReadHits;
        rootPart.note = "kept";
        rootPart.kept.Add(gear);
        rootPart.Handle = gear;
        gearPart.target = outside;
        // Closes a loop from root to gear and back, so a copier that followed references without
        // remembering finished copies would not end.
        gearPart.partner = rootPart;
        return (template, outside);
    }

    [Fact]
    public void Instantiate_copies_the_whole_tree_with_its_components()
    {
        using var world = NewWorld();
        var (template, _) = BuildTemplate();

        var copy = world.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.Same(world, copy.World);
        Assert.Contains(copy, world.Roots);
        // Depth-first order makes the comparison cover the tree's shape and child order as well as
        // the values. The lid's inactive state is part of it.
        Assert.Equal(template.DepthFirst().Select(n => (n.Name, n.Tag, n.Layer, n.ActiveSelf, n.LocalPosition, n.LocalScale)),
            copy.DepthFirst().Select(n => (n.Name, n.Tag, n.Layer, n.ActiveSelf, n.LocalPosition, n.LocalScale)));
        SameRotation(template.LocalRotation, copy.LocalRotation);
        Assert.NotSame(template.GetComponent<Part>(), copy.GetComponent<Part>());
        Assert.Same(copy.Child("gear"), copy.Child("gear")!.GetComponent<Part>()!.Node);
        // Copying must leave the template detached, neither pulled into the world nor given a
        // parent.
        Assert.Null(template.World);
        Assert.Null(template.Parent);
        Assert.Equal(2, template.Children.Count);
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copies_and_outside_ones_stay()
    {
        using var world = NewWorld();
        var (template, outside) = BuildTemplate();

        var copy = world.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        var gearPart = copy.Child("gear")!.GetComponent<Part>()!;

        Assert.Same(copy.Child("lid"), part.target);
        Assert.Same(gearPart, part.partner);
        Assert.Same(part, gearPart.partner);
        Assert.Same(outside, gearPart.target);
        // Order matters here: the two inside nodes are swapped for their copies in place, while
        // the outside node keeps its slot.
        Assert.Equal([copy.Child("lid")!, copy.Child("gear")!, outside], part.nodes);
        Assert.Equal([gearPart, outside.GetComponent<Part>()!], part.parts);
        Assert.Equal("kept", part.note);
        Assert.Equal([copy.Child("gear")!], part.kept);
        Assert.Same(copy.Child("gear"), part.Handle);
    }

    [Fact]
    public void Arrays_and_lists_are_copied_not_shared()
    {
        using var world = NewWorld();
        var (template, _) = BuildTemplate();
        var original = template.GetComponent<Part>()!;

        var part = world.Instantiate(template).GetComponent<Part>()!;
        // Changes the copy in three ways, by writing an element, adding and clearing. Any
        // collection still shared with the template would show up in the original's contents
        // below.
        part.numbers[0] = 99;
        part.points.Add(Vector3.Zero);
        part.parts.Clear();

        Assert.NotSame(original.nodes, part.nodes);
        Assert.Equal([1, 2, 3], original.numbers);
        Assert.Single(original.points);
        Assert.Equal(2, original.parts.Count);
    }

    [Fact]
    public void A_list_a_new_component_does_not_make_is_refused_by_name_not_shared()
    {
        using var world = NewWorld();
        var template = new Node("finder");
        // The list is set by hand on the template, but a newly made `LateList` has null there, so
        // the copy has no list of its own to fill. The list also holds the template itself, so
        // sharing it would leave the copy pointing at the template.
        template.AddComponent<LateList>().found = [template];

        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));

        Assert.Contains("LateList.found", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Delegates_aimed_at_components_in_the_tree_are_aimed_at_the_copies()
    {
        using var world = NewWorld();
        var (template, outside) = BuildTemplate();
        var templateGear = template.Child("gear")!.GetComponent<Part>()!;

        var copy = world.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        var gearPart = copy.Child("gear")!.GetComponent<Part>()!;
        // One call adds 1 to the copied gear and 1 to the outside part. With the 10 added next,
        // the copied gear stands at 11, and `reader` returning 11 shows that it reads the copy
        // too.
        part.onHit!();
        gearPart.hits += 10;

        Assert.Equal(11, gearPart.hits);
        Assert.Equal(0, templateGear.hits);
        Assert.Equal(1, outside.GetComponent<Part>()!.hits);
        Assert.Equal(11, part.reader!());

        // Runs the template's own delegate to show that its targets were not redirected: the
        // template's gear goes from 0 to 1 and the copy stays at 11.
        template.GetComponent<Part>()!.onHit!();
        Assert.Equal(1, templateGear.hits);
        Assert.Equal(11, gearPart.hits);
    }

    [Fact]
    public void The_copy_wakes_as_a_whole()
    {
        using var world = NewWorld();
        var (template, _) = BuildTemplate();
        var reader = template.AddChild("reader").AddComponent<SiblingReader>();
        // Sits on the inactive lid, so its copy must stay silent until the lid is switched on.
        var recorder = template.Child("lid")!.AddComponent<Recorder>();

        var copy = world.Instantiate(template);

        Assert.Equal(["sees gear:True, its world:True, partner set:True"], reader.journal.Lines);
        Assert.Empty(recorder.journal.Lines);

        // No tick follows, so waking and showing must both happen within `SetActive` itself.
        copy.Child("lid")!.SetActive(true);
        Assert.Equal(["r:Wake", "r:Shown"], recorder.journal.Lines);
    }

    [Fact]
    public void A_detached_template_never_wakes_its_components()
    {
        using var world = NewWorld();
        var template = new Node("template");
        var recorder = template.AddComponent<Recorder>();
        // Toggling the active state and ticking the world are both tried, since either could wake
        // a component that had a world. This node has none.
        template.SetActive(false);
        template.SetActive(true);
        world.Tick(Frame);

        Assert.Empty(recorder.journal.Lines);

        var copy = world.Instantiate(template);
        // These lines come from the copy through the shared journal; the template's own component
        // is still not active.
        Assert.Equal(["r:Wake", "r:Shown"], recorder.journal.Lines);
        Assert.False(template.GetComponent<Recorder>()!.IsActiveAndEnabled);
        Assert.True(copy.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_local_values()
    {
        using var world = NewWorld();
        var parent = world.CreateNode("parent");
        parent.SetLocalPose(new Vector3(10, 0, 0), Vector3.Zero, Vector3.One);
        var (template, _) = BuildTemplate();

        var copy = world.Instantiate(template, parent);
        var placed = world.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(template.LocalPosition, copy.LocalPosition);
        // The parent has no rotation and unit scale, so its x of 10 just adds to the template's 1,
        // giving 11.
        Near(new Vector3(11, 2, 3), copy.Position);
        // The overload with a position takes world values: under a parent at x 10 the copy still
        // lands at x 0.
        Near(new Vector3(0, 0, 5), placed.Position);
        SameRotation(Quaternion.Identity, placed.Rotation);
    }

    [Fact]
    public void A_live_tree_can_be_copied_and_the_copy_starts_its_own_lifecycle()
    {
        using var world = NewWorld();
        var live = world.CreateNode("live");
        var recorder = live.AddComponent<Recorder>();
        world.Tick(Frame);
        // Drops the live node's own start-up lines, so that those read later belong to the copy,
        // apart from one frame line.
        recorder.journal.Clear();

        var copy = world.Instantiate(live);
        world.Tick(Frame);

        // The copy adds Wake, Shown, FirstFrame and one Frame, and the live node adds the other
        // Frame. The original is therefore not started a second time.
        Assert.Equal(["r:Wake", "r:Shown", "r:FirstFrame", "r:Frame", "r:Frame"], recorder.journal.Lines);
        Assert.NotSame(recorder, copy.GetComponent<Recorder>());
    }
}
