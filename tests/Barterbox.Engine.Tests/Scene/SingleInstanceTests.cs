/*
 * Exercises the SingleInstance helpers, which keep one component of a type in a static slot passed
 * by reference. Private components call a claim from OnWake, and some also release from
 * OnDestroyed, so the tests drive the slot purely by waking and destroying nodes. Three claim
 * policies are compared: keep the first, let the last win, and destroy the later copy. A destroyed
 * holder counts as absent even if its slot was never cleared.
 */
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

// Each test has its own controller types, so their static slots never meet across tests.
public class SingleInstanceTests
{
    private sealed class FirstWins : Component
    {
        public static FirstWins? Instance;
        /// <summary>
        /// Records the claim's result, which tells a holder from a later copy that was left alive
        /// without the slot.
        /// </summary>
        public bool claimed;

        protected override void OnWake() => claimed = SingleInstance.ClaimIfAbsent(ref Instance, this);

        protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);
    }

    private sealed class LastWins : Component
    {
        public static LastWins? Instance;

        protected override void OnWake() => SingleInstance.ClaimAlways(ref Instance, this);
    }

    private sealed class OneOnly : Component
    {
        public static OneOnly? Instance;
        /// <summary>
        /// Static, because the destroyed copy can't be counted through the surviving instance. It
        /// isn't reset, so the expected 1 relies on this type being used by one test only.
        /// </summary>
        public static int Destroyed;

        protected override void OnWake() => SingleInstance.ClaimOrDestroyCopy(ref Instance, this);

        protected override void OnDestroyed()
        {
            Destroyed++;
            // Also runs for a rejected copy. Release must leave the slot alone then, since it
            // still belongs to the first instance.
            SingleInstance.Release(ref Instance, this);
        }
    }

    /// <summary>Never releases its slot: a destroyed holder must still read as absent.</summary>
    private sealed class Forgetful : Component
    {
        public static Forgetful? Instance;

        protected override void OnWake() => SingleInstance.ClaimOrDestroyCopy(ref Instance, this);
    }

    [Fact]
    public void Claim_if_absent_keeps_the_first_and_ignores_later_copies()
    {
        using var world = NewWorld();
        var first = world.CreateNode("first").AddComponent<FirstWins>();
        var second = world.CreateNode("second").AddComponent<FirstWins>();

        Assert.Same(first, FirstWins.Instance);
        Assert.True(first.claimed);
        Assert.False(second.claimed);
        Assert.True(second.IsAlive);

        // Destroying the holder runs its OnDestroyed, which empties the slot. The second copy,
        // though alive, doesn't step in; the next component to wake claims it.
        world.Destroy(first.Node);
        Assert.Null(FirstWins.Instance);
        var third = world.CreateNode("third").AddComponent<FirstWins>();
        Assert.Same(third, FirstWins.Instance);
    }

    [Fact]
    public void Claim_always_lets_the_last_one_win()
    {
        using var world = NewWorld();
        world.CreateNode("first").AddComponent<LastWins>();
        var sleeper = world.CreateNode("sleeper");
        sleeper.SetActive(false);
        // Added to an inactive node, so OnWake hasn't run and no claim is made yet.
        var late = sleeper.AddComponent<LastWins>();
        var second = world.CreateNode("second").AddComponent<LastWins>();
        Assert.Same(second, LastWins.Instance);

        // This wakes the oldest node last, and it takes the slot from "second". Wake order
        // decides, not creation order.
        sleeper.SetActive(true);
        Assert.Same(late, LastWins.Instance);
    }

    [Fact]
    public void Claim_or_destroy_copy_destroys_the_later_copy_with_its_whole_tree()
    {
        using var world = NewWorld();
        var template = new Node("manager");
        template.AddChild("panel").AddChild("button");
        // The template belongs to no world, so its component doesn't wake or claim. Only the
        // instances made from it do.
        template.AddComponent<OneOnly>();

        var first = world.Instantiate(template);
        var copy = world.Instantiate(template);

        Assert.Same(first.GetComponent<OneOnly>(), OneOnly.Instance);
        // The copy is destroyed during its own wake, so Instantiate returns a node that is already
        // destroyed, along with its panel and button.
        Assert.True(copy.IsDestroyed);
        Assert.All(copy.DepthFirst(), n => Assert.True(n.IsDestroyed));
        Assert.Equal([first], world.Roots);
        Assert.Equal(1, OneOnly.Destroyed);

        // Destroying the holder releases the slot, so a third instance survives where the second
        // did not.
        world.Destroy(first);
        Assert.Null(OneOnly.Instance);
        var next = world.Instantiate(template);
        Assert.False(next.IsDestroyed);
        Assert.Same(next.GetComponent<OneOnly>(), OneOnly.Instance);
    }

    [Fact]
    public void A_destroyed_instance_reads_as_absent_even_if_never_released()
    {
        using var world = NewWorld();
        var first = world.CreateNode("first").AddComponent<Forgetful>();
        world.Destroy(first.Node);

        // The static field still refers to the destroyed component. Live turns such a reference
        // into null, and the claim below treats it the same way, so the second component takes
        // over and isn't destroyed as a copy.
        Assert.Null(SingleInstance.Live(Forgetful.Instance));
        var second = world.CreateNode("second").AddComponent<Forgetful>();
        Assert.False(second.Node.IsDestroyed);
        Assert.Same(second, SingleInstance.Live(Forgetful.Instance));
    }
}
