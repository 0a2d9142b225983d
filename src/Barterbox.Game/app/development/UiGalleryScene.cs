using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using TextAlignment = Barterbox.Engine.UI.TextAlignment;

namespace Barterbox.Game.App.Development;

/// <summary>
/// A development scene for checking the UI renderer by eye: panels with outlines and soft
/// shadows, turned pictures and a turned badge, a wrapped paragraph, aligned and outlined
/// text, a part-filled bar, a snapshot icon, a scroll view clipping its rows, and buttons
/// as they look normally, held down and switched off. It holds the pointer down on the
/// "HELD" button from its first frame, so the pressed look shows until the first click.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    /// <summary>The light card round the paragraph, in reference units from the window's top-left (x right, y down).</summary>
    public static readonly UiRect CardArea = new(60, 200, 960, 470);

    /// <summary>Where the paragraph's dark text lies inside the card, in the same units.</summary>
    public static readonly UiRect ParagraphArea = new(100, 230, 880, 250);

    public static void Build(World world)
    {
        var root = world.CreateNode("UiGallery");
        var canvas = root.AddChild("Canvas");
        canvas.AddComponent<Canvas>();
        Ui.Panel(Ui.Fill(canvas, "Backdrop"), Palette.Sky);

        BuildHeader(canvas);
        BuildCard(canvas);
        BuildPictures(canvas);
        BuildButtons(canvas, root);
        BuildScrollList(canvas);
        BuildBadge(canvas);
    }

    private static void BuildHeader(Node canvas)
    {
        var header = Ui.Element(canvas, "Header", AnchorPreset.Top, new Vector2(0, -40), new Vector2(960, 130));
        Ui.Panel(header, Palette.Grape, 65f, shadow: true).Outline = new Outline(Palette.Grape.Scaled(0.7f), 8f);
        Ui.Label(header, "Title", "UI GALLERY", 84f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(900, 120), outline: true);
    }

    private static void BuildCard(Node canvas)
    {
        var card = Ui.Element(canvas, "Card", AnchorPreset.TopLeft, new Vector2(CardArea.X, -CardArea.Y), CardArea.Size);
        Ui.Panel(card, Palette.Paper, 56f, shadow: true).Outline = new Outline(Palette.Cream.Scaled(0.85f), 8f);
        var paragraph = Ui.Label(
            card,
            "Paragraph",
            "Rounded panels, soft shadows and outlined letters, all drawn by the UI layer. This paragraph wraps between words to fit its card, just where the font measures it.",
            44f,
            Palette.Ink,
            AnchorPreset.TopLeft,
            new Vector2(ParagraphArea.X - CardArea.X, CardArea.Y - ParagraphArea.Y),
            ParagraphArea.Size);
        paragraph.WordWrap = true;
        paragraph.Alignment = TextAlignment.TopLeft;

        // Corner radii from square to a full pill, and the three horizontal alignments.
        ReadOnlySpan<(string Name, float Radius, Color Color, TextAlignment Alignment)> swatches =
        [
            ("LEFT", 0f, Palette.Tomato, TextAlignment.MiddleLeft),
            ("MIDDLE", 28f, Palette.Sun, TextAlignment.MiddleCenter),
            ("RIGHT", 60f, Palette.Mint, TextAlignment.MiddleRight),
        ];
        for (var i = 0; i < swatches.Length; i++)
        {
            var (name, radius, color, alignment) = swatches[i];
            var swatch = Ui.Element(card, name, AnchorPreset.BottomLeft, new Vector2(40 + (i * 300), 40), new Vector2(280, 120));
            Ui.Panel(swatch, color, radius, shadow: true).Outline = new Outline(color.Scaled(0.7f), 6f);
            var label = Ui.Label(swatch, "Text", name, 40f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(230, 100), outline: true);
            label.Alignment = alignment;
        }
    }

    private static void BuildPictures(Node canvas)
    {
        var shelf = Ui.Element(canvas, "Pictures", AnchorPreset.TopLeft, new Vector2(60, -700), new Vector2(960, 230));
        Ui.Panel(shelf, Palette.Glass, 40f);
        TurnedImage(shelf, "Coin", Icons.Coin, 90, -18f, Color.White);
        TurnedImage(shelf, "Star", Icons.Star, 250, 14f, Color.White);
        TurnedImage(shelf, "Gear", Icons.Gear, 410, 30f, Palette.Ink);

        var icon = Ui.Element(shelf, "BearIcon", AnchorPreset.Left, new Vector2(500, 0), new Vector2(170, 170));
        Ui.Panel(icon, new Color(1, 1, 1, 0.7f), 36f);
        var snapshot = new SnapshotTexture(160, 160) { Subject = ShowcaseToys.Bear(new Node("IconToys")) };
        Ui.Image(icon, "Picture", new Sprite(snapshot, "bear icon"), AnchorPreset.Center, Vector2.Zero, new Vector2(150, 150));

        var bar = Ui.Element(shelf, "Bar", AnchorPreset.Right, new Vector2(-30, 0), new Vector2(240, 64));
        Ui.Panel(bar, Palette.Ink.WithAlpha(0.5f), 32f);
        var fill = Ui.Fill(bar, "Fill");
        fill.RequireComponent<RectTransform>().Stretch(8, 8, 8, 8);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Grass;
        fillImage.FillAmount = 0.65f;
        Ui.Label(bar, "Percent", "65%", 36f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(200, 60), outline: true);
    }

    private static void TurnedImage(Node parent, string name, Sprite sprite, float x, float degrees, Color tint)
    {
        // Pivot in the middle, so it turns about its centre.
        var image = Ui.Image(parent, name, sprite, AnchorPreset.Left, Vector2.Zero, new Vector2(130, 130), tint);
        var rect = image.RectTransform;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(x, 0);
        rect.Rotation = degrees;
    }

    private static void BuildButtons(Node canvas, Node root)
    {
        var row = Ui.Element(canvas, "Buttons", AnchorPreset.TopLeft, new Vector2(60, -970), new Vector2(960, 170));
        Ui.TextButton(row, "Play", TextId.Spin, Palette.Grass, AnchorPreset.Left, new Vector2(0, 0), new Vector2(300, 140), () => { }, 56f);
        var held = Ui.TextButton(row, "Held", TextId.Keep, Palette.Sun, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 140), () => { }, 56f);
        var off = Ui.TextButton(row, "Off", TextId.NoThanksButton, Palette.Grape, AnchorPreset.Right, Vector2.Zero, new Vector2(300, 140), () => { }, 56f);
        off.Interactable = false;
        root.AddComponent<HoldPointer>().Target = held.Node.RequireComponent<RectTransform>();
    }

    private static void BuildScrollList(Node canvas)
    {
        var view = Ui.Element(canvas, "List", AnchorPreset.TopLeft, new Vector2(60, -1180), new Vector2(600, 520));
        Ui.Panel(view, Palette.Paper, 40f, shadow: true).Outline = new Outline(Palette.SkyDeep, 6f);
        var viewport = Ui.Element(view, "Viewport", AnchorPreset.Center, Vector2.Zero, new Vector2(560, 480));
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        const int rows = 9;
        const float rowHeight = 110f;
        var content = viewport.AddChild("Content").AddComponent<RectTransform>();
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, rows * rowHeight);

        // Scrolled part-way, so rows are cut at both the top and the bottom.
        content.AnchoredPosition = new Vector2(0, 160);
        scroll.Content = content;
        ReadOnlySpan<Color> colors = [Palette.Tomato, Palette.Sun, Palette.Grass, Palette.SkyDeep, Palette.Grape, Palette.Bubblegum];
        for (var i = 0; i < rows; i++)
        {
            var item = Ui.Element(content.Node, $"Row{i}", AnchorPreset.Top, new Vector2(0, -(i * rowHeight) - 8), new Vector2(540, rowHeight - 16));
            Ui.Panel(item, colors[i % colors.Length], 30f);
            var text = Ui.Label(item, "Text", $"Row {i + 1}: clipped to the view", 38f, Color.White, AnchorPreset.Left, new Vector2(30, 0), new Vector2(480, 80), outline: true);
            text.Alignment = TextAlignment.MiddleLeft;
        }
    }

    private static void BuildBadge(Node canvas)
    {
        var badge = Ui.Element(canvas, "Badge", AnchorPreset.TopRight, new Vector2(-70, -1260), new Vector2(300, 300));
        badge.RequireComponent<RectTransform>().Rotation = -12f;
        Ui.Panel(badge, Palette.Tomato, 60f, shadow: true).Outline = new Outline(Palette.TomatoDeep, 10f);
        var text = Ui.Label(badge, "Text", "BIG\nSALE!", 72f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(260, 220), outline: true);
        text.Shadow = new Shadow(Palette.Ink.WithAlpha(0.4f), new Vector2(0, -6));

        var note = Ui.Label(canvas, "Note", "Bottom right, in a corner", 34f, Palette.Ink, AnchorPreset.BottomRight, new Vector2(-40, 40), new Vector2(500, 90));
        note.Alignment = TextAlignment.BottomRight;
    }

    /// <summary>
    /// Presses the pointer on a control shortly after the scene starts (once the window has
    /// reported where the mouse is) and keeps it there while it stays down, against the mouse's
    /// own moves; the first release lets go for good.
    /// </summary>
    private sealed class HoldPointer : Component
    {
        private bool _pressed;
        private bool _letGo;

        public RectTransform? Target { get; set; }

        protected override void OnFirstFrame() => this.StartSequence(PressSoon());

        protected override void OnFrame()
        {
            var pointer = World.Pointer;
            _letGo |= _pressed && pointer.WentUp;
            if (_pressed && !_letGo && pointer.Held && Target is { } target)
            {
                pointer.Move(target.ScreenCenter);
            }
        }

        private IEnumerator<Wait> PressSoon()
        {
            yield return Wait.Seconds(0.25f);
            if (Target is { } target)
            {
                World.Pointer.Press(target.ScreenCenter);
                _pressed = true;
            }
        }
    }
}
