using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// The pad's pointer, drawn as the game's pointing hand with its fingertip on the spot, over
/// everything, while the pad is the device in use; it sinks a little while A holds the finger down.
/// A small ring marks the very spot under the fingertip, for fine aim, and tells this hand from
/// a tutorial's pointing hand.
/// </summary>
public sealed class PadCursor : Component
{
    public const string NodeName = "PadCursor";
    public const string HandName = "PadHand";
    public const string SpotName = "PadSpot";

    private const float PressedScale = 0.88f;

    public Node? hand;

    public Node? spot;

    /// <summary>Puts the pad's hand into the world, hidden, for every scene to come.</summary>
    public static PadCursor Install(World world)
    {
        var root = new Node(NodeName) { SurvivesSceneLoad = true };
        var cursor = root.AddComponent<PadCursor>();
        var canvas = root.AddChild("PadCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 1001;
        cursor.spot = Ui.Element(canvas, SpotName, AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(44f, 44f));
        cursor.spot.RequireComponent<RectTransform>().Pivot = new Vector2(0.5f);
        var ring = Ui.Panel(cursor.spot, new Color(1f, 1f, 1f, 0.35f), 22f);
        ring.Outline = new Outline(Palette.SkyDeep, 6f);
        ring.RaycastTarget = false;
        cursor.hand = Ui.PointingHand(canvas, HandName, 120f);
        cursor.hand.RequireComponent<RectTransform>().SetAnchors(Vector2.Zero, Vector2.Zero);
        cursor.hand.SetActive(false);
        cursor.spot.SetActive(false);
        world.Add(root);
        return cursor;
    }

    protected override void OnFrame()
    {
        var pad = Gamepad.Of(World);
        foreach (var part in (ReadOnlySpan<Node?>)[spot, hand])
        {
            if (part is not { IsDestroyed: false })
            {
                continue;
            }

            if (part.ActiveSelf != pad.InUse)
            {
                part.SetActive(pad.InUse);
            }

            if (pad.InUse)
            {
                part.RequireComponent<RectTransform>().ScreenPosition = pad.Position;
            }
        }

        if (hand is { IsDestroyed: false } && pad.InUse)
        {
            hand.LocalScale = new Vector3(pad.IsHolding ? PressedScale : 1f);
        }
    }
}
