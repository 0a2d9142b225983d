using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Motion;

/// <summary>
/// Pulses its object between <see cref="minScale"/> and <see cref="maxScale"/>, shrinking first.
/// It runs on real time, so an offer keeps pulsing while the game's time is paused.
/// </summary>
public sealed class ScaleInOut : Component
{
    public Vector3 maxScale = new(1.1f);
    public Vector3 minScale = new(0.9f);
    public float speed = 0.5f;

    private bool up;

    protected override void OnFrame()
    {
        var target = up ? maxScale : minScale;
        var scaled = VectorMath.MoveTowards(Node.LocalScale, target, speed * Clock.UnscaledDeltaTime);
        Node.LocalScale = scaled;
        if (VectorMath.Approximately(scaled, target))
        {
            up = !up;
        }
    }
}
