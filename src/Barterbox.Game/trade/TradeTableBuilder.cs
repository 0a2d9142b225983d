using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.Trade;

/// <summary>
/// The 3D side of the trade scene: the room, the table with its rim, the trader, the two
/// rows of push buttons with their pressing gloves, the dial and the sweeping arms.
/// The player sits on the negative z side; the table top is at y = 0.
/// </summary>
internal static class TradeTableBuilder
{
    public const float HalfWidth = 4.7f;
    public const float HalfDepth = 4.2f;

    /// <summary>A push button cap's radius: wide enough to hit with a mouse when the table fills a desktop window.</summary>
    public const float CapRadius = 0.48f;

    /// <summary>The middle of the trader's row of push buttons, far enough left that its apron hides none.</summary>
    public static readonly Vector3 BotButtonsCentre = new(-2.7f, 0, HalfDepth + 0.55f);

    /// <summary>Where the player's glove rests: beside its row of buttons, low enough that a push reaches them.</summary>
    public static readonly Vector3 PlayerHandRest = new(4.9f, 1.5f, -HalfDepth - 0.55f);

    /// <summary>Where the trader's glove rests, beside the far end of its row.</summary>
    public static readonly Vector3 BotHandRest = new(-5.0f, 1.5f, HalfDepth + 0.55f);

    private static readonly Color[] ButtonColors = [Palette.Tomato, Palette.Sun, Palette.Grass];

    /// <summary>Builds the table and returns the player's push buttons (refuse, ask for more, deal).</summary>
    public static CustomButton[] Build(World world, TradeController trade, TradeLayout layout)
    {
        var scene = world.CreateNode("TradeScene");
        // The layout places the camera for the window's shape; this is where it starts.
        layout.camera = Stage.Camera(scene, new Vector3(0, 20f, -12f), new Vector3(0, 0, -0.4f), TradeLayout.FieldOfView);
        var room = Stage.Playroom(scene);
        BuildTable(room, trade);
        TableProps.Bot(room, new Vector3(0, 0.4f, HalfDepth + 1.7f));

        trade.playground = Group(scene, "playground", Vector3.Zero);
        trade.playerToyOut = Group(scene, "playerToyOut", new Vector3(0, 1.2f, -2.8f));
        trade.botToyOut = Group(scene, "botToyOut", new Vector3(0, 1.6f, 3.2f));

        trade.playerHand = TableProps.Glove(scene, "playerHand", Color.White, PlayerHandRest);
        trade.botHand = TableProps.Glove(scene, "botHand", Color.FromHex("#FFD3B0"), BotHandRest);
        trade.botHand.LocalEulerAngles = new Vector3(0, 180, 0);

        var playerButtons = Buttons(scene, "PlayerButtons", new Vector3(2.0f, 0, -HalfDepth - 0.55f), player: true);
        playerButtons[0].btnFunction = trade.Deny;
        playerButtons[1].btnFunction = trade.WantMore;
        playerButtons[2].btnFunction = trade.Deal;
        trade.playerBtn = playerButtons;
        trade.botBtn = Buttons(scene, "BotButtons", BotButtonsCentre, player: false);

        // Shadows matter on the table and the trader behind it; the arms wait off to the sides.
        var shadows = Group(scene, "ShadowArea", new Vector3(0, 2f, 0.8f)).AddComponent<ShadowArea>();
        shadows.Size = new Vector3((HalfWidth * 2) + 1.2f, 5f, (HalfDepth * 2) + 5f);

        BuildDial(scene, trade);
        trade.leftHand = SweepingArm(scene, HandController.LeftHandName, -1f);
        trade.rightHand = SweepingArm(scene, HandController.RightHandName, 1f);
        return playerButtons;
    }

