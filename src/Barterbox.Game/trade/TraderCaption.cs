using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Trade;

/// <summary>
/// A speech bubble over the trader's buttons saying in words what his press means, so the
/// player need not guess it from the colour. It stays a moment, then goes.
/// </summary>
public sealed class TraderCaption : Component
{
    public const float ShownFor = 1.8f;

    public Node? bubble;
    public Label? text;

    /// <summary>The world point the bubble stands over.</summary>
    public Vector3 anchor;

    private Sequence? _showing;

    /// <summary>The caption for the trader's button of this index: 0 refuse, 1 ask for more, 2 deal.</summary>
    public static TextId For(int button) => button switch
    {
        0 => TextId.TraderSaysNo,
        1 => TextId.TraderWantsMore,
        _ => TextId.TraderDeal,
    };

    public void Say(TextId words)
    {
        if (bubble is null || text is null)
        {
            return;
        }

        text.Show(words);
        bubble.SetActive(true);
        Follow();
        _showing?.Stop();
        _showing = this.StartSequence(HideLater());
    }

    protected override void OnFrame()
    {
        if (bubble is { ActiveSelf: true })
        {
            Follow();
        }
    }

    /// <summary>The bubble on a canvas of its own, so it stays up while the trade's UI is put away at the deal.</summary>
    internal static TraderCaption Build(Node root, Vector3 over)
    {
        var canvas = Stage.Canvas(root, "CaptionCanvas", 6);
        var caption = canvas.AddComponent<TraderCaption>();
        var bubble = Ui.Element(canvas, "TraderCaption", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 110));
        bubble.RequireComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        var face = Ui.Panel(bubble, Content.Palette.Paper, 55f, shadow: true);
        face.Outline = new Outline(Content.Palette.Ink, 6f);
        face.RaycastTarget = false;
        caption.text = Ui.Label(bubble, "Text", TextId.TraderDeal, 50f, Content.Palette.Ink, AnchorPreset.Center, Vector2.Zero, new Vector2(580, 100));
        bubble.SetActive(false);
        caption.bubble = bubble;
        caption.anchor = over;
        return caption;
    }

    private void Follow() => ScreenPlace.PinAt(bubble!, ScreenPlace.ViewportOf(World, anchor));

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShownFor);
        bubble?.SetActive(false);
    }
}
