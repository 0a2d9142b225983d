using Barterbox.Engine.Scene;

namespace Barterbox.Game.Kit;

/// <summary>
/// Which scene fills each part of the level schedule, from the scenes' own declarations, so a
/// scene's name is written once, beside its builder.
/// </summary>
public sealed class LevelScenes
{
    private readonly Dictionary<ScheduleSlot, string> _names = [];

    public LevelScenes(IEnumerable<LevelScene> scenes)
    {
        foreach (var scene in scenes)
        {
            if (scene.Slot is { } slot && !_names.TryAdd(slot, scene.Name))
            {
                throw new InvalidOperationException($"Both {_names[slot]} and {scene.Name} claim the schedule's {slot}.");
            }
        }
    }

    /// <summary>The world's table, which the host's composition installs with the scenes.</summary>
    public static LevelScenes Of(World world) =>
        world.FindService<LevelScenes>() ?? throw new InvalidOperationException("The level scenes must be installed before the schedule runs.");

    public void InstallOn(World world) => world.Service(_ => this);

    public string NameOf(ScheduleSlot slot) =>
        _names.TryGetValue(slot, out var name) ? name : throw new InvalidOperationException($"No scene fills the schedule's {slot}.");

    public ScheduleSlot? SlotOf(string scene) => _names.FirstOrDefault(p => p.Value == scene) is { Value: not null } found ? found.Key : null;
}
