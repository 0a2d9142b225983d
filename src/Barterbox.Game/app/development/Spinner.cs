/*
 * Turns a node by a frame-time-scaled angle, so its speed does not depend on the frame rate, and
 * can bob it from the position it had on waking.
 */
using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.App.Development;

/// <summary>Turns its node about the up axis and, if asked, bobs it gently.</summary>
internal sealed class Spinner : Component
{
    private Vector3 _rest;

    public float DegreesPerSecond { get; set; } = 30f;

    public float BobHeight { get; set; }

    protected override void OnWake() => _rest = Node.LocalPosition;

    protected override void OnFrame()
    {
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Clock.DeltaTime * MathF.PI / 180f);
        if (BobHeight > 0f)
        {
            // The sine is remapped to 0..1, so the node moves between its rest height and
            // BobHeight above it.
            Node.LocalPosition = _rest + new Vector3(0, BobHeight * (0.5f + (0.5f * MathF.Sin((float)Clock.Time * 2.2f))), 0);
        }
    }
}
