using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>
/// Lifts a popup's card, centred on a layer that fills its canvas, just as far as it takes to
/// clear the banner while ads run, and never off the top: in a wide window popups are sized by
/// the window's height, and the tallest cards would otherwise reach under the banner. Where
/// there is room (the phone's window) the card stays where it was built.
/// </summary>
public sealed class AboveBanner : Component
{
    private Vector2? _built;
    private float _lift = float.NaN;

    protected override void OnShown() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var rect = Node.RequireComponent<RectTransform>();
        if (rect.Canvas is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        var built = _built ??= rect.AnchoredPosition;
        var banner = FreeArea.BannerShown ? FreeArea.BannerHeight * FreeArea.UiScale(World) / canvas.ScaleFactor : 0f;
        var height = canvas.Size.Y;
        var half = rect.SizeDelta.Y / 2f;
        var middle = (height / 2f) + built.Y;
        var lift = Math.Clamp(banner + FreeArea.Margin - (middle - half), 0f, MathF.Max(0f, height - (middle + half)));
        if (lift != _lift)
        {
            _lift = lift;
            rect.AnchoredPosition = built + new Vector2(0f, lift);
        }
    }
}
