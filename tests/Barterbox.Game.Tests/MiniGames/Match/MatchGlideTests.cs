using System.Numerics;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>An object gliding onto the dish goes through the loose ones on its way rather than shoving them.</summary>
public class MatchGlideTests
{
    public enum Glide
    {
        GuidedFirstObject,
        DroppedOnTheDish,
    }

    [Theory]
    [InlineData(Glide.GuidedFirstObject, 0.5f)]
    [InlineData(Glide.DroppedOnTheDish, 0.6f)]
    public void A_loose_object_on_the_way_to_the_dish_stays_where_it_lies(Glide glide, float along)
    {
        using var game = MatchPlay.Start(guided: glide == Glide.GuidedFirstObject);
        var match = MatchPlay.Game;
        var glider = MatchPlay.Item(0);
        var loose = MatchPlay.Item(1);

        // The glider straight back from the dish's first place, the loose one on the way (a part along it), the rest well aside.
        var put = match.ListPosPut[0].Position;
        var start = put with { Y = 0.3f, Z = 0f };
        glider.SetPosition(start);
        loose.SetPosition(Vector3.Lerp(start, put, along) with { Y = 0.3f });
        foreach (var (node, i) in match.ListItemCreated.Skip(2).Select((n, i) => (n, i)))
        {
            node.Position = new Vector3(i % 2 == 0 ? -2.4f : 2.4f, 0.3f, 1.6f - (i / 2 * 1.6f));
        }

        if (glide == Glide.GuidedFirstObject)
        {
            // Resting before the guide's moment; then it glides by itself.
            game.Host.RunSeconds(MatchGameController.GuideDelay - 0.2f);
        }
        else
        {
            MatchPlay.Settle(game);
        }

        var resting = loose.Node.Position;
        if (glide == Glide.DroppedOnTheDish)
        {
            // Carried low over the loose one: from where it rests straight towards the dish.
            game.Host.Press(MatchPlay.ScreenOf(game, glider));
            game.Host.Move(MatchPlay.ScreenOf(game, glider.Node.Position with { Y = TouchMatchGame.HoverHeight }));
            game.Host.Move(MatchPlay.DishPoint(game));
            game.Host.Release(MatchPlay.DishPoint(game));
        }

        game.Host.RunSeconds(0.2f + MatchItem.PutTime + 0.5f);

        MatchPlay.AssertNear(put + new Vector3(0f, MatchItem.PutLift, 0f), glider.Node.Position);
        Assert.Equal(glider.ID, match.CurrentItem);
        Assert.True(Vector3.Distance(resting, loose.Node.Position) < 0.02f, $"the loose object was shoved from {resting} to {loose.Node.Position}");
        Assert.False(loose.IsKinematic());
    }

    [Theory]
    [InlineData(7UL)]
    [InlineData(11UL)]
    [InlineData(23UL)]
    public void The_guided_games_twin_is_still_where_it_came_to_rest_when_the_hand_shows_its_way(ulong seed)
    {
        using var game = MatchPlay.StartSeeded(seed, guided: true);
        var match = MatchPlay.Game;
        var twin = MatchPlay.Item(1).Node;
        Assert.True(game.Host.RunUntil(() => match.MatchItem is not null, 3f), "the guide never placed the first object");
        var rested = twin.Position;

        game.Host.RunSeconds(MatchItem.PutTime + 1f);
        Assert.True(match.HandTutorial!.IsShowing);
        Assert.True(Vector3.Distance(rested, twin.Position) < 0.02f, $"the twin was shoved from {rested} to {twin.Position}");
    }
}
