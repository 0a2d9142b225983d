/*
 * Gives the benchmark a floor to compare the renderer with. The constructor walks the renderers
 * once and flattens them into a list of mesh part, transform and colour; each DrawFrame call
 * replays that list, so later movement in the world does not show. Shader, material and meshes
 * need raylib's window, so it must be open from construction until Dispose.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Bench;

/// <summary>
/// What the renderer is measured against: the same meshes uploaded the same way, drawn in a
/// fixed list through the same camera with a plain one-light shader, no scene walk, no
/// shadows, no UI and no antialiasing.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// raylib binds attributes and uniforms by these names, so renaming one cuts it off from
    /// DrawMesh.
    /// </summary>
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.35 facing away from the light to 1.0 facing it; at 60 degrees it is
    /// 0.35 + 0.65 * 0.5 = 0.675.
    /// </summary>
    private const string PlainFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(fragNormal), normalize(vec3(-0.4, 0.8, -0.6))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * light), 1.0);
        }
        """;

    private readonly GpuMeshCache _meshes = new(new FirstUseBudget());
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color)> _draws = [];
    private readonly Shader _shader;
    private readonly Camera3D _camera;
    private readonly float _near;
    private readonly float _far;
    private Raylib_cs.Material _material;

    /// <summary>The live, visible renderers' meshes as they stand now, seen through <paramref name="camera"/>.</summary>
    public BareLoop(IEnumerable<MeshRenderer> renderers, EngineCamera camera)
    {
        _shader = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled || !renderer.Visible)
            {
                continue;
            }

            // A mesh may give several parts, each its own draw and counted in MeshCount; null
            // counts as none.
            foreach (var part in _meshes.Get(renderer.Mesh) ?? [])
            {
                _draws.Add((part, Handedness.ToRaylib(renderer.Node.WorldMatrix), ColorMath.ToRaylib(renderer.Material.BaseColor)));
            }
        }

        _camera = Handedness.ToRaylib(camera);
        (_near, _far) = (camera.NearClip, camera.FarClip);
    }

    public int MeshCount => _draws.Count;

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(216, 231, 251, 255));
        // Must precede BeginMode3D, which builds the projection from the clip planes set at that
        // moment.
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, transform, color) in _draws)
        {
            // Maps points to unmanaged memory shared by every draw, so the colour is rewritten
            // before each DrawMesh.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, _material, transform);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
        // raylib allocated this array in LoadMaterialDefault, so the garbage collector will not
        // free it.
        Raylib.MemFree(_material.Maps);
    }
}
