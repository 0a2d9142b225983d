using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>The "Chest" scene: nine treasure chests on a table, the keys, the offer and the end panel.</summary>
public static class ChestScene
{
    public const string Name = "Chest";

    /// <summary>The physics layer of the chests' colliders, for the touch ray.</summary>
    public const int ChestLayer = 10;

    public const int Columns = 3;
    public const int Rows = 3;

    /// <summary>Rows far enough apart that an open chest's lid and content leave the chest behind in sight.</summary>
    public const float RowSpacing = 2.9f;

    public static readonly Vector2 TableSize = new(9.4f, 8f);

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Chest,
        RewardRoutes = [new(OpenChestController.VideoId, _ => OpenChestController.Instance?.AdsReward())],
        Player = static () => new ChestPlayer(),
        Sounds = ChestSounds.Recipes,
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("ChestRoot");
        var camera = PlayfieldCamera.Build(root, new Vector3(0, 8.6f, -7.6f), new Vector3(0, 0.9f, 0.5f), TableTop());
        var coin = ChestModels.CoinStack();
        camera.SetPlayfield([.. TableTop(), .. RoomToOpen(ChestReach.Of([coin, .. ToyTemplates.All], camera.Node.Up, camera.Node.Right))]);
        Stage.Playroom(root);
        Stage.Table(root, TableSize, Color.FromHex("#7FCB8F"));

        ToyDBFactory.Create(root, withStartingCollection: false);
        var controller = root.AddComponent<OpenChestController>();
        controller.btnLayer = LayerMask.Of(ChestLayer);
        controller.icons = [.. ToyIcons.All];
        controller.coin = coin;
        controller.chests = [.. Enumerable.Range(0, Columns * Rows).Select(i => ChestModels.Build(root, "Chest" + i.ToString(CultureInfo.InvariantCulture), Place(i), ChestLayer))];
        camera.keepClear = ChestPanelsBuilder.Build(Stage.Canvas(root, "ChestCanvas"), Stage.PanelCanvas(root, "ChestPanels"), controller);
    }

    // The table top with the chests standing on it.
    private static Vector3[] TableTop() =>
        PlayfieldCamera.Box(new Vector3(-TableSize.X / 2f, 0f, -TableSize.Y / 2f), new Vector3(TableSize.X / 2f, ChestModels.BodyHeight + (ChestModels.Depth / 2f), TableSize.Y / 2f));

    // The room over every chest that its opening takes.
    private static IEnumerable<Vector3> RoomToOpen(Vector3[] reach) =>
        Enumerable.Range(0, Columns * Rows).SelectMany(i => reach.Select(p => Place(i) + p));

    // Row by row from the back left, so the first chest is the one the hand points at.
    private static Vector3 Place(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        return new Vector3((column - 1) * 2.5f, 0f, (1 - row) * RowSpacing);
    }
}
