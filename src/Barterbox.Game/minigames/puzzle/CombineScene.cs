/*
 * Lays out the puzzle level when the Build delegate held by Scene runs: camera and table, then the
 * boards and their components, then the canvas with its two hands. One board is made for each
 * design in PuzzleBoards.All, in that order. The layout takes its boards from the controller's
 * combineBases, so that field has to be filled first.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.Shell;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>The "Combine" scene: puzzle boards seen from straight above, the tutorial hand, and the popping of the finished picture.</summary>
public static class CombineScene
{
    public const string Name = "Combine";
    public const int FragmentLayer = 10;

    private static readonly Color Felt = Color.Lerp(Palette.GrassDeep, Palette.SkyDeep, 0.5f);

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Puzzle,
        Sounds = PopSounds.Recipes,
        Player = static () => new CombinePlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("CombineRoot");
        var camera = PlayfieldCamera.Build(root, new Vector3(0, 10f, -0.6f), Vector3.Zero, []);
        // Aiming at the point one unit below the camera's own position makes the view plumb. Up
        // has to be Z, because Y would be parallel to the line of sight.
        camera.Node.LookAt(camera.Node.Position - Vector3.UnitY, Vector3.UnitZ);
        Stage.Playroom(root);
        // A deep felt under the pale boards, so board and pieces stand out from it.
        Stage.Table(root, new Vector2(34, 22), Felt, castsShadow: false);

        var boards = Group(root, "Boards", Vector3.Zero);
        var layout = root.AddComponent<CombineLayout>();
        var game = root.AddComponent<CombineGameController>();
        game.combineBases = [.. PuzzleBoards.All.Select(d => CombineBoardBuilder.Build(boards, d, FragmentLayer, PopLayers.Bubbles))];
        layout.boards = game.combineBases;
        layout.framing = camera;
        game.layout = layout;
        var input = root.AddComponent<CombineClickController>();
        // Has to name the same layer that CombineBoardBuilder was given for the bubbles above, or
        // the mask would miss them.
        input.popLayer = LayerMask.Of(PopLayers.Bubbles);

        var canvas = Stage.Canvas(root, "PuzzleCanvas");
        game.hand = HintHand.Build(canvas);
        var tutorial = Ui.PointingHand(canvas, "TutorialHand");
        tutorial.SetActive(false);
        game.hand2 = tutorial;
    }
}
