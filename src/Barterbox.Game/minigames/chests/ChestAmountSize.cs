using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>
/// Keeps an opened chest's amount no taller on screen, against the window's UI, than the phone's
/// window shows it: a wide window brings the camera close to the chests, and the numbers grew
/// far past the labels round them. Never larger than it was built.
/// </summary>
public sealed class ChestAmountSize : Component
{
    /// <summary>The tallest an amount's line shows, in the UI's reference units (the nearest chests' amounts in the phone's window).</summary>
    public const float MostTall = 125f;

    private float _built = float.NaN;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (Node.GetComponent<TextMesh>() is not { } text || Camera.Main(World) is not { } camera)
        {
            return;
        }

        if (float.IsNaN(_built))
        {
            _built = text.Size;
        }

        // Pixels a world unit upright at the amount's place takes on screen.
        var at = Node.Position;
        var low = camera.WorldToScreenPoint(at);
        var high = camera.WorldToScreenPoint(at + camera.Node.Up);
        var perUnit = Vector2.Distance(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
        var tall = _built * Node.LossyScale.Y * perUnit;
        var most = MostTall * FreeArea.UiScale(World);
        text.Size = tall > most ? _built * most / tall : _built;
    }
}
