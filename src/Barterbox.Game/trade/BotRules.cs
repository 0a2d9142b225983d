using Barterbox.Engine.Time;

namespace Barterbox.Game.Trade;

/// <summary>What the bot does next.</summary>
public enum BotMove
{
    Nothing,
    PutToy,
    WantMore,
    Deal,
    Deny,
}

/// <summary>
/// The bot's three decision tables over the trade balance (the value the bot gives minus the
/// value it gets). Each roll is a fresh draw from 0 to 99.
/// </summary>
public static class BotRules
{
    public static BotMove WhenPlayerWantsMore(int balance, int botWantMore, GameRandom random)
    {
        if (botWantMore >= 2)
        {
            return BotMove.Deny;
        }

        return balance switch
        {
            < 0 => BotMove.PutToy,
            <= 9 => random.Roll() <= 9 ? BotMove.Deal : BotMove.PutToy,
            <= 23 => random.Roll() <= 39 ? BotMove.PutToy : random.Roll() >= 40 ? BotMove.WantMore : BotMove.Deal,
            <= 31 => random.Roll() <= 4 ? BotMove.PutToy : random.Roll() >= 40 ? BotMove.Deny : BotMove.WantMore,
            _ => random.Roll() >= 40 ? BotMove.Deny : BotMove.WantMore,
        };
    }

    /// <summary>The player offered a deal the bot has not confirmed.</summary>
    public static BotMove WhenPlayerWantsToDeal(int balance, int botWantMore, GameRandom random)
    {
        if (botWantMore >= 2)
        {
            return BotMove.Deny;
        }

        if (botWantMore == 1)
        {
            return random.Roll() >= 70 ? BotMove.Deal : BotMove.WantMore;
        }

        return balance switch
        {
            <= 4 => BotMove.Deal,
            <= 25 => random.Roll() <= 69 ? BotMove.Deal : BotMove.WantMore,
            <= 37 => random.Roll() >= 40 ? BotMove.Deal : BotMove.WantMore,
            _ => BotMove.WantMore,
        };
    }

    /// <summary>The bot's own move, half a second after the player put a toy down.</summary>
    public static BotMove AfterPlayerToy(int balance, GameRandom random) => balance switch
    {
        <= -11 => random.Roll() <= 9 ? BotMove.Deal : BotMove.PutToy,
        <= 0 => random.Roll() <= 59 ? BotMove.Deal : BotMove.PutToy,
        <= 19 => random.Roll() <= 29 ? BotMove.Deal : BotMove.WantMore,
        <= 31 => random.Roll() >= 70 ? BotMove.Nothing : BotMove.WantMore,
        _ => BotMove.WantMore,
    };
}
