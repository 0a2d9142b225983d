using System.Numerics;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>Whole cup games played with the pointer, from the random layout to the next level.</summary>
public class CupScenarioTests
{
    public static TheoryData<int, (int From, int Into)[]> Solutions => new()
    {
        // Smallest first, each stack into the next size up.
        { 7, [(1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7)] },

        // Two stacks built apart, then joined: 3 into 4, 2 and 1 after it; 6 into 7, 5 after it; then 4 with all it holds.
        { 11, [(3, 4), (2, 4), (1, 4), (6, 7), (5, 7), (4, 7)] },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Six_fitting_moves_stack_every_cup_and_the_celebration_leads_to_the_popup(int level, (int From, int Into)[] moves)
    {
        using var game = CupPlay.Start(level);
        var cups = CupPlay.Game;

        // Every cup stands on a place of its own: the middle, or the ring around it.
        var places = cups.ListCoc.Select(c => c.Node.LocalPosition).ToList();
        Assert.Equal(7, places.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Z, 2))).Distinct().Count());
        Assert.Single(places, p => new Vector2(p.X, p.Z).Length() < 1e-3f);
        Assert.Equal(6, places.Count(p => MathF.Abs(new Vector2(p.X, p.Z).Length() - cups.Radius) < 1e-3f));
        Assert.All(places, p => Assert.Equal(0.7f, p.Y, 1e-5f));

        for (var m = 0; m < moves.Length - 1; m++)
        {
            CupPlay.Move(game, moves[m].From, moves[m].Into);
            Assert.Equal(m + 1, cups.CountWin);
            Assert.Equal((m + 1) / 6f, CupPlay.Bar, 1e-5f);
        }

        var (from, into) = moves[^1];
        CupPlay.Tap(game, CupPlay.Cup(from));
        game.Host.RunSeconds(CocController.LiftTime);
        CupPlay.Tap(game, CupPlay.Cup(into));
        Assert.Equal(1f, CupPlay.Bar, 1e-5f);
        Assert.NotEqual(1, CupPlay.Cup(7).ID_In);
        game.Host.RunSeconds(CupPlay.MoveTime - (1f / 60f));
        Assert.Equal(1, CupPlay.Cup(7).ID_In);

        // The cups leave the stack and jump up in a column, the smallest highest
        // (8 units up where the window shows that much, lower where it does not), then fall back.
        var container = CupPlay.Cup(7).Node.Parent;
        Assert.All(cups.ListCoc, c => Assert.Same(container, c.Node.Parent));
        game.Host.RunSeconds(0.8f);
        var heights = cups.ListCoc.Take(6).Select(c => c.Node.LocalPosition.Y).ToArray();
        Assert.InRange(heights[0], 3f, 8.05f);
        Assert.Equal(heights.Max(), heights[0]);
        Assert.True(cups.IsChangeScene);

        var popup = GameController.Instance!.popupSuccess!;
        game.Host.RunSeconds(0.4f);
        Assert.False(popup.Node.ActiveSelf);
        game.Host.RunSeconds(0.15f);
        Assert.True(popup.Node.ActiveSelf);
        Assert.All(cups.ListCoc, c => Assert.Equal(0.7f, c.Node.LocalPosition.Y, 1e-4f));

        LevelSceneStart.ContinueFromPopup(game);
        Assert.Equal((level * 20) + 200, game.Store.GetInt("Money"));
        Assert.Equal(level + 1, game.Store.GetInt("CurrentLevel"));
    }

    [Theory]
    [InlineData(0.05f)] // just landed
    [InlineData(0.6f)] // the cups jumping up in their column
    [InlineData(1.4f)] // under the popup
    public void Taps_after_the_last_landing_lift_no_cup(float after)
    {
        using var game = CupPlay.Start(7);
        var cups = CupPlay.Game;
        for (var from = 1; from < 7; from++)
        {
            CupPlay.Move(game, from, from + 1);
        }

        Assert.Equal(6, cups.CountWin);
        game.Host.RunSeconds(after);
        CupPlay.Tap(game, CupPlay.Cup(7));
        CupPlay.Tap(game, CupPlay.Cup(1));
        game.Host.RunSeconds(CocController.LiftTime);

        Assert.False(CupPlay.Touch.IsSelect);
        Assert.Null(cups.CurrentCoc);
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.Node.ActiveSelf, 3f));
        game.Host.RunSeconds(1f);
        Assert.All(cups.ListCoc, c => Assert.Equal(CocController.RestHeight, c.Node.LocalPosition.Y, 1e-4f));
    }
}
