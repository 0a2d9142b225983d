using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Motion;

/// <summary>Turns its object at <see cref="rotateSpeed"/> degrees per second about each axis while <see cref="rotating"/> is on.</summary>
public sealed class RotatingObject : Component
{
    public bool rotating;
    public Vector3 rotateSpeed;

    // The angles are kept here while turning and only written to the object: read back from its
    // rotation they would come out as another set for the same pose, and a turn about x sticks at 90°.
    private Vector3? _angles;

    protected override void OnFrame()
    {
        if (!rotating)
        {
            // Stopped, the object may be turned from outside; the next turn starts from where it is then.
            _angles = null;
            return;
        }

        var angles = (_angles ?? Node.LocalEulerAngles) + (rotateSpeed * Clock.DeltaTime);
        angles = new Vector3(Euler.Wrap(angles.X), Euler.Wrap(angles.Y), Euler.Wrap(angles.Z));
        _angles = angles;
        Node.LocalEulerAngles = angles;
    }
}
