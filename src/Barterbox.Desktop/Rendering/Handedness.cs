using System.Numerics;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (z away from the viewer) becomes
/// raylib's right-handed one: z is negated. Mirroring flips which way triangles wind, so
/// mesh indices are reversed here too; matrices become S·M·S (S = mirror z), which keeps
/// their handedness and so keeps culling and normals right.
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (System.Numerics, row vectors) as the matrix raylib
    /// wants for the same placement of a mesh converted with <see cref="ToRaylib(Vector3)"/>.
    /// Raylib-cs keeps raylib's column-vector layout in a Matrix4x4, hence the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(mirror * engine * mirror);
    }

    /// <summary>Triangle indices in the order that faces outward after mirroring.</summary>
    public static void ToRaylibWinding(ReadOnlySpan<int> engine, Span<ushort> raylib)
    {
        for (var i = 0; i < engine.Length; i += 3)
        {
            raylib[i] = (ushort)engine[i];
            raylib[i + 1] = (ushort)engine[i + 2];
            raylib[i + 2] = (ushort)engine[i + 1];
        }
    }

    /// <summary>The raylib camera that sees what the engine camera sees (shake included).</summary>
    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var node = camera.Node;
        var position = node.Position + camera.ShakeOffset;
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + node.Forward),
            Up = ToRaylib(node.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>A raylib window point (origin top-left, y down) as an engine screen point (origin bottom-left, y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 raylibPoint, float screenHeight) => new(raylibPoint.X, screenHeight - raylibPoint.Y);

    public static Vector2 ToRaylibScreen(Vector2 enginePoint, float screenHeight) => new(enginePoint.X, screenHeight - enginePoint.Y);
}