    private static void BuildTable(Node room, TradeController trade)
    {
        var wood = Material.Plastic(Color.FromHex("#D99A5E"), 0.35f);
        var felt = Material.Matte(Color.FromHex("#7FCB8F"));
        var table = Solid(room, "Table", MeshBuilder.RoundedBox(new Vector3((HalfWidth * 2) + 0.6f, 0.5f, (HalfDepth * 2) + 0.6f), 0.22f), wood, new Vector3(0, -0.25f, 0));
        table.Tag = "Table";
        table.AddComponent<BoxCollider>().Size = new Vector3((HalfWidth * 2) + 0.6f, 0.5f, (HalfDepth * 2) + 0.6f);
        Solid(room, "Felt", MeshBuilder.RoundedBox(new Vector3(HalfWidth * 2, 0.04f, HalfDepth * 2), 0.02f), felt, new Vector3(0, 0.01f, 0), castsShadow: false);
        Solid(room, "MiddleLine", MeshBuilder.Box(new Vector3(HalfWidth * 2, 0.05f, 0.12f)), Material.Matte(Color.White.WithAlpha(0.9f)), new Vector3(0, 0.02f, 0), castsShadow: false);
        Ui.SceneText(room, "PlayerSide", TextId.TableYours, 0.5f, Color.White.WithAlpha(0.55f), new Vector3(-HalfWidth + 1.2f, 0.06f, -HalfDepth + 0.5f), Facing.Fixed).Node.LocalEulerAngles = new Vector3(90, 0, 0);
        Ui.SceneText(room, "BotSide", TextId.TableTheirs, 0.5f, Color.White.WithAlpha(0.55f), new Vector3(HalfWidth - 1.2f, 0.06f, HalfDepth - 0.5f), Facing.Fixed).Node.LocalEulerAngles = new Vector3(90, 0, 0);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Solid(room, "Leg", MeshBuilder.Cylinder(0.35f, 3f), wood, new Vector3(x * (HalfWidth - 0.3f), -1.9f, z * (HalfDepth - 0.3f)));
        }

        var area = Group(room, "TableArea", new Vector3(0, 1.0f, 0));
        area.Layer = TradeLayers.TableArea;
        var areaCollider = area.AddComponent<BoxCollider>();
        areaCollider.Size = new Vector3((HalfWidth * 2) + 6f, 0.1f, (HalfDepth * 2) + 8f);
        areaCollider.IsTrigger = true;

        var sense = Group(room, "TableSense", new Vector3(0, 0.25f, 0));
        var senseCollider = sense.AddComponent<BoxCollider>();
        senseCollider.Size = new Vector3(HalfWidth * 2, 0.5f, HalfDepth * 2);
        senseCollider.IsTrigger = true;
        sense.AddComponent<TableHaptic>();

