using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// One coin's flight, starting whenever the coin is shown. A burst's coin (<see cref="endgame"/>
/// on) flies to the coin counter and is destroyed there with a pulse; a fidget game's bonus
/// coin flies to the <see cref="target"/> its scene gave it and is hidden there.
/// </summary>
public sealed class CoinMove : Component
{
    public const float FlightTime = 0.8f;

    public bool endgame = true;

    /// <summary>Where a coin with <see cref="endgame"/> off goes; the scene that makes such coins sets it.</summary>
    public Node? target;

    /// <summary>A hidden coin to copy: the coin icon, which touches pass through, flying whenever a copy is shown.</summary>
    public static CoinMove Template(string name, float size)
    {
        var coin = new Node(name);
        coin.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(size, size));
        var image = coin.AddComponent<Image>();
        image.Sprite = Icons.Coin;
        image.RaycastTarget = false;
        var move = coin.AddComponent<CoinMove>();
        coin.SetActive(false);
        return move;
    }

    protected override void OnShown() => this.StartSequence(Fly());

    private IEnumerator<Wait> Fly()
    {
        var goal = endgame ? GameController.Instance?.coinEffect?.end : target;
        if (goal is not null)
        {
            var local = ScreenPlace.AnchoredOver(Node, goal);
            World.Tweens.MoveLocal(Node, new Vector3(local.X, local.Y, Node.LocalPosition.Z), FlightTime).SetEase(Ease.InBack);
        }

        yield return Wait.Seconds(FlightTime);
        if (endgame)
        {
            SettingController.Instance?.Haptic(10);
            World.Destroy(Node);
        }
        else
        {
            Node.SetActive(false);
        }
    }
}
