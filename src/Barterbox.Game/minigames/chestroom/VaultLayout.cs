using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.ChestRooms;

/// <summary>
/// The vault door in whichever shape its chests show larger in the window's free area: tall,
/// the title and key counter above the three rows of chests and the buttons below them; or
/// wide, the title, keys and buttons in a column beside the chests, so a wide window's height
/// goes to the chests alone. Laid out again when the window changes shape.
/// </summary>
public sealed class VaultLayout : Component
{
    public static readonly Vector2 TallSize = new(1000f, 1180f);
    public static readonly Vector2 WideSize = new(1720f, 860f);

    /// <summary>How far apart the chests' cells stand, across and down.</summary>
    public static readonly Vector2 CellPitch = new(290f, 235f);

    public RectTransform? title;
    public RectTransform? keys;
    public RectTransform[] cells = [];
    public RectTransform? btnAds;
    public RectTransform? btnNo;
    public RectTransform? btnContinue;

    private bool? _wide;

    /// <summary>Lays the vault out tall or wide.</summary>
    public void Apply(bool wide)
    {
        _wide = wide;
        var vault = Node.RequireComponent<RectTransform>();
        vault.SizeDelta = wide ? WideSize : TallSize;

        // Wide, the grid stands to the right and a column to its left holds the rest.
        var grid = wide ? new Vector2((WideSize.X / 2f) - 40f - (CellPitch.X * 1.5f), 0f) : new Vector2(0f, -75f);
        for (var i = 0; i < cells.Length; i++)
        {
            var at = grid + new Vector2(((i % 3) - 1) * CellPitch.X, (1 - (i / 3)) * CellPitch.Y);
            cells[i].Place(AnchorPreset.Center, at, cells[i].SizeDelta);
        }

        var column = (-WideSize.X / 2f) + 370f;
        if (wide)
        {
            title?.Place(AnchorPreset.Center, new Vector2(column, 230f), title.SizeDelta);
            keys?.Place(AnchorPreset.Center, new Vector2(column, 60f), keys.SizeDelta);
            btnAds?.Place(AnchorPreset.Center, new Vector2(column, -120f), btnAds.SizeDelta);
            btnNo?.Place(AnchorPreset.Center, new Vector2(column, -260f), btnNo.SizeDelta);
            btnContinue?.Place(AnchorPreset.Center, new Vector2(column, -120f), btnContinue.SizeDelta);
        }
        else
        {
            title?.Place(AnchorPreset.Top, new Vector2(0f, -40f), title.SizeDelta);
            keys?.Place(AnchorPreset.Top, new Vector2(0f, -190f), keys.SizeDelta);
            btnAds?.Place(AnchorPreset.Bottom, new Vector2(-150f, 40f), btnAds.SizeDelta);
            btnNo?.Place(AnchorPreset.Bottom, new Vector2(250f, 40f), btnNo.SizeDelta);
            btnContinue?.Place(AnchorPreset.Bottom, new Vector2(0f, 40f), btnContinue.SizeDelta);
        }
    }

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var wide = PlayfieldPanel.ScaleFor(Node, WideSize) > PlayfieldPanel.ScaleFor(Node, TallSize);
        if (_wide != wide)
        {
            Apply(wide);
        }
    }
}
