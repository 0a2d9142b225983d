/*
 * Scatters child images from the node's centre when it is shown, moving and spinning each by tween
 * while one shared CanvasGroup fades them together. The node itself is destroyed at the end, so a
 * burst plays once and anything else under the node goes with it.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Shell;

/// <summary>Celebration: a spray of coloured confetti from the element's middle that fades and then removes itself.</summary>
public sealed class ConfettiBurst : Component
{
    private static readonly Color[] Colors = [Palette.Tomato, Palette.Sun, Palette.Grass, Palette.Sky, Palette.Grape, Palette.Bubblegum];

    public int pieces = 36;
    public float spread = 620f;
    public float lifetime = 1.4f;

    protected override void OnShown() => this.StartSequence(Burst());

    private IEnumerator<Wait> Burst()
    {
        var group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        for (var i = 0; i < pieces; i++)
        {
            var piece = Node.AddChild("Confetti");
            var size = Random.Range(22f, 40f);
            piece.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(size, size * Random.Range(0.5f, 1f)));
            var image = piece.AddComponent<Image>();
            // Every third piece is a dot; as the six colours repeat, dots get only the first and
            // fourth.
            image.Sprite = i % 3 == 0 ? Icons.Dot : null;
            image.Color = Colors[i % Colors.Length];
            image.RaycastTarget = false;
            var angle = Random.Range(0f, MathF.Tau);
            var distance = Random.Range(0.35f, 1f) * spread;
            // With spread at 620 a piece travels 217 to 620 units outward, then lands up to 160
            // higher.
            var target = new Vector3(MathF.Cos(angle) * distance, (MathF.Sin(angle) * distance) + Random.Range(0f, 160f), 0f);
            World.Tweens.MoveLocal(piece, target, lifetime).SetEase(Ease.OutQuad);
            World.Tweens.RotateBy(piece, new Vector3(0f, 0f, Random.Range(-540f, 540f)), lifetime).SetEase(Ease.OutQuad).SetLocal();
        }

        // With a lifetime of 1.4 the pieces stay opaque for 0.7 seconds, then fade for 0.7,
        // vanishing as the node is destroyed.
        World.Tweens.Value(1f, 0f, lifetime * 0.5f, a => group.Alpha = a, Node).SetDelay(lifetime * 0.5f).SetEase(Ease.Linear);
        yield return Wait.Seconds(lifetime);
        World.Destroy(Node);
    }
}
