using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Storage;
using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>The game booted into the puzzle at a level, with the pointer aimed at pieces and places.</summary>
internal static class CombineHarness
{
    /// <summary>Level 5 is the first puzzle of the schedule; <paramref name="seed"/> writes the store before boot.</summary>
    public static GameHarness Start(Action<IKeyValueStore>? seed = null, int level = 5, int money = 0) =>
        GameHarness.StartAtLevel(CombineScene.Name, level, money, seed);

    public static Action<IKeyValueStore> PastTutorial(int puzzle = 0, int[]? bag = null) => s =>
    {
        s.SetInt("Block", 1);
        s.SetInt("Puzzle", puzzle);
        if (bag is not null)
        {
            new IntArrayStore(s, new Barterbox.Engine.Diagnostics.DebugLog()).Save("PuzzleList", bag);
        }
    };

    public static CombineGameController Controller => CombineGameController.Instance ?? throw new InvalidOperationException("no puzzle");

    public static CombineBase Board => Controller.currentBase ?? throw new InvalidOperationException("no board chosen");

    /// <summary>Where a point of the board's plane shows on screen.</summary>
    public static Vector2 ScreenOf(GameHarness game, Vector3 world)
    {
        var p = Camera.Main(game.World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 ScreenOf(GameHarness game, Node node) => ScreenOf(game, node.Position);

    /// <summary>Picks a piece up and drops it with its middle at a point of the board's plane.</summary>
    public static void DragPiece(GameHarness game, Node piece, Vector3 to) => game.Host.Drag(ScreenOf(game, piece), ScreenOf(game, to with { Y = Board.Node.Position.Y }), steps: 12);

    /// <summary>Drops a piece on its own place and waits out the pick-up growth.</summary>
    public static void PlacePiece(GameHarness game, int id)
    {
        var piece = Board.fragments.Single(f => f.GetComponent<CombineFragment>()!.id == id);
        DragPiece(game, piece, Board.fragmentRoots[id].Position);
        game.Host.RunSeconds(0.15f);
    }
}
