using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// The tapping hand: on the first block of a player's first tower, and whenever a block has
/// swung for a while without a tap; it goes as soon as the block drops.
/// </summary>
public sealed class TowerHint : Component
{
    public const float IdleSeconds = 4f;

    public BuildingGameController? Game;
    public HintHand? Hand;

    /// <summary>Show the hand on the very first block at once.</summary>
    public bool FirstTower;

    /// <summary>Where the hand taps: a spot in front of the base, clear of the blocks.</summary>
    public Vector3 Spot;

    private float _swinging;

    protected override void OnFrame()
    {
        if (Game is null || Hand is null)
        {
            return;
        }

        var waiting = !Game.IsEnd && !Game.IsClick && Game.CurrentTang is { IsMove: true };
        _swinging = waiting ? _swinging + Clock.DeltaTime : 0f;
        var show = waiting && (_swinging >= IdleSeconds || (FirstTower && Game.Current == 1));
        if (show && !Hand.IsShowing)
        {
            Hand.TapOn(Spot);
        }
        else if (!show && Hand.IsShowing)
        {
            Hand.Hide();
        }

        if (Game.Current > 1)
        {
            FirstTower = false;
        }
    }
}
