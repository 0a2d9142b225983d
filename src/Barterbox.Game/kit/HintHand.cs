using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;

namespace Barterbox.Game.Kit;

/// <summary>
/// The pointing hand that shows a player where to touch: it taps over a spot, or slides from
/// one spot to another and starts again. Spots are UI elements or world objects; the hand
/// follows them every frame, so it stays right when the window changes shape. It runs on
/// unscaled time, like the UI.
/// </summary>
public sealed class HintHand : Component
{
    public const float TapPeriod = 0.8f;
    public const float SlideTime = 1.1f;
    public const float SlidePause = 0.35f;

    private Node? _from;
    private Node? _to;
    private Vector3? _fromPoint;
    private float _time;

    public bool IsShowing => Node.ActiveSelf;

    /// <summary>What the hand taps on, or slides from.</summary>
    public Node? From => _from;

    /// <summary>What the hand slides to; null for a tap.</summary>
    public Node? To => _to;

    /// <summary>A hand on <paramref name="canvas"/>, hidden until asked for; it never catches a touch.</summary>
    public static HintHand Build(Node canvas, string name = "HintHand")
    {
        var node = Ui.PointingHand(canvas, name);
        var hand = node.AddComponent<HintHand>();
        node.SetActive(false);
        return hand;
    }

    /// <summary>Taps over a UI element or a world object.</summary>
    public void TapOn(Node target) => Begin(target, null, null);

    /// <summary>Taps over a point of the world.</summary>
    public void TapOn(Vector3 point) => Begin(null, null, point);

    /// <summary>Slides from one UI element or world object to another, over and over.</summary>
    public void Slide(Node from, Node to) => Begin(from, to, null);

    public void Hide() => Node.SetActive(false);

    protected override void OnFrame()
    {
        _time += Clock.UnscaledDeltaTime;
        var start = _fromPoint is { } point ? ScreenPlace.ViewportOf(World, point) : _from is { } from ? ScreenPlace.ViewportOf(World, from) : new Vector2(0.5f);
        if (_to is null)
        {
            ScreenPlace.PinAt(Node, start);
            var press = 0.5f - (0.5f * MathF.Cos(_time / TapPeriod * MathF.Tau));
            Node.LocalScale = new Vector3(1f - (0.15f * press));
            return;
        }

        var end = ScreenPlace.ViewportOf(World, _to);
        var t = Math.Clamp((_time % (SlideTime + SlidePause)) / SlideTime, 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        ScreenPlace.PinAt(Node, Vector2.Lerp(start, end, eased));
        Node.LocalScale = Vector3.One;
    }

    private void Begin(Node? from, Node? to, Vector3? point)
    {
        _from = from;
        _to = to;
        _fromPoint = point;
        _time = 0f;
        Node.SetActive(true);
        OnFrame();
    }
}