        var rim = Material.Plastic(Color.FromHex("#FFFFFF").WithAlpha(0.55f), 0.9f);
        trade.backWall =
        [
            Wall(room, "RimFrontLeft", rim, new Vector3(-HalfWidth / 2f, 0.35f, -HalfDepth - 0.1f), new Vector3(HalfWidth, 0.7f, 0.16f)),
            Wall(room, "RimFrontRight", rim, new Vector3(HalfWidth / 2f, 0.35f, -HalfDepth - 0.1f), new Vector3(HalfWidth, 0.7f, 0.16f)),
            Wall(room, "RimBack", rim, new Vector3(0, 0.35f, HalfDepth + 0.1f), new Vector3(HalfWidth * 2, 0.7f, 0.16f)),
            Wall(room, "RimLeft", rim, new Vector3(-HalfWidth - 0.1f, 0.35f, 0), new Vector3(0.16f, 0.7f, HalfDepth * 2)),
            Wall(room, "RimRight", rim, new Vector3(HalfWidth + 0.1f, 0.35f, 0), new Vector3(0.16f, 0.7f, HalfDepth * 2)),
        ];
    }

    private static Node Wall(Node parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var wall = Solid(parent, name, MeshBuilder.RoundedBox(size, 0.06f), material, position, castsShadow: false);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    private static CustomButton[] Buttons(Node scene, string name, Vector3 centre, bool player)
    {
        var row = Group(scene, name, centre);
        Solid(row, "Console", MeshBuilder.RoundedBox(new Vector3(3.9f, 0.5f, 1.1f), 0.2f), Material.Plastic(Palette.InkSoft, 0.5f), new Vector3(0, -0.1f, 0));
        var buttons = new CustomButton[3];
        for (var i = 0; i < 3; i++)
        {
            var index = player ? i : 2 - i;
            var (label, color) = (PushButtonLabels.Names[index], ButtonColors[index]);
            var x = (i - 1) * 1.25f;
            Solid(row, "Base" + label, MeshBuilder.Cylinder(CapRadius + 0.1f, 0.2f), Material.Plastic(Palette.Ink, 0.6f), new Vector3(x, 0.2f, 0));
            var cap = Group(row, (player ? "Player" : "Bot") + label, new Vector3(x, 0.42f, 0));
            cap.Layer = TradeLayers.Buttons;
            Solid(cap, "Cap", MeshBuilder.Cylinder(CapRadius, 0.28f), Material.Plastic(color, 0.75f), Vector3.Zero);
            Solid(cap, "Dome", MeshBuilder.Sphere(CapRadius), Material.Plastic(color, 0.75f), new Vector3(0, 0.1f, 0)).LocalScale = new Vector3(1, 0.35f, 1);
            cap.AddComponent<CylinderCollider>().Height = 0.5f;
            var button = cap.AddComponent<CustomButton>();
            button.player = player;
            if (player)
            {
                cap.AddComponent<TouchTarget>();
            }

            buttons[index] = button;
        }

        return buttons;
    }

    private static void BuildDial(Node scene, TradeController trade)
    {
        var dial = Group(scene, "Dial", new Vector3(2.6f, 2.4f, HalfDepth + 0.9f));
        dial.LookAt(dial.Position + new Vector3(0f, -0.35f, 1f));
        Solid(dial, "Board", MeshBuilder.RoundedBox(new Vector3(1.6f, 2.9f, 0.16f), 0.1f), Material.Plastic(Palette.Ink, 0.5f), new Vector3(0.6f, 0, 0.1f));
        var face = dial.AddChild("Face");
        face.LocalPosition = new Vector3(0.65f, 0, -0.01f);
        var sprite = face.AddComponent<SpriteRenderer>();
        sprite.Sprite = TableProps.Dial;
        sprite.Size = new Vector2(1.3f, 2.6f);
        // A light arrow with a dark edge reads both on the coloured face and on the dark board at the ends of its swing.
        var arrow = Group(dial, "tradeCursor", Vector3.Zero);
        var light = Material.Plastic(Palette.Paper, 0.8f);
        var edge = Material.Plastic(Palette.Ink, 0.5f);
        Solid(arrow, "Shaft", MeshBuilder.RoundedBox(new Vector3(0.5f, 0.12f, 0.06f), 0.04f), light, new Vector3(-0.25f, 0, -0.1f));
        Solid(arrow, "Tip", MeshBuilder.Cone(0.15f, 0.3f), light, new Vector3(0.05f, 0, -0.1f), new Vector3(0, 0, -90)).LocalScale = new Vector3(1, 1, 0.5f);
        Solid(arrow, "ShaftEdge", MeshBuilder.RoundedBox(new Vector3(0.6f, 0.22f, 0.04f), 0.06f), edge, new Vector3(-0.27f, 0, -0.05f));
        Solid(arrow, "TipEdge", MeshBuilder.Cone(0.23f, 0.44f), edge, new Vector3(0.02f, 0, -0.05f), new Vector3(0, 0, -90)).LocalScale = new Vector3(1, 1, 0.35f);
        trade.tradeCursor = arrow;
        trade.Radius = 1.05f;
    }

    // An arm reaching in from the side at the trader's edge, with a glove at its inner end;
    // hidden until the sweep, which carries it the whole depth of the table.
    private static Node SweepingArm(Node scene, string name, float side)
    {
        var arm = Group(scene, name, new Vector3(side * 12.5f, 0.55f, HalfDepth + 0.7f));
        var sleeve = Material.Plastic(side < 0 ? Palette.SkyDeep : Palette.Grape, 0.5f);
        Solid(arm, "Sleeve", MeshBuilder.Capsule(0.38f, 5.2f), sleeve, new Vector3(-side * 2.4f, 0, 0), new Vector3(0, 0, 90));
        var glove = TableProps.Glove(arm, "Glove", Color.White, new Vector3(-side * 5.1f, 0, 0));
        glove.LocalEulerAngles = new Vector3(0, side * 90, 0);
        var sweeper = arm.AddChild("Sweeper");
        sweeper.LocalPosition = new Vector3(-side * 2.65f, 0, 0);
        sweeper.AddComponent<BoxCollider>().Size = new Vector3(5.5f, 0.9f, 0.8f);
        sweeper.AddComponent<HandController>();
        var body = arm.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        arm.SetActive(false);
        return arm;
    }
}
