/*
 * Checks how the puzzle picks its board from three stored values: the tutorial flag, the flag for
 * the first bag and the bag itself. Each test seeds these before the scene boots, then compares
 * the index of the board shown with what is left in the store. The draw is random, so the expected
 * bag is worked out from the board that came up.
 */
using Barterbox.Engine.Storage;
using Barterbox.Game.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>Which board a puzzle game shows, from the three states the store can be in.</summary>
public class PuzzleBoardChoiceTests
{
    [Fact]
    public void The_first_puzzle_ever_is_board_2_with_the_moving_hand_and_leaves_the_bag_alone()
    {
        using var game = CombineHarness.Start();
        var controller = CombineHarness.Controller;

        Assert.Same(controller.combineBases[2], controller.currentBase);
        Assert.True(controller.tut);
        Assert.True(controller.hand2!.ActiveSelf);
        // The flag is stored as soon as the tutorial starts, not when it is solved.
        Assert.Equal(1, game.Store.GetInt("Block"));
        Assert.False(game.Store.HasKey("Puzzle"));
        Assert.False(game.Store.HasKey("PuzzleList"));
        Assert.All(controller.combineBases.Where(b => b != controller.currentBase), b => Assert.False(b.Node.ActiveSelf));
        // The pops needed are taken from the chosen board.
        Assert.Equal(controller.currentBase!.GetPopCount(), controller.popCount);
        Assert.True(controller.popCount > 0);
    }

    [Fact]
    public void The_second_puzzle_makes_the_bag_of_every_board_but_the_tutorial_one()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial());
        var controller = CombineHarness.Controller;
        var shown = Array.IndexOf(controller.combineBases, controller.currentBase);

        Assert.NotEqual(2, shown);
        Assert.False(controller.tut);
        Assert.False(controller.hand2!.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt("Puzzle"));
        // The bag keeps its ascending order when a board is taken out, so if board 3 is shown, 0,
        // 1 and 4 remain.
        Assert.Equal(new[] { 0, 1, 3, 4 }.Where(b => b != shown), new IntArrayStore(game.Store, game.World.Log).Load("PuzzleList"));
    }

    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 3 }, new[] { 3 })]
    [InlineData(new[] { 2, 4 }, new[] { 2, 4 })]
    public void A_later_puzzle_draws_from_the_stored_bag_and_an_empty_bag_starts_a_cycle_of_all_boards(int[] stored, int[] possible)
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: stored));
        var shown = Array.IndexOf(CombineHarness.Controller.combineBases, CombineHarness.Controller.currentBase);

        Assert.Contains(shown, possible);
        // The drawn board has already left the bag: a stored 3 leaves it empty, while an empty one
        // is filled with five boards and keeps four.
        Assert.Equal(possible.Where(b => b != shown), new IntArrayStore(game.Store, game.World.Log).Load("PuzzleList"));
    }

    [Fact]
    public void After_the_tutorial_the_first_cycle_plays_boards_0_1_3_4_and_the_next_all_five()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial());
        var shown = new List<int>();
        // Nine rounds are the four boards of the first cycle and the five of the next.
        for (var round = 0; round < 9; round++)
        {
            if (round > 0)
            {
                game.World.Scenes.LoadNow(CombineScene.Name);
                game.Host.RunFrames(2);
            }

            shown.Add(Array.IndexOf(CombineHarness.Controller.combineBases, CombineHarness.Controller.currentBase));
        }

        // Sorting removes the random order, so a repeat or a gap within the cycle would show.
        Assert.Equal([0, 1, 3, 4], shown.Take(4).Order());
        Assert.Equal([0, 1, 2, 3, 4], shown.Skip(4).Order());
    }
}
