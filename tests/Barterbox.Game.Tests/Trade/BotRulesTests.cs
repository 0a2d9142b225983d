/*
 * Checks the bot's three decision functions against expected chances. Each row names a function
 * and its inputs, along with the moves it may return and how often. The test rolls that function
 * many times with a seeded random source, counts the moves, and compares both the set of moves and
 * their shares with the row.
 */
using Barterbox.Engine.Time;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.Trade;

/// <summary>Each row of the bot's tables, checked as a distribution over many seeded rolls.</summary>
public class BotRulesTests
{
    /// <summary>
    /// At 20,000 draws the standard error of a share is at most about 0.0035, so the tolerance is
    /// more than four times that.
    /// </summary>
    private const int Draws = 20_000;
    private const double Tolerance = 0.015;

    /// <summary>
    /// Columns are function, balance, want-more count, moves and chances. Many rows sit on both
    /// sides of a limit, such as "more" at 9 and 10 or at 23 and 24, so a limit that shifts by one
    /// fails.
    /// </summary>
    public static TheoryData<string, int, int, BotMove[], double[]> Rows => new()
    {
        { "more", -5, 0, [BotMove.PutToy], [1.0] },
        { "more", 0, 0, [BotMove.Deal, BotMove.PutToy], [0.10, 0.90] },
        { "more", 9, 1, [BotMove.Deal, BotMove.PutToy], [0.10, 0.90] },
        { "more", 10, 0, [BotMove.PutToy, BotMove.WantMore, BotMove.Deal], [0.40, 0.36, 0.24] },
        { "more", 23, 0, [BotMove.PutToy, BotMove.WantMore, BotMove.Deal], [0.40, 0.36, 0.24] },
        { "more", 24, 0, [BotMove.PutToy, BotMove.Deny, BotMove.WantMore], [0.05, 0.57, 0.38] },
        { "more", 31, 1, [BotMove.PutToy, BotMove.Deny, BotMove.WantMore], [0.05, 0.57, 0.38] },
        { "more", 32, 0, [BotMove.Deny, BotMove.WantMore], [0.60, 0.40] },
        { "more", -40, 2, [BotMove.Deny], [1.0] },
        { "deal", 4, 0, [BotMove.Deal], [1.0] },
        { "deal", -30, 0, [BotMove.Deal], [1.0] },
        { "deal", 5, 0, [BotMove.Deal, BotMove.WantMore], [0.70, 0.30] },
        { "deal", 25, 0, [BotMove.Deal, BotMove.WantMore], [0.70, 0.30] },
        { "deal", 26, 0, [BotMove.Deal, BotMove.WantMore], [0.60, 0.40] },
        { "deal", 37, 0, [BotMove.Deal, BotMove.WantMore], [0.60, 0.40] },
        { "deal", 38, 0, [BotMove.WantMore], [1.0] },
        { "deal", -10, 1, [BotMove.Deal, BotMove.WantMore], [0.30, 0.70] },
        { "deal", 0, 2, [BotMove.Deny], [1.0] },
        { "auto", -11, 0, [BotMove.Deal, BotMove.PutToy], [0.10, 0.90] },
        { "auto", -10, 0, [BotMove.Deal, BotMove.PutToy], [0.60, 0.40] },
        { "auto", 0, 0, [BotMove.Deal, BotMove.PutToy], [0.60, 0.40] },
        { "auto", 1, 0, [BotMove.Deal, BotMove.WantMore], [0.30, 0.70] },
        { "auto", 19, 0, [BotMove.Deal, BotMove.WantMore], [0.30, 0.70] },
        { "auto", 20, 0, [BotMove.Nothing, BotMove.WantMore], [0.30, 0.70] },
        { "auto", 31, 0, [BotMove.Nothing, BotMove.WantMore], [0.30, 0.70] },
        { "auto", 32, 2, [BotMove.WantMore], [1.0] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_gives_its_chances(string table, int balance, int botWantMore, BotMove[] moves, double[] chances)
    {
        // The seed comes from the row, so a run repeats exactly. Adding 1000 keeps it positive
        // before the cast: the lowest balance, -40 with a count of 2, gives 974.
        var random = new GameRandom((ulong)(balance + 1000 + (botWantMore * 7)));
        var counts = new Dictionary<BotMove, int>();
        for (var i = 0; i < Draws; i++)
        {
            // The last arm serves the "auto" rows, whose want-more count affects only the seed.
            var move = table switch
            {
                "more" => BotRules.WhenPlayerWantsMore(balance, botWantMore, random),
                "deal" => BotRules.WhenPlayerWantsToDeal(balance, botWantMore, random),
                _ => BotRules.AfterPlayerToy(balance, random),
            };
            counts[move] = counts.GetValueOrDefault(move) + 1;
        }

        // An unlisted move fails here, and so does a listed one that never came up, so the lookups
        // below always find their key.
        Assert.Equal(moves.Order(), counts.Keys.Order());
        for (var i = 0; i < moves.Length; i++)
        {
            // The cast avoids integer division. A chance of 0.40 accepts from 7,700 to 8,300
            // draws.
            Assert.InRange(counts[moves[i]] / (double)Draws, chances[i] - Tolerance, chances[i] + Tolerance);
        }
    }
}
