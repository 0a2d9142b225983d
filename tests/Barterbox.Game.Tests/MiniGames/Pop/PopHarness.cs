using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Game.MiniGames.Pop;

namespace Barterbox.Game.Tests.MiniGames.Pop;

/// <summary>The game booted into the fidget game at a level, with the pointer aimed at bubbles.</summary>
internal static class PopHarness
{
    /// <summary>Level 1 is the first fidget level of the schedule; <paramref name="seed"/> writes the store before boot.</summary>
    public static GameHarness Start(Action<IKeyValueStore>? seed = null, int level = 1, int money = 0) =>
        GameHarness.StartAtLevel(ToyPlayScene.Name, level, money, seed);

    /// <summary>A store where the guided first game has been played.</summary>
    public static Action<IKeyValueStore> PastGuidedGame(int countBonusPop = 0) => s =>
    {
        s.SetInt(PopgameController.FirstPopGameKey, 1);
        s.SetInt(PopgameController.CountBonusPopKey, countBonusPop);
    };

    public static PopgameController Controller => PopgameController.Instance ?? throw new InvalidOperationException("no fidget game");

    public static Vector2 ScreenOf(GameHarness game, PopSphere bubble) => game.Host.ScreenPointOf(bubble.Node);

    /// <summary>
    /// A finger drawn along the toy's rows, bubble to bubble in small steps, one frame per step,
    /// and lifted at the end.
    /// </summary>
    public static void SweepOver(GameHarness game, IReadOnlyList<PopSphere> bubbles, int stepsBetween = 6)
    {
        var points = bubbles.Select(b => ScreenOf(game, b)).ToList();
        game.Host.Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var s = 1; s <= stepsBetween; s++)
            {
                game.Host.Move(Vector2.Lerp(points[i - 1], points[i], s / (float)stepsBetween));
            }
        }

        game.Host.Release(points[^1]);
    }

    /// <summary>Where the hint hand's fingertip points, in screen pixels.</summary>
    public static Vector2 FingertipOf(Barterbox.Game.Kit.HintHand hand) => hand.Node.RequireComponent<Barterbox.Engine.UI.RectTransform>().ScreenPosition;

    public static List<PopSphere> BubblesOf(Poptoy toy) => [.. toy.Bubbles()];
}
