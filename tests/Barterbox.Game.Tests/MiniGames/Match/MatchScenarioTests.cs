using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>Whole match games played with the pointer, from the first drop to the next level.</summary>
public class MatchScenarioTests
{
    [Fact]
    public void The_guided_game_places_the_first_object_lets_only_its_twin_be_picked_and_is_stored_when_won()
    {
        using var game = MatchPlay.Start(level: 9, guided: true);
        var match = MatchPlay.Game;
        Assert.Equal(2, match.CountItems);
        Assert.Equal(4, match.ListItemCreated.Count);
        MatchPlay.Settle(game);

        // After a second the first object has glided onto the dish by itself and the hand shows the twin's way.
        var first = MatchPlay.Item(0);
        var twin = MatchPlay.Item(1);
        Assert.Equal(first.ID, match.CurrentItem);
        Assert.True(first.IsKinematic());
        Assert.True(match.HandTutorial!.IsShowing);

        // Another kind cannot be picked while the hand shows the way.
        var other = MatchPlay.Item(2);
        var before = other.Node.Position;
        MatchPlay.Drag(game, other, MatchPlay.DishPoint(game));
        game.Host.RunSeconds(0.5f);
        Assert.False(other.IsKinematic());
        Assert.False(match.CheckFirstTouch);
        Assert.True(System.Numerics.Vector3.Distance(before, other.Node.Position) < 0.3f, "the refused pick moved the object");

        // The twin can: the hand goes, the pair shrinks away and the dish is free.
        MatchPlay.DropOnDish(game, twin);
        Assert.True(match.CheckFirstTouch);
        Assert.False(match.HandTutorial.IsShowing);
        Assert.Equal(-1, match.CurrentItem);
        game.Host.RunSeconds(MatchItem.ShrinkTime);
        Assert.True(MatchPlay.IsShrunk(first.Node) && MatchPlay.IsShrunk(twin.Node));
        Assert.Equal(0, game.Store.GetInt(MatchGameController.TutorialKey));

        MatchPlay.DropOnDish(game, MatchPlay.Item(2));
        MatchPlay.DropOnDish(game, MatchPlay.Item(3));
        Assert.Equal(1, game.Store.GetInt(MatchGameController.TutorialKey));

        LevelSceneStart.ContinueFromPopup(game);
        Assert.Equal(9 * 20 + 200, game.Store.GetInt("Money"));
        Assert.Equal(10, game.Store.GetInt("CurrentLevel"));
    }

    [Theory]
    [InlineData(0.6f, 0.6f)] // picked before the guide's moment, held past it
    [InlineData(0.6f, 2f)] // held long after it
    public void A_twin_held_when_the_guide_places_the_first_object_comes_down_and_can_be_matched(float pickedAt, float heldFor)
    {
        using var game = MatchPlay.Start(level: 9, guided: true);
        var match = MatchPlay.Game;
        var first = MatchPlay.Item(0);
        var twin = MatchPlay.Item(1);
        game.Host.RunSeconds(pickedAt);

        var at = MatchPlay.ScreenOf(game, twin);
        game.Host.Press(at);
        for (var frame = 0; frame < (int)(heldFor * 60f); frame++)
        {
            game.Host.Move(at + new System.Numerics.Vector2(frame % 2, 0f));
        }

        Assert.True(MatchPlay.Touch.IsSelect);
        Assert.Equal(-1, match.CurrentItem);
        game.Host.Release(at);
        MatchPlay.Settle(game);

        // Let go, the twin lies on the table again, the guide has placed the first object, and the pair matches.
        Assert.False(twin.IsKinematic());
        Assert.True(twin.Node.Position.Y < 1f, $"the twin hangs at {twin.Node.Position}");
        Assert.Equal(first.ID, match.CurrentItem);
        MatchPlay.DropOnDish(game, twin);
        Assert.Equal(2, match.CountDone);
        game.Host.RunSeconds(MatchItem.ShrinkTime);
        Assert.True(MatchPlay.IsShrunk(first.Node) && MatchPlay.IsShrunk(twin.Node));
    }

    [Fact]
    public void A_full_game_matches_every_pair_and_the_popup_pays_a_second_after_the_last_arrival()
    {
        using var game = MatchPlay.Start(level: 7);
        var match = MatchPlay.Game;
        Assert.InRange(match.CountItems, 4, 8);
        Assert.Equal(match.CountItems, match.ListItemCreated.Select(n => n.RequireComponent<MatchItem>().ID).Distinct().Count());
        MatchPlay.Settle(game);
        Assert.False(match.HandTutorial!.IsShowing);

        var pairs = MatchPlay.Pairs().ToList();
        for (var p = 0; p < pairs.Count; p++)
        {
            MatchPlay.DropOnDish(game, pairs[p].Second);
            MatchPlay.DropOnDish(game, pairs[p].First);
            Assert.Equal(2 * (p + 1), match.CountDone);
            Assert.Equal((p + 1) / (float)pairs.Count, GameController.Instance!.fillBar!.FillAmount, 1e-5f);
        }

        var popup = GameController.Instance!.popupSuccess!;
        game.Host.RunSeconds(0.85f);
        Assert.False(popup.Node.ActiveSelf);
        game.Host.RunSeconds(0.15f);
        Assert.True(popup.Node.ActiveSelf);

        LevelSceneStart.ContinueFromPopup(game);
        Assert.Equal(340, game.Store.GetInt("Money"));
        Assert.Equal(8, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(1, game.Store.GetInt(MatchGameController.TutorialKey));
    }
}
