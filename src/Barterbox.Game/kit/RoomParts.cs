using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.Kit;

/// <summary>
/// A list of tinted shapes that become one mesh: the room is built of many small pieces, and
/// drawing each as its own mesh would cost a draw call apiece.
/// </summary>
internal sealed class RoomParts
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh UnitSphere = MeshBuilder.Sphere(0.5f, 16, 10);
    private static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(0.5f, 1f, 24);
    private static readonly Mesh UnitTile = MeshBuilder.Plane(1f, 1f);
    private static readonly Mesh UnitSoftBox = MeshBuilder.RoundedBox(Vector3.One, 0.12f, 2);

    private readonly List<MeshPart> _parts = [];

    /// <summary>A plain box, <paramref name="size"/> across, centred on <paramref name="centre"/>.</summary>
    public RoomParts Box(Vector3 centre, Vector3 size, Color color, Quaternion? turn = null) => Add(UnitBox, centre, size, color, turn);

    /// <summary>A box with softened edges (the rounding is a share of each side).</summary>
    public RoomParts SoftBox(Vector3 centre, Vector3 size, Color color, Quaternion? turn = null) => Add(UnitSoftBox, centre, size, color, turn);

    /// <summary>A flat rectangle facing up, <paramref name="size"/> along X and Z before <paramref name="turn"/>.</summary>
    public RoomParts Tile(Vector3 centre, Vector2 size, Color color, Quaternion? turn = null) => Add(UnitTile, centre, new Vector3(size.X, 1f, size.Y), color, turn);

    /// <summary>An upright cylinder (or a squashed one lying on its side when turned).</summary>
    public RoomParts Cylinder(Vector3 centre, float radius, float height, Color color, Quaternion? turn = null) =>
        Add(UnitCylinder, centre, new Vector3(radius * 2f, height, radius * 2f), color, turn);

    /// <summary>A ball, or an egg when <paramref name="size"/> differs per axis.</summary>
    public RoomParts Ball(Vector3 centre, Vector3 size, Color color, Quaternion? turn = null) => Add(UnitSphere, centre, size, color, turn);

    /// <summary>Any mesh, placed and tinted.</summary>
    public RoomParts Add(Mesh mesh, Vector3 centre, Vector3 scale, Color color, Quaternion? turn = null)
    {
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);
        _parts.Add(new MeshPart(mesh, transform, color));
        return this;
    }

    public Mesh Build(string name) => MeshBuilder.Merge(name, _parts, keepSubMeshes: false);
}
