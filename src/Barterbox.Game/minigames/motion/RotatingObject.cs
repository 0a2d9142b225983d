using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Motion;

/// <summary>Turns its object at <see cref="rotateSpeed"/> degrees per second about each axis while <see cref="rotating"/> is on.</summary>
public sealed class RotatingObject : Component
{
    public bool rotating;
    public Vector3 rotateSpeed;

    protected override void OnFrame()
    {
        if (rotating)
        {
            Node.LocalEulerAngles += rotateSpeed * Clock.DeltaTime;
        }
    }
}
