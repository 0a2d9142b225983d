/*
 * Assembles the stacking level under one root node: scenery first, then the numbered base, then an
 * inactive pattern block for the swinging ones. The game component is added early but gets its
 * blocks, skins and pause only once those nodes exist. Camera framing and hint come last, as both
 * take the same game component and use sizes worked out for the base.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>The "XayThap" scene: a numbered base on a little stage on the table, and the blocks to stack on it.</summary>
public static class TowerScene
{
    public const string Name = "XayThap";

    public const float BaseScale = 1.3f;
    public const float StageHeight = 0.5f;
    public const float StageRadius = 2.3f;

    /// <summary>The pause between a drop and the next block: long enough for the block to land and settle.</summary>
    public const float PauseAfterDrop = 1.2f;

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Tower,
        Player = static () => new TowerPlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("XayThapRoot");
        var game = root.AddComponent<BuildingGameController>();
        Stage.Playroom(root);
        Stage.Table(root, new Vector2(10f, 7f), Palette.Mint);
        BuildStage(root);
        BuildFloorStop(root);

        var tower = Group(root, "Tower", Vector3.Zero);
        // Half the base's height is added to the stage top, so its underside rests there: 0.5 +
        // 1.3 / 2 = 1.15.
        var baseHeight = StageHeight + (BaseScale / 2f);
        var bottom = TowerBlocks.Block(tower, "Base", new Vector3(0f, baseHeight, 0f), BaseScale);
        bottom.HeightCheck = baseHeight;

        var template = TowerBlocks.Block(root, "Tang", Vector3.Zero, 1f);
        template.IsMove = true;
        template.TraiPhai = true;
        template.MoveSpeed = TowerBlocks.SwingSpeed;
        // The swing settings belong to this pattern and not to the base. It stays inactive so that
        // it does not show as a stray block at the root's origin.
        template.Node.SetActive(false);

        game.Tang = template;
        game.ParentTang = tower;
        game.CurrentTang = bottom;
        game.ListMatTang = TowerBlocks.Skins();
        game.TimeCheck = PauseAfterDrop;

        var canvas = Stage.Canvas(root, "XayThapCanvas");
        var camera = Stage.MiniGameCamera(root, new Vector3(0f, 4f, -9f), new Vector3(0f, 2f, 0f));
        var framing = camera.Node.AddComponent<TowerCamera>();
        framing.Game = game;
        framing.Floor = -0.2f;
        var baseHalfWidth = BaseScale * TowerBlocks.Footprint / 2f;
        // A block's centre travels as far as SwingLimit, so half a width is added to keep its edge
        // in view. The base's half width serves for this because it is 1.3 times that of a block
        // at scale 1, and 0.3 is left as a margin.
        framing.HalfWidth = ItemTang.SwingLimit + baseHalfWidth + 0.3f;
        framing.FrontDepth = baseHalfWidth;

        framing.Ui = canvas.GetComponent<Canvas>();

        var hint = canvas.AddComponent<TowerHint>();
        hint.Game = game;
        hint.Hand = HintHand.Build(canvas);
        hint.FirstTower = world.Store.GetInt(BuildingGameController.CountBuildingKey) == 0;
        hint.Spot = new Vector3(0f, StageHeight + 0.1f, -baseHalfWidth);
    }

    // A round two-tier stage the base stands on, with a gold rim.
    private static void BuildStage(Node root)
    {
        // The centre sits at half the height, which puts the stage's foot on y = 0 and its top at
        // StageHeight, where the base is placed. Rim and top are children, so their offset of 0.25
        // counts from that centre and lands on the top face.
        var stage = Solid(root, "Stage", MeshBuilder.Cylinder(StageRadius, StageHeight, 48), Material.Plastic(Palette.Grape, 0.55f), new Vector3(0f, StageHeight / 2f, 0f));
        var collider = stage.AddComponent<CylinderCollider>();
        collider.Radius = StageRadius;
        collider.Height = StageHeight;
        Solid(stage, "Rim", MeshBuilder.Torus(StageRadius, 0.07f, 64, 10), Material.Plastic(Palette.Sun, 0.8f), new Vector3(0f, StageHeight / 2f, 0f));
        Solid(stage, "Top", MeshBuilder.Cylinder(StageRadius - 0.35f, 0.04f, 48), Material.Plastic(Palette.Bubblegum, 0.5f), new Vector3(0f, StageHeight / 2f, 0f), castsShadow: false);
    }

    // Blocks knocked off the table come to rest on the floor instead of falling for ever.
    private static void BuildFloorStop(Node root)
    {
        // The slab is 0.5 thick, so its upper face lies at -3.45 + 0.25 = -3.2.
        var floor = Group(root, "FloorStop", new Vector3(0f, -3.45f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.5f, 80f);
    }
}
