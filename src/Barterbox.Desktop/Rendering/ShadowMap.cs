using System.Numerics;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The sun's view of every shadow caster through an orthographic camera fitted round the
/// casters, so the map's resolution goes where the shadows are. It keeps depth and depth
/// squared, blurred, and packs their mean and spread into 16 bits each of an 8-bit colour
/// texture: a receiver then bounds the share of light that reaches it from one lookup (a
/// variance shadow map), so edges are soft at the price of a single fetch of the kind
/// software GL reads fastest. A clear border keeps lookups off the map lit.
/// The map is only drawn and blurred again when a caster, the sun or the fit changed: a
/// still scene pays nothing for its shadows. (Instanced drawing would save little, since
/// software GL is bound by triangles, and raylib leaves its instance attributes switched
/// on in each mesh's vertex array.)
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // How far a shadow's soft edge spreads (world units, about two standard deviations): like a lamp-lit toy room.
    private const float Softness = 0.012f;

    // The blur's taps are at least a texel apart and at most two, read between texels with filtering.
    private const float MaxTapSpacing = 2f;

    // Texels kept clear round the drawn square: more than the blur reaches.
    private const int Border = 8;

    private readonly RenderTexture2D _target;
    private readonly RenderTexture2D _blurred;
    private readonly RenderTexture2D _packed;
    private readonly Shader _depthShader;
    private readonly Shader _blurShader;
    private readonly Shader _packShader;
    private readonly int _blurStep;
    private readonly int _packStep;
    private readonly List<(uint Mesh, Matrix4x4 Transform)> _drawn = [];
    private (Vector3 Sun, Vector3 Centre, float Radius) _drawnView;
    private Raylib_cs.Material _depthMaterial;

    public ShadowMap(int size)
    {
        Size = size;
        _target = Target(size, PixelFormat.UncompressedR32G32B32A32, withDepth: true);
        _blurred = Target(size, PixelFormat.UncompressedR32G32B32A32, withDepth: false);
        _packed = Target(size, PixelFormat.UncompressedR8G8B8A8, withDepth: false);

        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _blurShader = Raylib.LoadShaderFromMemory(null, ShaderSources.Blur(pack: false));
        _packShader = Raylib.LoadShaderFromMemory(null, ShaderSources.Blur(pack: true));
        _blurStep = Raylib.GetShaderLocation(_blurShader, "step");
        _packStep = Raylib.GetShaderLocation(_packShader, "step");
        if (_blurStep < 0 || _packStep < 0)
        {
            throw new InvalidOperationException("The shadow blur shader did not compile on this GPU driver.");
        }

        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;

        // No texture, so drawing a caster binds none.
        _depthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
    }

    public int Size { get; }

    /// <summary>What receivers read: the blurred depth's mean (red, green) and spread (blue, alpha), 16 bits each.</summary>
    public uint MomentsTextureId => _packed.Texture.Id;

    /// <summary>World (raylib space) to the map's texture coordinates and depth (0..1), in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// For the receivers: how far to push a point along its normal before looking it up and how
    /// far the blur reaches sideways (world units), map depth per world unit, and the least
    /// variance a lookup counts with (map depth squared), which keeps a lit surface from shading itself.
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
        var used = Size - (2 * Border);
        var texel = radius * 2f / used;
        var depthPerUnit = 1f / depthRange;
        ReceiverParameters = new Vector4(texel, texel * 0.5f, depthPerUnit, MathF.Pow(texel * 0.5f * depthPerUnit, 2f));

        var near = Rlgl.GetCullDistanceNear();
        var far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(0.05, depthRange);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearColor(255, 255, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.Viewport(Border, Border, used, used);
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
        LightViewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(view, projection), ClipToMap(used));

        // Across, into the second target, then down into the packed one. The seven binomial taps
        // have a standard deviation of 1.22 spacings. Packed values must be written as they are, not blended.
        var spacing = Math.Clamp(Softness / (2f * 1.22f * texel), 1f, MaxTapSpacing);
        SetBlurFiltering(spacing > 1f ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.DisableColorBlend();
        Blur(_target.Texture.Id, _blurred, _blurShader, _blurStep, new Vector2(spacing / Size, 0f));
        Blur(_blurred.Texture.Id, _packed, _packShader, _packStep, new Vector2(0f, spacing / Size));
        Rlgl.EnableColorBlend();
    }

    // Taps between texels need filtering; taps on texel centres read faster without (receivers read the packed map that way too).
    private void SetBlurFiltering(int filter)
    {
        foreach (var id in (ReadOnlySpan<uint>)[_target.Texture.Id, _blurred.Texture.Id])
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_depthShader);
        Raylib.UnloadShader(_blurShader);
        Raylib.UnloadShader(_packShader);
        Raylib.MemFree(_depthMaterial.Maps);
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadRenderTexture(_blurred);
        Raylib.UnloadRenderTexture(_packed);
    }

    // A framebuffer with a colour texture, clamped so off-map reads hit the border.
    private static RenderTexture2D Target(int size, PixelFormat format, bool withDepth)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            throw new InvalidOperationException("The GPU driver could not make a framebuffer for shadows.");
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, format, 1),
            Width = size,
            Height = size,
            Format = format,
            Mipmaps = 1,
        };
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, true), Width = size, Height = size };
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = target.Texture.Id != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow framebuffer is incomplete on this GPU driver (it needs float colour targets).");
        }

        return target;
    }

    // One pass of the separable blur over the whole map. Texture mode's y-down projection is
    // undone by reading the source upside down, so each pass keeps the map's orientation.
    private void Blur(uint source, RenderTexture2D destination, Shader shader, int stepLocation, Vector2 step)
    {
        Raylib.BeginTextureMode(destination);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Rlgl.SetTexture(source);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, Size);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(Size, Size);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(Size, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // Clip space (-1..1) to the drawn square's texture coordinates inside the border, and depth to 0..1.
    private Matrix4x4 ClipToMap(int used)
    {
        var scale = 0.5f * used / Size;
        var offset = ((0.5f * used) + Border) / Size;
        return Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, 0.5f), Raymath.MatrixTranslate(offset, offset, 0.5f));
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
}
