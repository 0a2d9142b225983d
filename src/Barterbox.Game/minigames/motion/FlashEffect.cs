using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Motion;

/// <summary>
/// A light streak: sweeps its object from <see cref="start"/> to <see cref="end"/>, jumps back,
/// rests <see cref="TimeDelay"/> seconds and sweeps again. The markers are read every frame,
/// so moving them moves the sweep.
/// </summary>
public sealed class FlashEffect : Component
{
    public Node? start;
    public Node? end;
    public float speed = 1f;
    public float TimeDelay = 1f;

    private bool Delay;
    private float TimePlus;

    protected override void OnFirstFrame()
    {
        if (start is not null)
        {
            Node.LocalPosition = start.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        if (start is null || end is null)
        {
            return;
        }

        if (Delay)
        {
            TimePlus += Clock.DeltaTime;
            if (TimePlus >= TimeDelay)
            {
                Delay = false;
                TimePlus = 0f;
            }

            return;
        }

        var target = end.LocalPosition;
        Node.LocalPosition = VectorMath.MoveTowards(Node.LocalPosition, target, speed * Clock.DeltaTime);
        if (VectorMath.Approximately(Node.LocalPosition, target))
        {
            Node.LocalPosition = start.LocalPosition;
            Delay = true;
        }
    }
}
