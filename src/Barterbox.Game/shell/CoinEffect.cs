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
    public void StartCoinEffect() => StartSequence(CoinAnim());

    private IEnumerator<Wait> CoinAnim()
    {
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            if (coin is not null && start is not null)
            {
                var copy = World.Instantiate(coin, Node);
                var offset = new Vector2(Random.Range(-rangeX, rangeX), Random.Range(-rangeY, rangeY));
                copy.RequireComponent<RectTransform>().AnchoredPosition = ScreenPlace.AnchoredOver(copy, start) + offset;
                copy.SetActive(true);
            }

            SettingController.Instance?.Haptic(10);
            yield return Wait.Seconds(Random.Range(0.05f, 0.2f));
        }
    }
}
