using Barterbox.Engine.Time;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>A level's part of the schedule and its task line; a null task line leaves the shown one as it is, a blank one clears it.</summary>
public readonly record struct ScheduledLevel(ScheduleSlot Slot, TextId? Task);

/// <summary>
/// Which scene each level plays: a fixed opening, then trades on even levels, a mini-game
/// drawn from a bag on odd ones, and a chest or wheel level every eighth level from 16 on.
/// Which scene plays each part is the scenes' own word (<see cref="LevelScenes"/>).
/// </summary>
public static class LevelSchedule
{
    /// <summary>The fresh bag: the fidget game three times, each other mini-game once.</summary>
    public static readonly int[] FullBag = [0, 0, 0, 1, 2, 3, 4];

    private static readonly ScheduledLevel[] Opening =
    [
        new(ScheduleSlot.Trade, null),
        new(ScheduleSlot.Pop, TextId.TaskPop),
        new(ScheduleSlot.Trade, null),
        new(ScheduleSlot.Tower, TextId.TaskTower),
        new(ScheduleSlot.Trade, TextId.Blank),
        new(ScheduleSlot.Puzzle, TextId.TaskPuzzle),
        new(ScheduleSlot.Wheel, TextId.TaskSpin),
    ];

    private static readonly ScheduledLevel[] BagEntries =
    [
        new(ScheduleSlot.Pop, TextId.TaskPop),
        new(ScheduleSlot.Match, TextId.TaskMatch),
        new(ScheduleSlot.Tower, TextId.TaskTower),
        new(ScheduleSlot.Cups, TextId.TaskCups),
        new(ScheduleSlot.Puzzle, TextId.TaskPuzzle),
    ];

    /// <summary>The level's scene; draws from (and refills) the bag on odd levels from 7 on.</summary>
    public static ScheduledLevel ForLevel(int level, List<int> bag, GameRandom random)
    {
        if (level < Opening.Length)
        {
            return Opening[Math.Max(0, level)];
        }

        if (level >= 9 && level % 8 == 0)
        {
            return (level / 8) % 2 == 1 ? new(ScheduleSlot.Wheel, TextId.TaskSpin) : new(ScheduleSlot.Chest, TextId.TaskChest);
        }

        if (level % 2 == 0)
        {
            return new(ScheduleSlot.Trade, TextId.Blank);
        }

        return DrawFromBag(bag, random);
    }

    /// <summary>The task line a part shows, for a scene started out of the schedule; null when it keeps the line as it is.</summary>
    public static TextId? TaskOf(ScheduleSlot slot) =>
        Opening.Concat(BagEntries).Append(new(ScheduleSlot.Wheel, TextId.TaskSpin)).Append(new(ScheduleSlot.Chest, TextId.TaskChest)).FirstOrDefault(e => e.Slot == slot && e.Task is not (null or TextId.Blank)).Task;

    public static ScheduledLevel DrawFromBag(List<int> bag, GameRandom random)
    {
        if (bag.Count == 0)
        {
            bag.AddRange(FullBag);
        }

        var index = random.Range(0, bag.Count);
        var entry = bag[index];
        bag.RemoveAt(index);
        return BagEntries[entry];
    }
}
