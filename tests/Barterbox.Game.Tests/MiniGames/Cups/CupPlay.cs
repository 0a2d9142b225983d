using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames.Cups;

/// <summary>The cup game under the test's finger.</summary>
internal static class CupPlay
{
    /// <summary>A lift, a slide and a drop, with a frame to spare.</summary>
    public const float MoveTime = CocController.SlideTime + CocController.DropTime + (1f / 60f);

    public static GameHarness Start(int level = 7, Vector2? size = null) => LevelSceneStart.Start(XepCocScene.Name, level, size: size);

    public static XepCocGameController Game => XepCocGameController.Instance ?? throw new InvalidOperationException("no cup game");

    public static TouchXepCoc Touch => TouchXepCoc.Instance ?? throw new InvalidOperationException("no cup input");

    public static CocController Cup(int id) => Game.ListCoc.Single(c => c.ID == id);

    public static float Bar => GameController.Instance!.fillBar!.FillAmount;

    /// <summary>Taps a cup where it shows: the middle of its body.</summary>
    public static void Tap(GameHarness game, CocController cup)
    {
        game.Host.Tap(WorldTouch.ScreenOf(game.World, cup.Node.TransformPoint(new Vector3(0f, -0.3f, 0f))));
    }

    /// <summary>Lifts one stack and drops it into another, and waits for it to land.</summary>
    public static void Move(GameHarness game, int from, int into)
    {
        Tap(game, Cup(from));
        game.Host.RunSeconds(CocController.LiftTime);
        Tap(game, Cup(into));
        game.Host.RunSeconds(MoveTime);
    }

    public static bool HasCollider(CocController cup) => cup.Node.GetComponent<CapsuleCollider>() is not null;
}
