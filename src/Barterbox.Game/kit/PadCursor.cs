using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>
/// The pad's pointer, drawn as the game's pointing hand with its fingertip on the spot, over
/// everything, while the pad is the device in use; it sinks a little while A holds the finger down.
/// </summary>
public sealed class PadCursor : Component
{
    public const string NodeName = "PadCursor";
    public const string HandName = "PadHand";

    private const float PressedScale = 0.88f;

    public Node? hand;

    /// <summary>Puts the pad's hand into the world, hidden, for every scene to come.</summary>
    public static PadCursor Install(World world)
    {
        var root = new Node(NodeName) { SurvivesSceneLoad = true };
        var cursor = root.AddComponent<PadCursor>();
        var canvas = root.AddChild("PadCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 1001;
        cursor.hand = Ui.PointingHand(canvas, HandName, 120f);
        cursor.hand.RequireComponent<RectTransform>().SetAnchors(Vector2.Zero, Vector2.Zero);
        cursor.hand.SetActive(false);
        world.Add(root);
        return cursor;
    }

    protected override void OnFrame()
    {
        if (hand is not { IsDestroyed: false })
        {
            return;
        }

        var pad = Gamepad.Of(World);
        if (hand.ActiveSelf != pad.InUse)
        {
            hand.SetActive(pad.InUse);
        }

        if (pad.InUse)
        {
            hand.RequireComponent<RectTransform>().ScreenPosition = pad.Position;
            hand.LocalScale = new Vector3(pad.IsHolding ? PressedScale : 1f);
        }
    }
}
