using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// The 3D side of the match game: the room, a big table the objects drop onto, the dish "Dia"
/// at the player's edge with its two put positions, and the object kinds made from the toy box.
/// </summary>
internal static class MatchTableBuilder
{
    /// <summary>The table top and the dish, which a held object's ray looks for.</summary>
    public const int FloorLayer = 19;

    /// <summary>How much bigger than on the trading table the toys are here, so a pair reads at a glance.</summary>
    public const float ToyScale = 3.8f;

    public static readonly Vector3 DishPosition = new(0f, 0f, -3.7f);
    /// <summary>
    /// The put positions lie this far from the dish's middle, along a diagonal: the waiting
    /// object on the side away from the camera in tall and wide windows alike, so it never hides
    /// the dish it waits on.
    /// </summary>
    public const float PutOffset = 0.5f;

    /// <summary>
    /// The fenced play area: just wider and deeper than where the objects drop and the dish
    /// stands, the same in every window so a knocked object's path never depends on the window.
    /// </summary>
    public const float FenceHalfWidth = 3.2f;
    public const float FenceFront = -5.7f;
    public const float FenceBack = 2.6f;
    public const float FenceHeight = 0.6f;
    public const float WallHeight = 4f;

    /// <summary>About how tall an object stands on the table, for keeping the ones at the back in view.</summary>
    public const float ObjectHeight = 1.6f;

    // Chunky toys with shapes and colours far apart, so twins are easy to tell from the rest.
    private static readonly string[] Kinds =
    [
        "Owl", "Traffic Cone", "Rubber Duck", "Drum", "Cupcake", "Snowman", "Piggy Bank",
        "Frog", "Teddy Bear", "Penguin", "Race Car", "Alarm Clock", "Robot", "Crown",
    ];

    public static void Build(Node root, MatchGameController game)
    {
        var scene = Group(root, "MatchScene", Vector3.Zero);
        var framing = PlayfieldCamera.Build(scene, PhoneCamera, PhoneLookAt, PhoneView);
        framing.wideView = (WideTurn, Playfield);
        var room = Stage.Playroom(scene);

        // Deep enough to run on under the camera, so the table fills the view of a tall window.
        var table = Stage.Table(Group(room, "TableStand", new Vector3(0f, 0f, -3f)), new Vector2(40f, 20f), Color.FromHex("#BFE3F5"));
        table.Layer = FloorLayer;

        Fence(scene);
        var dish = Dish(scene);
        game.ListPosPut =
        [
            Group(dish, "PutPosition0", new Vector3(PutOffset, DishShape.FloorHeight, PutOffset)),
            Group(dish, "PutPosition1", new Vector3(-PutOffset, DishShape.FloorHeight, -PutOffset)),
        ];

        game.ParentObject = Group(scene, "Items", Vector3.Zero);
        game.ListObject = Templates(scene);
    }

    // Where the objects' middles drop, on the table.
    private static readonly Vector3 DropNear = new Vector3(-MatchGameController.DropHalfWidth, 0f, MatchGameController.DropFront) * MatchGameController.ParentScale;
    private static readonly Vector3 DropFar = new Vector3(MatchGameController.DropHalfWidth, 0f, MatchGameController.DropBack) * MatchGameController.ParentScale;

    /// <summary>What a wide window frames: the fence, and the objects standing where they dropped.</summary>
    public static readonly Vector3[] Playfield =
    [
        .. PlayfieldCamera.Box(new Vector3(-FenceHalfWidth, 0f, FenceFront), new Vector3(FenceHalfWidth, FenceHeight, FenceBack)),
        .. PlayfieldCamera.Box(DropNear with { Y = ObjectHeight }, DropFar with { Y = ObjectHeight }),
    ];

    // The phone's view as it has always been: a little more table than the fence holds.
    private static readonly Vector3[] PhoneView = PlayfieldCamera.Box(new Vector3(-4.1f, 0f, -5.9f), new Vector3(4.1f, 1.2f, 3.1f));

    private static readonly Vector3 PhoneCamera = new(0f, 11.5f, -6.4f);
    private static readonly Vector3 PhoneLookAt = new(0f, 0f, -0.3f);

