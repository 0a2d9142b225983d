using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Trade;

/// <summary>
/// The inventory's card in whichever shape reads larger in the window: three columns of four
/// rows in a tall window, six columns of two rows in a wide one. Its canvas is only as big as
/// the card needs, so in a wide window the short, wide card grows with the window's height and
/// its text is never smaller than the phone's window shows it. Laid out again when the window
/// changes shape.
/// </summary>
internal sealed class InventoryLayout : Component
{
    /// <summary>The entries on one tab, and the room each takes on its page.</summary>
    public const int PerTab = 12;
    public static readonly Vector2 EntryPitch = new(300f, 265f);

    /// <summary>
    /// A card shape: how many columns, the card's size, how far above the middle it stands, and
    /// the canvas round it (its close button stands out above it).
    /// </summary>
    public readonly record struct Shape(int Columns, Vector2 Card, float Y, Vector2 Canvas)
    {
        public int Rows => (PerTab + Columns - 1) / Columns;

        public Vector2 Page => new(Columns * EntryPitch.X + 20f, Rows * EntryPitch.Y + 20f);
    }

    // Each canvas keeps the banner's strip free below its card.
    public static readonly Shape Tall = new(3, new Vector2(1000f, 1560f), (FreeArea.BannerHeight / 2f) - 40f, new Vector2(1080f, 1680f + FreeArea.BannerHeight));

    public static readonly Shape Wide = new(6, new Vector2(1900f, 1020f), (FreeArea.BannerHeight / 2f) - 40f, new Vector2(2040f, 1180f + FreeArea.BannerHeight));

    public Canvas? canvas;
    public RectTransform? card;
    public RectTransform[] pages = [];

    private Shape? _applied;

    /// <summary>The shape whose card shows larger in a window of <paramref name="screen"/> pixels.</summary>
    public static Shape For(Vector2 screen) =>
        Canvas.FitScaleFor(screen, Wide.Canvas) > Canvas.FitScaleFor(screen, Tall.Canvas) ? Wide : Tall;

    /// <summary>Lays the card out in <paramref name="shape"/>.</summary>
    public void Apply(Shape shape)
    {
        _applied = shape;
        if (canvas is not null)
        {
            canvas.ReferenceResolution = shape.Canvas;
        }

        if (card is not null)
        {
            card.SizeDelta = shape.Card;
            card.AnchoredPosition = new Vector2(0f, shape.Y);
        }

        foreach (var page in pages)
        {
            page.SizeDelta = shape.Page;
            var entries = page.Node.Children;
            for (var slot = 0; slot < entries.Count; slot++)
            {
                var (column, row) = (slot % shape.Columns, slot / shape.Columns);
                var x = (column - ((shape.Columns - 1) / 2f)) * EntryPitch.X;
                var y = (shape.Rows - 1 - row) * EntryPitch.Y;
                entries[slot].RequireComponent<RectTransform>().AnchoredPosition = new Vector2(x, y);
            }
        }
    }

    protected override void OnShown() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var shape = For(World.ScreenSize);
        if (_applied != shape)
        {
            Apply(shape);
        }
    }
}
