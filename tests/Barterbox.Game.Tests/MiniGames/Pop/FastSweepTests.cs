using System.Numerics;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.Tests.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>
/// A mouse swept quickly over the bubbles moves far between two frames; every bubble on its
/// way pops all the same, in the fidget game and in the finished puzzle alike.
/// </summary>
public class FastSweepTests
{
    /// <summary>A quick flick of the mouse on a desktop window, in pixels per frame.</summary>
    public const float QuickStep = 85f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void One_quick_pass_along_each_row_pops_every_bubble_of_the_fidget(int width, int height)
    {
        using var game = GameHarness.StartAtLevel(ToyPlayScene.Name, 1, seedStore: PopHarness.PastGuidedGame(), size: new Vector2(width, height));
        game.Host.RunSeconds(1f);
        var bubbles = PopHarness.BubblesOf(PopHarness.Controller.currentPoptoy!);

        SweepRows(game, bubbles);

        var missed = bubbles.Where(b => !b.pop).ToList();
        Assert.True(missed.Count == 0, $"{missed.Count} of {bubbles.Count} bubbles left after one pass");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void One_quick_pass_along_each_row_pops_every_bubble_of_the_finished_picture(int width, int height)
    {
        using var game = GameHarness.StartAtLevel(CombineScene.Name, 5, seedStore: CombineHarness.PastTutorial(), size: new Vector2(width, height));
        for (var id = 0; id < CombineHarness.Board.fragments.Length; id++)
        {
            CombineHarness.PlacePiece(game, id);
        }

        game.Host.RunSeconds(0.5f);
        var bubbles = CombineHarness.Board.Node.GetComponentsInChildren<PopSphere>().ToList();

        SweepRows(game, bubbles);

        var missed = bubbles.Where(b => !b.pop).ToList();
        Assert.True(missed.Count == 0, $"{missed.Count} of {bubbles.Count} bubbles left after one pass");
    }

    [Fact]
    public void A_sweep_that_starts_on_the_UI_pops_nothing_on_its_way()
    {
        using var game = GameHarness.StartAtLevel(ToyPlayScene.Name, 1, seedStore: PopHarness.PastGuidedGame(), size: new Vector2(1280, 720));
        game.Host.RunSeconds(1f);
        var bubbles = PopHarness.BubblesOf(PopHarness.Controller.currentPoptoy!);
        var gear = game.Host.ScreenPointOf(game.Host.RequireLive("ButtonSetting"));
        var middle = PopHarness.ScreenOf(game, bubbles[bubbles.Count / 2]);

        game.Host.Press(gear);
        game.Host.Move(middle);
        game.Host.Release(middle);

        Assert.DoesNotContain(bubbles, b => b.pop);
    }

    // Row by row across the screen, the finger pressed off one end, moved a quick step a frame
    // through the row's middles and lifted past the other end.
    private static void SweepRows(GameHarness game, IReadOnlyList<PopSphere> bubbles)
    {
        var rows = bubbles.Select(b => game.Host.ScreenPointOf(b.Node)).GroupBy(p => MathF.Round(p.Y / 12f));
        foreach (var row in rows)
        {
            var y = row.Average(p => p.Y);
            var from = new Vector2(row.Min(p => p.X) - QuickStep, y);
            var to = new Vector2(row.Max(p => p.X) + QuickStep, y);
            game.Host.Press(from);
            for (var x = from.X + QuickStep; x < to.X; x += QuickStep)
            {
                game.Host.Move(new Vector2(x, y));
            }

            game.Host.Release(to);
        }
    }
}
