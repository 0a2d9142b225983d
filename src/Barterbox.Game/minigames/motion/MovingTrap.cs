/*
 * Moves its node between two end points worked out once on the first frame, flipping direction on
 * each arrival.
 */
using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Motion;

/// <summary>Slides its object back and forth between where it started and <see cref="moveDistance"/> further on, at a steady speed.</summary>
public sealed class MovingTrap : Component
{
    public Vector3 moveDistance;
    public float speed = 1f;
    public bool isLocal;

    private Vector3 startPos;
    private Vector3 endPos;
    private bool back;

    protected override void OnFirstFrame()
    {
        startPos = Current;
        // Later changes to moveDistance have no effect, while speed is read each frame; a distance
        // of 4 at speed 2 takes about 2 seconds each way.
        endPos = startPos + moveDistance;
    }

    protected override void OnFrame()
    {
        var target = back ? startPos : endPos;
        var moved = VectorMath.MoveTowards(Current, target, speed * Clock.DeltaTime);
        Current = moved;
        if (VectorMath.Approximately(moved, target))
        {
            back = !back;
        }
    }

    /// <summary>
    /// Both ends are stored in the space isLocal selects at the first frame, so switching it
    /// mid-run would mix local and world coordinates.
    /// </summary>
    private Vector3 Current
    {
        get => isLocal ? Node.LocalPosition : Node.Position;
        set
        {
            if (isLocal)
            {
                Node.LocalPosition = value;
            }
            else
            {
                Node.Position = value;
            }
        }
    }
}
