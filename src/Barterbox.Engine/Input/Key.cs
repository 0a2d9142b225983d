namespace Barterbox.Engine.Input;

/// <summary>The keys the game can bind; the host maps its keyboard onto them.</summary>
public enum Key
{
    One,
    Two,
    Three,
    Left,
    Right,
    Up,
    Down,
    Enter,
    Escape,
    M,
}
