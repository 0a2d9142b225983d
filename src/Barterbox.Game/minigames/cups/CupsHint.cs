using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// The cup game's pointing hand. On a player's first cups game it shows a move from the start;
/// in any game it comes back after a few seconds without a touch. It slides from a cup that fits
/// onto the stack it fits into (a drag does what the two taps do), or, with a cup lifted that fits
/// nowhere, taps it to put it down. Any touch hides it.
/// </summary>
public sealed class CupsHint : Component
{
    public const string FirstGameKey = "CupsGame";
    public const float FirstHintDelay = 0.5f;
    public const float IdleHintDelay = 3f;

    public HintHand? hand;

    private float _idle;
    private bool _firstGame;

    protected override void OnFirstFrame()
    {
        _firstGame = World.Store.GetInt(FirstGameKey) == 0;
        _idle = _firstGame ? IdleHintDelay - FirstHintDelay : 0f;
    }

    protected override void OnFrame()
    {
        if (hand is null || XepCocGameController.Instance is not { } game || TouchXepCoc.Instance is not { } touch)
        {
            return;
        }

        if (game.CountWin >= XepCocGameController.MovesToWin)
        {
            if (_firstGame)
            {
                World.Store.SetInt(FirstGameKey, 1);
                _firstGame = false;
            }

            hand.Hide();
            return;
        }

        if (WorldTouch.Began(World) || WorldTouch.Held(World) || !touch.CanTouch)
        {
            _idle = 0f;
            hand.Hide();
            return;
        }

        // Nothing moves without a touch, so a showing hand already points at the right move.
        _idle += Clock.DeltaTime;
        if (_idle >= IdleHintDelay && !hand.IsShowing)
        {
            Point(game, touch);
        }
    }

    // The move to show: a fitting drag, or a tap that puts down a lifted cup that fits nowhere.
    private void Point(XepCocGameController game, TouchXepCoc touch)
    {
        var moves = game.FittingMoves();
        if (touch.IsSelect && game.CurrentCoc is { } lifted)
        {
            var fits = moves.FirstOrDefault(m => m.Lifted == lifted);
            if (fits.Into is { } into)
            {
                Show(lifted.Node, into.Node);
            }
            else
            {
                Show(lifted.Node, null);
            }

            return;
        }

        if (moves.Count > 0)
        {
            Show(moves[0].Lifted.Node, moves[0].Into.Node);
        }
    }

    private void Show(Node from, Node? to)
    {
        if (to is null)
        {
            hand!.TapOn(from);
        }
        else
        {
            hand!.Slide(from, to);
        }
    }
}
