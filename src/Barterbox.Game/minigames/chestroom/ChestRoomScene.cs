/*
 * Builds the chest room's node tree and wires it to two components: ChestRoom, which runs the
 * keys, amounts and opening, and VaultLayout, which places the parts on the door. Build adds the
 * ChestRoom first, since Cell and Buttons hook their clicks to it, then stores the nodes they make
 * in its fields and passes their transforms to the layout. A chest's index ties it together: it is
 * the place in chest, moneyText and cells, and the argument its click sends.
 */
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Motion;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.ChestRooms;

/// <summary>
/// The chest room on its own, in front of the playroom: a vault of nine chests in three rows,
/// the key counter, the refill offer and the continue button. The schedule never loads it.
/// </summary>
public static class ChestRoomScene
{
    public const string Name = "ChestRoom";
    /// <summary>
    /// Has to agree with ChestRoom.value, an array of nine that Init fills by index; VaultLayout
    /// sets three cells to a row.
    /// </summary>
    public const int Chests = 9;

    /// <summary>The middle chest is the one worth triple.</summary>
    public const int AdsChest = 4;

    private static readonly Color Steel = Color.FromHex("#46506B");
    private static readonly Color SteelDeep = Color.FromHex("#2E3449");

    /// <summary>
    /// ChestRoom.Open looks up ChestSounds.OpenName in the world's sound bank, so the scene carries
    /// those recipes.
    /// </summary>
    public static LevelScene Scene { get; } = new(Name, Build) { Sounds = ChestSounds.Recipes };

    public static void Build(World world)
    {
        var root = world.CreateNode("ChestRoomRoot");
        Stage.MiniGameCamera(root, new Vector3(0, 5f, -12f), new Vector3(0, 4f, 0));
        Stage.Playroom(root);

        var canvas = Stage.PanelCanvas(root, "ChestRoomCanvas");
        var panel = Ui.Fill(canvas, "ChestRoom");
        Ui.Dim(panel);
        var room = panel.AddComponent<ChestRoom>();
        // Set before the cells are built, because Cell compares each id with it to pick the chest
        // that gets the badge.
        room.adsChest = AdsChest;

        var vault = Ui.Element(panel, "Vault", AnchorPreset.Center, new Vector2(0, -60), VaultLayout.TallSize);
        Ui.Panel(vault, Steel, 70f, shadow: true).Outline = new Outline(SteelDeep, 14f);
        vault.AddComponent<PlayfieldPanel>();
        Rivets(vault);
        // Every part is placed on the door by its layout.
        var layout = vault.AddComponent<VaultLayout>();
        var title = Ui.Element(vault, "Title", AnchorPreset.Top, Vector2.Zero, new Vector2(620, 140));
        Ui.Panel(title, Palette.SunDeep, 40f, shadow: true).Outline = new Outline(Palette.SunDeep.Scaled(0.7f), 8f);
        Ui.Label(title, "Text", TextId.TreasureVault, 70f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(600, 130), outline: true);

        var keys = Ui.Element(vault, "Keys", AnchorPreset.Top, Vector2.Zero, new Vector2(260, 110));
        Ui.Panel(keys, SteelDeep, 55f);
        Ui.Image(keys, "Key", Icons.Key, AnchorPreset.Left, new Vector2(14, 0), new Vector2(100, 100));
        room.keyCountTxt = Ui.Label(keys, "keyCountTxt", "3", 68f, Color.White, AnchorPreset.Right, new Vector2(-40, 0), new Vector2(110, 100), outline: true);

        // ToArray makes Cell run once per id; a lazy query would build the cells again for each
        // Select below.
        var cells = Enumerable.Range(0, Chests).Select(i => Cell(vault, room, i)).ToArray();
        room.chest = [.. cells.Select(c => c.Chest)];
        room.moneyText = [.. cells.Select(c => c.Amount)];
        Buttons(vault, room);

        layout.title = title.RequireComponent<RectTransform>();
        layout.keys = keys.RequireComponent<RectTransform>();
        // The layout moves the cell, the chest's parent, so chest and amount travel together and
        // the chest's own scale is left to the opening tween.
        layout.cells = [.. cells.Select(c => c.Chest.Parent!.RequireComponent<RectTransform>())];
        layout.btnAds = room.btnAds!.RequireComponent<RectTransform>();
        layout.btnNo = room.btnNo!.RequireComponent<RectTransform>();
        layout.btnContinue = room.btnContinue!.RequireComponent<RectTransform>();
        // Comes last because Apply skips parts that are still null, and VaultLayout runs it again
        // only when the shape changes: a part assigned later would stay unplaced in a window that
        // remains tall.
        layout.Apply(wide: false);
    }

