using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Match;

namespace Barterbox.Game.Tests.MiniGames.Match;

/// <summary>The match game under the test's finger: where its objects and the dish show, and dragging one to a spot.</summary>
internal static class MatchPlay
{
    public static GameHarness Start(int level = 7, bool guided = false, Vector2? size = null) =>
        LevelSceneStart.Start(MatchScene.Name, level, s => s.SetInt(MatchGameController.TutorialKey, guided ? 0 : 1), size);

    /// <summary>A match game dropped from a given seed, handed back as soon as its objects exist.</summary>
    public static GameHarness StartSeeded(ulong seed, bool guided = false)
    {
        var game = new GameHarness(s =>
        {
            s.SetInt("CurrentLevel", 7);
            s.SetInt(MatchGameController.TutorialKey, guided ? 0 : 1);
        });
        game.SettleTransition();
        game.World.Random.Reseed(seed);
        Barterbox.Game.Shell.SceneTransition.Instance!.LoadScene(MatchScene.Name);
        Assert.True(game.Host.RunUntil(() => MatchGameController.Instance is { ListItemCreated.Count: > 0 }, 5f));
        return game;
    }

    public static MatchGameController Game => MatchGameController.Instance ?? throw new InvalidOperationException("no match game");

    public static TouchMatchGame Touch => TouchMatchGame.Instance ?? throw new InvalidOperationException("no match input");

    public static MatchItem Item(int index) => Game.ListItemCreated[index].RequireComponent<MatchItem>();

    /// <summary>Lets the dropped objects come to rest on the table.</summary>
    public static void Settle(GameHarness game) => game.Host.RunSeconds(2.5f);

    public static Vector2 ScreenOf(GameHarness game, Vector3 point) => Barterbox.Game.Kit.WorldTouch.ScreenOf(game.World, point);

    /// <summary>Where a finger would press the object, as the autoplayer finds it.</summary>
    public static Vector2 ScreenOf(GameHarness game, MatchItem item) =>
        PressPoint(game, item) ?? throw new InvalidOperationException($"{item.Node.Name} lies hidden under the others");

    public static Vector2? PressPoint(GameHarness game, MatchItem item) => MatchPlayer.PressPoint(game.World, Touch, item);

    public static Vector2 DishPoint(GameHarness game) => ScreenOf(game, game.World.Find(TouchMatchGame.DishName)!.Position + new Vector3(0f, 0.3f, 0f));

    /// <summary>
    /// Presses an object and slides the finger towards a screen point, lifting it there or as
    /// soon as the object has left the finger for the dish (a finger that stayed down on the
    /// dish would pick up whatever lies on it).
    /// </summary>
    public static void Drag(GameHarness game, MatchItem item, Vector2 to)
    {
        var from = ScreenOf(game, item);
        game.Host.Press(from);
        var point = from;
        for (var i = 1; i <= 12 && (i == 1 || Touch.IsSelect); i++)
        {
            point = Vector2.Lerp(from, to, i / 12f);
            game.Host.Move(point);
        }

        game.Host.Release(point);
    }

    /// <summary>Drags an object onto the dish and waits out its glide.</summary>
    public static void DropOnDish(GameHarness game, MatchItem item)
    {
        Drag(game, item, DishPoint(game));
        game.Host.RunSeconds(MatchItem.PutTime + 0.05f);
    }

    /// <summary>A pair of one kind and an object of another, all three in plain view.</summary>
    public static (MatchItem First, MatchItem Twin, MatchItem Other) VisibleTrio(GameHarness game)
    {
        var pairs = Pairs().Where(p => PressPoint(game, p.First) is not null && PressPoint(game, p.Second) is not null).ToList();
        var other = Pairs().SelectMany(p => new[] { p.First, p.Second }).First(i => i.ID != pairs[0].First.ID && PressPoint(game, i) is not null);
        return (pairs[0].First, pairs[0].Second, other);
    }

    /// <summary>An object in plain view lying on the table, not on the dish (one can be knocked onto it).</summary>
    public static MatchItem OnTheTable(GameHarness game) =>
        Pairs().SelectMany(p => new[] { p.First, p.Second }).First(i => PressPoint(game, i) is { } at && !OverDish(game, at));

    /// <summary>Whether the table's ray through a screen point meets the dish.</summary>
    public static bool OverDish(GameHarness game, Vector2 point) =>
        Barterbox.Game.Kit.WorldTouch.RayAt(game.World, point, Touch.FloorLayer, out var hit, TouchMatchGame.RayLength) && hit.Node.Name == TouchMatchGame.DishName;

    /// <summary>The two objects of every pair, in creation order.</summary>
    public static IEnumerable<(MatchItem First, MatchItem Second)> Pairs() =>
        Enumerable.Range(0, Game.CountItems).Select(p => (Item(2 * p), Item((2 * p) + 1)));

    /// <summary>How full the shell's progress bar is.</summary>
    public static float Bar => Barterbox.Game.Shell.GameController.Instance!.fillBar!.FillAmount;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static bool IsShrunk(Node node) => node.LocalScale.Length() < 1e-3f;
}
