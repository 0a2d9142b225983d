namespace Barterbox.Engine.Scene;

/// <summary>
/// The three ways a controller can take its static <c>Instance</c> when it wakes. A destroyed
/// instance counts as absent; classes release their slot when they are destroyed.
/// </summary>
public static class SingleInstance
{
    /// <summary>The first live one keeps the slot; a later copy is ignored. True if <paramref name="candidate"/> took it.</summary>
    public static bool ClaimIfAbsent<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (slot is { IsAlive: true })
        {
            return false;
        }

        slot = candidate;
        return true;
    }

    /// <summary>The last one to wake wins.</summary>
    public static void ClaimAlways<T>(ref T? slot, T candidate)
        where T : Component => slot = candidate;

    /// <summary>A later copy destroys its whole node tree. True if <paramref name="candidate"/> took the slot.</summary>
    public static bool ClaimOrDestroyCopy<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (slot is { IsAlive: true } && !ReferenceEquals(slot, candidate))
        {
            candidate.World.Destroy(candidate.Node);
            return false;
        }

        slot = candidate;
        return true;
    }

    /// <summary>Empties the slot if it still holds <paramref name="leaving"/>.</summary>
    public static void Release<T>(ref T? slot, T leaving)
        where T : Component
    {
        if (ReferenceEquals(slot, leaving))
        {
            slot = null;
        }
    }

    /// <summary>The instance when it is alive, else null.</summary>
    public static T? Live<T>(T? slot)
        where T : Component => slot is { IsAlive: true } ? slot : null;
}
