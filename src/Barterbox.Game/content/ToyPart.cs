using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.Content;

/// <summary>The primitive a toy part is made of.</summary>
public enum ToyShape
{
    /// <summary>A ball stretched to its size (diameters along x, y, z).</summary>
    Ball,

    /// <summary>A box with soft, well-rounded edges.</summary>
    Block,

    /// <summary>A box with only slightly rounded edges, for crisp plates and panels.</summary>
    Slab,

    /// <summary>An upright cylinder: diameter x (and z), height y.</summary>
    Rod,

    /// <summary>An upright capsule: diameter x (and z), full height y.</summary>
    Pill,

    /// <summary>An upright cone, tip at the top: diameter x (and z), height y.</summary>
    Cone,

    /// <summary>A flat ring: outer diameter x (and z), tube thickness y.</summary>
    Ring,
}

/// <summary>
/// One piece of a toy model: a shape of a size in one paint, placed and turned within the toy.
/// Sizes and positions are in model units (a toy is about ten of them across, see
/// <see cref="ToyModel.Unit"/>); y is up from the toy's base and the toy's front faces -z.
/// A solid part also becomes one of the toy's colliders; a collider-only part is not drawn.
/// </summary>
public sealed record ToyPart(ToyShape Shape, Material Paint, Vector3 Size)
{
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public bool IsSolid { get; init; }

    public bool IsVisible { get; init; } = true;

    public ToyPart At(float x, float y, float z) => this with { Position = new Vector3(x, y, z) };

    /// <summary>Turned by Euler angles in degrees (z, then x, then y), replacing any earlier turn.</summary>
    public ToyPart Turn(float x, float y, float z) => this with { Rotation = Euler.ToQuaternion(new Vector3(x, y, z)) };

    public ToyPart Solid() => this with { IsSolid = true };

    /// <summary>An unseen collider: a steady footing under a toy that stands on a point or a curve.</summary>
    public ToyPart ColliderOnly() => this with { IsSolid = true, IsVisible = false };

    /// <summary>This part seen in a mirror standing on the toy's middle (x = 0): the other ear, the other wheel.</summary>
    public ToyPart Mirrored() => this with
    {
        Position = Position * new Vector3(-1f, 1f, 1f),
        Rotation = new Quaternion(Rotation.X, -Rotation.Y, -Rotation.Z, Rotation.W),
    };

    /// <summary>Turned about the toy's upright axis through its origin, position and all.</summary>
    public ToyPart Orbited(float degrees) => Placed(Vector3.Zero, Euler.ToQuaternion(new Vector3(0f, degrees, 0f)));

    /// <summary>Turned by <paramref name="turn"/> about the toy's origin, then moved by <paramref name="offset"/>.</summary>
    public ToyPart Placed(Vector3 offset, Quaternion turn) => this with
    {
        Position = Vector3.Transform(Position, turn) + offset,
        Rotation = Quaternion.Concatenate(Rotation, turn),
    };
}
