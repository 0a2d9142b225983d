namespace Barterbox.Game.Kit;

/// <summary>The parts the level schedule plays; a level scene says which one it fills.</summary>
public enum ScheduleSlot
{
    Trade,
    Pop,
    Match,
    Tower,
    Cups,
    Puzzle,
    Chest,
    Wheel,
}