    /// <summary>How far down a wide window's camera looks, degrees: lower than the phone's, so the objects show their sides.</summary>
    public const float WidePitch = 57f;

    // A wide window sees the table from its side: the long way from the dish to the back then
    // runs across the window, so the table and its objects fill the window's height.
    private static Quaternion WideTurn
    {
        get
        {
            var pitch = WidePitch * MathF.PI / 180f;
            return Node.LookRotation(new Vector3(MathF.Cos(pitch), -MathF.Sin(pitch), 0f), Vector3.UnitY);
        }
    }

    // A low clear rim around the play area whose walls rise unseen well above the drop height:
    // an object knocked about (two can drop onto the same spot) stays in view and in reach,
    // while a held one, kinematic, passes over and through them.
    private static void Fence(Node scene)
    {
        var rim = Material.Plastic(Color.White.WithAlpha(0.55f), 0.9f);
        var (left, right, front, back) = (-FenceHalfWidth, FenceHalfWidth, FenceFront, FenceBack);
        var (width, depth) = (right - left, back - front);
        foreach (var (name, centre, size) in new[]
        {
            ("FenceFront", new Vector3(0f, FenceHeight / 2f, front), new Vector3(width, FenceHeight, 0.16f)),
            ("FenceBack", new Vector3(0f, FenceHeight / 2f, back), new Vector3(width, FenceHeight, 0.16f)),
            ("FenceLeft", new Vector3(left, FenceHeight / 2f, (front + back) / 2f), new Vector3(0.16f, FenceHeight, depth)),
            ("FenceRight", new Vector3(right, FenceHeight / 2f, (front + back) / 2f), new Vector3(0.16f, FenceHeight, depth)),
        })
        {
            var wall = Solid(scene, name, MeshBuilder.RoundedBox(size, 0.06f), rim, centre, castsShadow: false);
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = size with { Y = WallHeight };
            collider.Center = new Vector3(0f, (WallHeight - FenceHeight) / 2f, 0f);
        }
    }

    private static Node Dish(Node scene)
    {
        var dish = Solid(scene, "Dia", DishShape.Mesh, Material.Plastic(Color.White, 0.85f), DishPosition);
        dish.Layer = FloorLayer;
        dish.AddComponent<TouchTarget>();
        var collider = dish.AddComponent<CylinderCollider>();
        collider.Radius = DishShape.Radius;
        collider.Height = DishShape.Height;
        collider.Center = new Vector3(0f, DishShape.Height / 2f, 0f);
        Solid(dish, "Rim", MeshBuilder.Torus(DishShape.Radius - 0.06f, 0.06f, 48, 10), Material.Plastic(Palette.SkyDeep, 0.8f), new Vector3(0f, DishShape.Height, 0f), castsShadow: false);
        Solid(dish, "Band", MeshBuilder.Torus(DishShape.Radius - 0.55f, 0.035f, 48, 8), Material.Plastic(Palette.Sky, 0.7f), new Vector3(0f, DishShape.FloorHeight + 0.02f, 0f), castsShadow: false);
        return dish;
    }

    // The kinds as hidden templates: the toy box's models, bigger, on the pickable layer,
    // without the trading table's landing buzz.
    private static List<Node> Templates(Node scene)
    {
        var world = scene.World ?? throw new InvalidOperationException("the match table is not in a world");
        var shelf = Group(scene, "ObjectTemplates", Vector3.Zero);
        shelf.SetActive(false);
        var templates = new List<Node>();
        foreach (var name in Kinds)
        {
            var id = ToyCatalogue.Entries.ToList().FindIndex(e => e.Name == name);
            var template = world.Instantiate(ToyTemplates.All[id], shelf);
            world.Destroy(template.RequireComponent<ToyObj>());
            foreach (var feeler in template.Children.Where(c => c.GetComponent<Collider>() is { IsTrigger: true }).ToList())
            {
                world.Destroy(feeler);
            }

            foreach (var node in template.DepthFirst())
            {
                node.Layer = MatchGameController.ItemLayer;
            }

            template.LocalScale = new Vector3(ToyScale);
            templates.Add(template);
        }

        return templates;
    }
}