    private static (Node Chest, Label Amount) Cell(Node vault, ChestRoom room, int id)
    {
        var cell = Ui.Element(vault, "Cell" + id.ToString(CultureInfo.InvariantCulture), AnchorPreset.Center, Vector2.Zero, new Vector2(260, 220));
        Ui.Panel(cell, SteelDeep.WithAlpha(0.65f), 30f);

        // The label has to stay a direct child of this node: ChestRoom scales the label's parent,
        // to zero in Init and up to one on opening, so the coin and the number appear together.
        var amount = Ui.Element(cell, "Amount", AnchorPreset.Center, Vector2.Zero, new Vector2(240, 200));
        Ui.Image(amount, "Coin", Icons.Coin, AnchorPreset.Top, new Vector2(0, -6), new Vector2(120, 120));
        var label = Ui.Label(amount, "moneyText", "0", 58f, Palette.Sun, AnchorPreset.Bottom, new Vector2(0, 6), new Vector2(240, 76), outline: true);

        var chest = Ui.Element(cell, "Chest", AnchorPreset.Center, Vector2.Zero, new Vector2(230, 196));
        Ui.Image(chest, "Picture", VaultPictures.Chest, AnchorPreset.Center, Vector2.Zero, new Vector2(230, 196));
        chest.AddComponent<Button>().OnClick += () => room.OpenChestNormal(id);
        // The badge hangs on the chest and shrinks away with it. Its "3" has to match the factor
        // in ChestRoom.Init: at level 0 an ordinary chest holds 500 / 5 = 100 and this one 300, or
        // 1500 when it also draws the big prize.
        if (id == room.adsChest)
        {
            var badge = Ui.Element(chest, "Triple", AnchorPreset.TopRight, new Vector2(10, 14), new Vector2(104, 70));
            Ui.Panel(badge, Palette.Grape, 35f, shadow: true);
            Ui.Label(badge, "Text", TextId.Blank, 50f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(100, 66), outline: true).Show(TextId.Multiplier, "3");
        }

        return (chest, label);
    }

    private static void Buttons(Node vault, ChestRoom room)
    {
        var refill = Ui.TextButton(vault, "btnAds", TextId.PlusThreeKeys, Palette.Grape, AnchorPreset.Bottom, Vector2.Zero, new Vector2(420, 110), room.OnButtonAds, 60f).Node;
        var pulse = refill.AddComponent<ScaleInOut>();
        pulse.minScale = new Vector3(0.95f);
        pulse.maxScale = new Vector3(1.05f);
        pulse.speed = 0.3f;
        room.btnAds = refill;
        room.btnNo = Ui.TextButton(vault, "btnNo", TextId.Leave, Palette.InkSoft, AnchorPreset.Bottom, Vector2.Zero, new Vector2(260, 110), room.OnButtonContinue, 50f).Node;
        room.btnContinue = Ui.TextButton(vault, "btnContinue", TextId.Continue, Palette.Grass, AnchorPreset.Bottom, Vector2.Zero, new Vector2(520, 110), room.OnButtonContinue).Node;
        // ChestRoom shows these when the keys run out: the refill while chests remain, the leave
        // button half a second later if the refill is still showing, and continue once all are
        // open.
        refill.SetActive(false);
        room.btnNo.SetActive(false);
        room.btnContinue.SetActive(false);
    }

    // Bolts round the vault door's edge.
    private static void Rivets(Node vault)
    {
        // VaultLayout does not hold the rivets; anchored to the corners with offsets pointing
        // inwards, they keep 40 units from each edge when it resizes the door.
        foreach (var (at, offset) in new[] { (AnchorPreset.TopLeft, new Vector2(40, -40)), (AnchorPreset.TopRight, new Vector2(-40, -40)), (AnchorPreset.BottomLeft, new Vector2(40, 40)), (AnchorPreset.BottomRight, new Vector2(-40, 40)) })
        {
            var rivet = Ui.Element(vault, "Rivet", at, offset, new Vector2(34, 34));
            Ui.Panel(rivet, Steel.Scaled(1.35f), 17f).Outline = new Outline(SteelDeep, 4f);
        }
    }
}
