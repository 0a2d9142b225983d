using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.Trade;

/// <summary>
/// Lays the trade out for the window's shape, on the first frame and whenever the shape or the
/// banner changes: in a tall window the shelf runs along the bottom as a scrolling strip; in a
/// wide one it stands as a column at the left edge holding every offer at once. The camera
/// then frames the whole table, both button rows, the dial and the trader in the room left
/// between the header, the shelf and the banner.
/// </summary>
public sealed class TradeLayout : Component
{
    public const float OfferWidth = 232f;
    public const float OfferHeight = 300f;
    public const float OfferGap = 18f;
    public const float ControlWidth = 250f;
    public const float PanelWidth = 1080f;
    public const float PanelHeight = 500f;
    public const float HeaderHeight = 260f;
    public const float Margin = FreeArea.Margin;
    public const float FieldOfView = 50f;

    private const int ColumnOffers = 2;
    private const float ColumnWidth = (ColumnOffers * OfferWidth) + ((ColumnOffers + 1) * OfferGap) + (2 * Margin);
    private const float StripInset = 112f;

    /// <summary>The camera looks down on the table from the player's side at this slant.</summary>
    private static readonly Quaternion CameraTurn = Node.LookRotation(Vector3.Normalize(new Vector3(0f, -20f, 11.6f)), Vector3.UnitY);

    // What must stay in view: the table with its rim, the player's buttons and their labels,
    // the trader's hat and shoulders, the dial and both gloves at rest.
    public static readonly IReadOnlyList<Vector3> Playfield =
    [
        new(-5f, 0f, -5.7f), new(5f, 0f, -5.7f), new(-5f, 0f, 4.6f), new(5f, 0f, 4.6f),
        new(-4f, 0.6f, 5.4f), new(0f, 5.3f, 5.9f), new(-1.5f, 3.4f, 5.9f), new(1.5f, 3.4f, 5.9f),
        new(4.1f, 3.9f, 5.1f), TradeTableBuilder.PlayerHandRest + new Vector3(0.6f, 0.4f, 0f), TradeTableBuilder.BotHandRest + new Vector3(-0.6f, 0.4f, 0f),
    ];

    /// <summary>The middle of the gift's loop: left of the trader's head, above its row of buttons.</summary>
    public static readonly Vector3 GiftHome = new(-3.1f, 4.1f, 6.2f);

    public RectTransform? panel;
    public RectTransform? title;
    public RectTransform? viewport;
    public RectTransform? tutorialPanel;
    public Node? giftPath;
    public Camera? camera;

    private (Vector2 Screen, bool Banner)? _applied;

    /// <summary>True when the shelf stands beside the table rather than under it.</summary>
    public bool IsColumn { get; private set; }

    /// <summary>The part of the window (0..1) the table is framed in.</summary>
    public Rect01 TableArea { get; private set; }

    /// <summary>Wide windows (at least as wide as tall) put the shelf in a column beside the table.</summary>
    public static bool UsesColumn(Vector2 screen) => screen.X >= screen.Y;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var state = (World.ScreenSize, FreeArea.BannerShown);
        if (_applied == state || panel?.Canvas is not { } canvas)
        {
            return;
        }

        var reshaped = _applied is not null;
        _applied = state;
        var units = canvas.Size;
        var bottom = state.BannerShown ? FreeArea.BannerHeight : 0f;
        IsColumn = UsesColumn(World.ScreenSize);
        if (IsColumn)
        {
            LayOutColumn(units, bottom);
        }
        else
        {
            LayOutStrip(bottom);
        }

