using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// The bubble's pressed-in animation, driven by its one switch <see cref="Pop"/>: pressed, the
/// dome sinks into the plate and flattens with a little sideways squash; released, it springs
/// back up. It moves the bubble's visible dome, never the bubble itself, so the bubble's
/// collider keeps its place.
/// </summary>
public sealed class BubblePress : Component
{
    public const float PressTime = 0.12f;
    public const float ReleaseTime = 0.3f;
    public const float PressedHeight = 0.22f;
    public const float Squash = 1.14f;

    public Node? dome;

    /// <summary>How far the dome's middle goes down when fully pressed, in its parent's units.</summary>
    public float sink;

    private float _amount;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _restPosition;

    /// <summary>The "Pop" switch: true presses the bubble in.</summary>
    public bool Pop { get; set; }

    protected override void OnWake()
    {
        if (dome is not null)
        {
            _restScale = dome.LocalScale;
            _restPosition = dome.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        var goal = Pop ? 1f : 0f;
        if (_amount == goal || dome is null)
        {
            return;
        }

        var step = Clock.DeltaTime / (Pop ? PressTime : ReleaseTime);
        _amount = Math.Clamp(_amount + (Pop ? step : -step), 0f, 1f);

        // Back easing overshoots: a press squashes a touch past flat, a release springs a touch high.
        var pressed = Pop ? Easing.Apply(Ease.OutBack, _amount) : 1f - Easing.Apply(Ease.OutBack, 1f - _amount);
        var height = 1f + ((PressedHeight - 1f) * pressed);
        var width = 1f + ((Squash - 1f) * pressed);
        dome.LocalScale = _restScale * new Vector3(width, height, width);
        dome.LocalPosition = _restPosition - new Vector3(0f, sink * pressed, 0f);
    }
}
