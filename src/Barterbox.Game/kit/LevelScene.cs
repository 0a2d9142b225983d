using Barterbox.Engine.Scene;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// One level scene, declared once in its feature folder: the name the schedule loads it by,
/// how it is built, the rewarded videos it answers, and the sounds it plays beyond the shell's.
/// </summary>
public sealed record LevelScene(string Name, Action<World> Build)
{
    /// <summary>The part of the level schedule this scene plays; null for a scene the schedule never loads.</summary>
    public ScheduleSlot? Slot { get; init; }

    public IReadOnlyList<RewardRoute> RewardRoutes { get; init; } = [];

    public IReadOnlyList<SoundRecipe> Sounds { get; init; } = [];

    /// <summary>How the autoplayer plays this scene; null for a scene it leaves alone.</summary>
    public Func<IScenePlayer>? Player { get; init; }
}

/// <summary>What a paid-out rewarded video of one id does; the argument is the one the request carried (a shelf button, say).</summary>
public readonly record struct RewardRoute(int Id, Action<int> Grant);
