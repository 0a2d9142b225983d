using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>The ways a level scene hands its ending to the shell.</summary>
public static class LevelEnd
{
    /// <summary>Won: the plain result popup pays <paramref name="amount"/>; closing it advances the level.</summary>
    public static void Win(int amount) => GameController.Instance?.popupSuccess?.Show(amount, true);

    /// <summary>Won with the multiplier dial (an accepted trade).</summary>
    public static void WinWithBonus(int amount) => GameController.Instance?.popupSuccessBonus?.Show(amount, true);

    /// <summary>Lost: the level-failed panel, saying why, whose continue control plays the level again.</summary>
    public static void Lose(TextId reason = TextId.FailDefault)
    {
        if (GameController.Instance is not { } game)
        {
            return;
        }

        if (game.failReason is { } label)
        {
            label.Show(TextId.FailTryAgainLine, reason);
        }

        game.fail?.SetActive(true);
    }

    /// <summary>
    /// Stores a prize of this level together with the fact that the level is paid, so closing
    /// the game before the level advance cannot pay it twice. Without a shell it just pays.
    /// </summary>
    public static void Pay(Action pay)
    {
        if (GameController.Instance is { } game)
        {
            game.PayLevel(pay);
        }
        else
        {
            pay();
        }
    }

    /// <summary>The scene's own continue control: the level advance, straight away.</summary>
    public static void Advance() => GameController.Instance?.PassLevel();
}
