using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tweening;

/// <summary>What a tween changes: a node's position, rotation or scale, or a plain value.</summary>
internal abstract class TweenChannel
{
    public abstract Vector3 Get(Node? node, Space space);

    public abstract void Set(Node? node, Space space, Vector3 value);

    public virtual Vector3 AbsoluteTarget(Vector3 from, Vector3 target) => target;
}

internal sealed class PositionChannel : TweenChannel
{
    public static readonly PositionChannel Instance = new();

    public override Vector3 Get(Node? node, Space space) => space == Space.World ? node!.Position : node!.LocalPosition;

    public override void Set(Node? node, Space space, Vector3 value)
    {
        if (space == Space.World)
        {
            node!.Position = value;
        }
        else
        {
            node!.LocalPosition = value;
        }
    }
}

/// <summary>Rotation runs through Euler angles, so a tween can spin past a full turn.</summary>
internal sealed class RotationChannel : TweenChannel
{
    public static readonly RotationChannel Instance = new();

    public override Vector3 Get(Node? node, Space space) => space == Space.World ? node!.EulerAngles : node!.LocalEulerAngles;

    public override void Set(Node? node, Space space, Vector3 value)
    {
        if (space == Space.World)
        {
            node!.EulerAngles = value;
        }
        else
        {
            node!.LocalEulerAngles = value;
        }
    }

    // Turning to an angle takes the short way round on each axis.
    public override Vector3 AbsoluteTarget(Vector3 from, Vector3 target) => from + new Vector3(
        Euler.DeltaAngle(from.X, target.X),
        Euler.DeltaAngle(from.Y, target.Y),
        Euler.DeltaAngle(from.Z, target.Z));
}

/// <summary>Scale is always the node's own (local) scale.</summary>
internal sealed class ScaleChannel : TweenChannel
{
    public static readonly ScaleChannel Instance = new();

    public override Vector3 Get(Node? node, Space space) => node!.LocalScale;

    public override void Set(Node? node, Space space, Vector3 value) => node!.LocalScale = value;
}

internal sealed class ValueChannel(Vector3 from, Action<Vector3> setter) : TweenChannel
{
    public override Vector3 Get(Node? node, Space space) => from;

    public override void Set(Node? node, Space space, Vector3 value) => setter(value);
}
