using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// A burst of ten coins thrown around <see cref="start"/>, one after another, each flying to the
/// counter. The coins are UI elements; the ranges are in the effect's own UI units.
/// </summary>
public sealed class CoinEffect : Component
{
    public const int CoinsPerBurst = 10;

    public float rangeX = 120f;
    public float rangeY = 120f;
    public Node? start;
    public Node? end;
    public Node? coin;

    /// <summary>Starts one burst; bursts started together interleave.</summary>
    public void StartCoinEffect() => this.StartSequence(CoinAnim(start, new Vector2(rangeX, rangeY)));

    /// <summary>A burst out of a UI element (a popup's coin row), its coins kept within the element so they cover nothing around it.</summary>
    public void StartCoinEffectAt(Node from)
    {
        var size = from.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        this.StartSequence(CoinAnim(from, Vector2.Max(Vector2.Zero, (size / 2f) - new Vector2(CoinHalfSize))));
    }

    private const float CoinHalfSize = 48f;

    private IEnumerator<Wait> CoinAnim(Node? from, Vector2 range)
    {
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            if (coin is not null && from is not null)
            {
                var copy = World.Instantiate(coin, Node);
                var offset = new Vector2(Random.Range(-range.X, range.X), Random.Range(-range.Y, range.Y));
                copy.RequireComponent<RectTransform>().AnchoredPosition = ScreenPlace.AnchoredOver(copy, from) + offset;
                copy.SetActive(true);
            }

            SettingController.Instance?.Haptic(10);
            yield return Wait.Seconds(Random.Range(0.05f, 0.2f));
        }
    }
}
