using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Services;

/// <summary>
/// The ad controller's one table of rewarded-video ids: each feature adds the routes it owns
/// when the game is put together, so the ad controller never needs to know the features.
/// </summary>
public sealed class RewardTable
{
    private readonly Dictionary<int, Action<int>> _routes = [];

    public static RewardTable Of(World world) => world.Service(static _ => new RewardTable());

    /// <summary>Adds a route; two features claiming one id is a mistake in the game's make-up.</summary>
    public void Add(RewardRoute route)
    {
        if (!_routes.TryAdd(route.Id, route.Grant))
        {
            throw new InvalidOperationException($"Rewarded video {route.Id} already has a route");
        }
    }

    /// <summary>Pays reward <paramref name="id"/>; an id nobody owns grants nothing.</summary>
    public bool Grant(int id, int argument)
    {
        if (!_routes.TryGetValue(id, out var grant))
        {
            return false;
        }

        grant(argument);
        return true;
    }
}
