using System.Numerics;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The sun's view of every shadow caster, as depth, through an orthographic camera fitted
/// round the casters so the map's resolution goes where the shadows are. The map is only
/// drawn again when a caster, the sun or the fit changed: a still scene pays nothing for its
/// shadows. (Instanced drawing would save little, since software GL is bound by triangles,
/// and raylib leaves its instance attributes switched on in each mesh's vertex array.)
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // Blur radius of shadow edges in world units: soft, like a lamp-lit toy room.
    private const float Softness = 0.012f;

    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private readonly List<(uint Mesh, Matrix4x4 Transform)> _drawn = [];
    private (Vector3 Sun, Vector3 Centre, float Radius) _drawnView;
    private Raylib_cs.Material _depthMaterial;

    public ShadowMap(int size)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (_target.Id == 0)
        {
            throw new InvalidOperationException("The GPU driver could not make a framebuffer for shadows.");
        }

        Rlgl.EnableFramebuffer(_target.Id);
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = (PixelFormat)19;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow framebuffer is incomplete on this GPU driver.");
        }

        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);

        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public int Size { get; }

    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>World (raylib space) to the map's clip space, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// For the receivers: how far to push a point along its normal before looking it up (world
    /// units), map depth per world unit, and the blur radius in map units and in world units.
    /// </summary>
    public Vector4 ReceiverParameters { get; private set; }

    /// <summary>Draws the casters' depth as seen along <paramref name="sunDirection"/> (raylib space), fitted to a sphere round them.</summary>
    public void Render(IReadOnlyList<MeshDraw> casters, Vector3 sunDirection, Vector3 centre, float radius)
    {
        radius = MathF.Max(radius, 0.05f);
        if (IsUnchanged(casters, (sunDirection, centre, radius)))
        {
            return;
        }

        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var distance = (radius * 2f) + 1f;
        var camera = new Camera3D
        {
            Position = centre - (sunDirection * distance),
            Target = centre,
            Up = up,
            FovY = radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        var depthRange = distance + (radius * 3f);
        var texel = radius * 2f / Size;
        ReceiverParameters = new Vector4(texel * 1.5f, 1f / depthRange, Softness / (radius * 2f), Softness);

        var near = Rlgl.GetCullDistanceNear();
        var far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(0.05, depthRange);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(camera);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();

        foreach (var caster in casters)
        {
            Raylib.DrawMesh(caster.Mesh, _depthMaterial, caster.Transform);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(near, far);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    // Compares this frame's casters with the ones last drawn, and remembers them when they differ.
    private bool IsUnchanged(IReadOnlyList<MeshDraw> casters, (Vector3, Vector3, float) view)
    {
        var same = view == _drawnView && casters.Count == _drawn.Count;
        for (var i = 0; same && i < casters.Count; i++)
        {
            same = _drawn[i] == (casters[i].Mesh.VaoId, casters[i].Transform);
        }

        if (same)
        {
            return true;
        }

        _drawnView = view;
        _drawn.Clear();
        foreach (var caster in casters)
        {
            _drawn.Add((caster.Mesh.VaoId, caster.Transform));
        }

        return false;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_depthShader);
        Raylib.MemFree(_depthMaterial.Maps);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
