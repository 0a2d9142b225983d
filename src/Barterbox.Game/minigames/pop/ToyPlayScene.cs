/*
 * Assembles the pop-it level as one node tree: room, table and mat, the toys, the popping input
 * and a canvas. Build makes PopgameController first and then fills its public fields with the
 * toys, countdown label, coin and hint hand. Camera framing is worked out from the toys' outlines
 * by Playfield, once for all designs together and once per toy, and a callback later picks the box
 * of whichever toy is current.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using static Barterbox.Game.Content.Props;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>The "ToyPlay" scene: one pop-it toy on a play mat, the popping finger, the countdown of bonus games and the hint hand.</summary>
public static class ToyPlayScene
{
    public const string Name = "ToyPlay";
    public const float BonusSeconds = 15f;

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Pop,
        Sounds = PopSounds.Recipes,
        Player = static () => new PopPlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("ToyPlayRoot");
        // The first framing takes the normal and bonus outlines together, so it has room for the
        // biggest toy while none is current.
        var camera = PlayfieldCamera.Build(root, new Vector3(0, 6.9f, -5.1f), new Vector3(0, 0, 0.25f), Playfield(PopToyDesigns.Normal.Concat(PopToyDesigns.Bonus)));
        Stage.Playroom(root);
        Stage.Table(root, new Vector2(22, 14), Color.FromHex("#FFE2EE"));
        Solid(root, "Mat", MeshBuilder.Cylinder(3.7f, 0.04f, 64), Material.Matte(Color.FromHex("#F1E6FF")), new Vector3(0, 0.02f, 0), castsShadow: false);

        var toys = Group(root, "Toys", new Vector3(0, 0.04f, 0));
        var game = root.AddComponent<PopgameController>();
        game.timeBonus = BonusSeconds;
        // Filled by Toy as it builds; the camera callback indexes it directly, so a toy made any
        // other way would throw there once it became current.
        var playfields = new Dictionary<Poptoy, Vector3[]>();
        Poptoy Toy(PopToyDesign design)
        {
            var toy = PopToyBuilder.Build(toys, design, PopLayers.Bubbles);
            playfields[toy] = Playfield([design]);
            return toy;
        }

        // Spreading into a collection runs the lazy Select here and now, so the toys exist and
        // their boxes are stored before the camera can ask for one.
        game.listPoptoy = [.. PopToyDesigns.Normal.Select(Toy)];
        game.listPopBonus = [.. PopToyDesigns.Bonus.Select(Toy)];
        // Reads currentPoptoy at each call, not now, so the framing changes with the toy; with
        // none current it hands back the playfield the camera already has.
        camera.follow = () => game.currentPoptoy is { } shown ? playfields[shown] : camera.Playfield;

        var input = root.AddComponent<PopClickController>();
        input.popLayer = LayerMask.Of(PopLayers.Bubbles);
        input.popMode = true;

        var canvas = Stage.Canvas(root, "PopCanvas");
        game.TextTime = Ui.Label(canvas, "TextTime", PopgameController.CountdownText(BonusSeconds), 110f, Palette.Sun, AnchorPreset.Top, new Vector2(0, -270), new Vector2(420, 140), outline: true);
        var bonusTitle = Ui.Label(game.TextTime.Node, "BonusTitle", TextId.PopBonus, 46f, Color.White, AnchorPreset.Bottom, new Vector2(0, -70), new Vector2(760, 64), outline: true);
        // The bonus title hangs under the countdown, so this hides both and showing the countdown
        // brings both back.
        game.TextTime.Node.SetActive(false);
        camera.keepClear = [bonusTitle.Node.RequireComponent<RectTransform>()];
        game.coinparent = Ui.Fill(canvas, "Coins");
        game.target = GameController.Instance?.coinEffect?.end;
        game.coin = BonusCoin(game.target);
        game.hand = HintHand.Build(canvas);
    }

    // A toy lying on the mat (or, before one shows, room for the biggest), its bubbles standing up from it.
    private static Vector3[] Playfield(IEnumerable<PopToyDesign> designs)
    {
        // Shape points are flat, their Y becoming world Z below. Designs with no points at all
        // would make Min throw.
        var outline = designs.SelectMany(d => d.Shape).SelectMany(o => o.Points).ToList();
        var min = new Vector3(outline.Min(p => p.X), 0f, outline.Min(p => p.Y));
        var max = new Vector3(outline.Max(p => p.X), PopToyBuilder.BodyThickness + PopToyDesign.BubbleRadius, outline.Max(p => p.Y));
        return PlayfieldCamera.Box(min, max);
    }

    private static Node BonusCoin(Node? target)
    {
        var move = CoinMove.Template("BonusCoin", 88);
        move.endgame = false;
        move.target = target;
        return move.Node;
    }
}
