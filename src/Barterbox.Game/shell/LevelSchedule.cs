using Barterbox.Engine.Time;
using Barterbox.Game.Content;

namespace Barterbox.Game.Shell;

/// <summary>A level's scene and its task line; a null task line leaves the shown one as it is, a blank one clears it.</summary>
public readonly record struct ScheduledLevel(string Scene, TextId? Task);

/// <summary>
/// Which scene each level plays: a fixed opening, then trades on even levels, a mini-game
/// drawn from a bag on odd ones, and a chest or wheel level every eighth level from 16 on.
/// </summary>
public static class LevelSchedule
{
    public const string Trade = "Trade";
    public const string ToyPlay = "ToyPlay";
    public const string Match = "Match";
    public const string XayThap = "XayThap";
    public const string XepCoc = "XepCoc";
    public const string Combine = "Combine";
    public const string Chest = "Chest";
    public const string Spin = "Spin";

    /// <summary>The fresh bag: the fidget game three times, each other mini-game once.</summary>
    public static readonly int[] FullBag = [0, 0, 0, 1, 2, 3, 4];

    private static readonly ScheduledLevel[] Opening =
    [
        new(Trade, null),
        new(ToyPlay, TextId.TaskPop),
        new(Trade, null),
        new(XayThap, TextId.TaskTower),
        new(Trade, TextId.Blank),
        new(Combine, TextId.TaskPuzzle),
        new(Spin, TextId.TaskSpin),
    ];

    private static readonly ScheduledLevel[] BagEntries =
    [
        new(ToyPlay, TextId.TaskPop),
        new(Match, TextId.TaskMatch),
        new(XayThap, TextId.TaskTower),
        new(XepCoc, TextId.TaskCups),
        new(Combine, TextId.TaskPuzzle),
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
            return (level / 8) % 2 == 1 ? new(Spin, TextId.TaskSpin) : new(Chest, TextId.TaskChest);
        }

        if (level % 2 == 0)
        {
            return new(Trade, TextId.Blank);
        }

        return DrawFromBag(bag, random);
    }

    /// <summary>The task line a scene shows, for a scene started out of the schedule; null when it keeps the line as it is.</summary>
    public static TextId? TaskOf(string scene) =>
        Opening.Concat(BagEntries).Append(new(Spin, TextId.TaskSpin)).Append(new(Chest, TextId.TaskChest)).FirstOrDefault(e => e.Scene == scene && e.Task is not (null or TextId.Blank)).Task;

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