        FrameTable();
        PlaceGift();
        if (reshaped)
        {
            ToyList.Instance?.RefreshTutorialHints();
        }
    }

    private void LayOutStrip(float bottom)
    {
        panel!.Place(AnchorPreset.Bottom, new Vector2(0f, bottom), new Vector2(PanelWidth, PanelHeight));
        title?.Place(AnchorPreset.Top, new Vector2(0f, -40f), new Vector2(460f, 56f));
        tutorialPanel?.Place(AnchorPreset.Top, new Vector2(0f, -110f), tutorialPanel.SizeDelta);
        var viewportWidth = PanelWidth - (2 * StripInset);
        viewport?.Place(AnchorPreset.Bottom, new Vector2(0f, 24f), new Vector2(viewportWidth, OfferHeight + 40f));
        var stripWidth = (ShelfBuilder.ButtonCount * (OfferWidth + OfferGap)) + OfferGap;
        ArrangeOffers(new Vector2(stripWidth, OfferHeight + 40f), i => new Vector2(OfferGap + (i * (OfferWidth + OfferGap)), 0f), Math.Min(0f, viewportWidth - stripWidth));
        TableArea = new Rect01(0.02f, (bottom + PanelHeight + Margin) / Size.Y, 0.98f, 1f - (HeaderHeight / Size.Y));
        Input?.towardTable = Vector2.UnitY;
    }

    private void LayOutColumn(Vector2 units, float bottom)
    {
        var rows = (ShelfBuilder.ButtonCount + ColumnOffers - 1) / ColumnOffers;
        var gridHeight = rows * (OfferHeight + OfferGap);
        var height = MathF.Min(units.Y - bottom - HeaderHeight - Margin, gridHeight + 200f);
        panel!.Place(AnchorPreset.BottomLeft, new Vector2(Margin, bottom + Margin), new Vector2(ColumnWidth, height));
        title?.Place(AnchorPreset.Top, new Vector2(0f, -136f), new Vector2(460f, 56f));
        tutorialPanel?.Place(AnchorPreset.Top, new Vector2(0f, -200f), tutorialPanel.SizeDelta);
        var gridWidth = ColumnWidth - (2 * Margin);
        viewport?.Place(AnchorPreset.Bottom, new Vector2(0f, Margin), new Vector2(gridWidth, gridHeight));
        ArrangeOffers(
            new Vector2(gridWidth, gridHeight),
            i => new Vector2(OfferGap + ((i % ColumnOffers) * (OfferWidth + OfferGap)), (((rows - 1) / 2f) - (i / ColumnOffers)) * (OfferHeight + OfferGap)),
            0f);
        var right = (Margin + ColumnWidth + Margin) / units.X;
        TableArea = new Rect01(right, (bottom + Margin) / units.Y, 1f - (Margin / units.X), 1f - (HeaderHeight / units.Y));
        Input?.towardTable = Vector2.UnitX;
    }

    private Vector2 Size => panel?.Canvas?.Size ?? Canvas.DefaultReferenceResolution;

    private static ClickController? Input => ClickController.Instance;

    // The strip scrolls its offers in a row; the column shows them all in a grid and does not scroll.
    private void ArrangeOffers(Vector2 contentSize, Func<int, Vector2> place, float scrollEnd)
    {
        if (ToyList.Instance is not { } shelf)
        {
            return;
        }

        foreach (var strip in new[] { shelf.content, shelf.fakeScroll })
        {
            if (strip?.GetComponent<RectTransform>() is { } rect)
            {
                rect.SizeDelta = contentSize;
                rect.AnchoredPosition = Vector2.Zero;
            }
        }

        for (var i = 0; i < shelf.toyBtn.Length; i++)
        {
            shelf.toyBtn[i].Node.RequireComponent<RectTransform>().AnchoredPosition = place(i);
        }

        shelf.maxContent = 0f;
        shelf.minContent = scrollEnd;
        shelf.lastScrollX = 0f;
    }

    private void FrameTable()
    {
        var eye = camera ?? Camera.Main(World);
        if (eye is null)
        {
            return;
        }

        var screen = World.ScreenSize;
        eye.FieldOfView = FieldOfView;
        eye.Node.Rotation = CameraTurn;
        eye.Node.Position = CameraFraming.PositionFor(CameraTurn, FieldOfView, screen.X / MathF.Max(1f, screen.Y), Playfield, TableArea);
    }

    // The gift circles beside the trader's head, off the table and its rows of buttons.
    private void PlaceGift()
    {
        if (giftPath is not null)
        {
            ScreenPlace.PinAt(giftPath, ScreenPlace.ViewportOf(World, GiftHome));
        }
    }
}
