using System.Numerics;
using Barterbox.Engine.Rendering;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// What a camera can see, in engine space, for skipping meshes wholly outside the view. A
/// sphere round a mesh's bounds is tested against the camera's four sides and its near and
/// far clips; the test may keep a mesh just outside a corner, never drop a visible one.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly Vector2 _sideNormal;
    private readonly Vector2 _topNormal;
    private readonly float _near;
    private readonly float _far;

    public ViewFrustum(EngineCamera camera, Vector2 screenSize)
    {
        var node = camera.Node;
        _position = node.Position;
        _inverseRotation = Quaternion.Inverse(node.Rotation);
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * MathF.Max(1f, screenSize.X) / MathF.Max(1f, screenSize.Y);

        // Outward normals of the right and top sides, as (across, forward) pairs.
        _sideNormal = Vector2.Normalize(new Vector2(1f, -tanX));
        _topNormal = Vector2.Normalize(new Vector2(1f, -tanY));
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    public bool MaySee(Bounds bounds)
    {
        var radius = bounds.Extents.Length();
        var local = Vector3.Transform(bounds.Center - _position, _inverseRotation);
        return local.Z + radius >= _near
            && local.Z - radius <= _far
            && (MathF.Abs(local.X) * _sideNormal.X) + (local.Z * _sideNormal.Y) <= radius
            && (MathF.Abs(local.Y) * _topNormal.X) + (local.Z * _topNormal.Y) <= radius;
    }
}
