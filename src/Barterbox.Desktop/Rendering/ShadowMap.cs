using System.Numerics;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The sun's view of the shadow casters, as depth, through an orthographic camera fitted round
/// the casters the view sees, so the map's resolution goes where the shadows are. The depth
/// texture is read with hardware comparison and linear filtering: one lookup gives the lit
/// share of the four nearest texels, a soft edge at the price of a single fetch. A clear
/// border keeps lookups off the map lit.
/// The map is only drawn again when a caster inside the fit, the sun or the fit changed, and
/// at most every other frame while they keep changing: a still scene pays nothing for its
/// shadows, nor does something moving well away from them.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // Texels kept clear round the drawn square: more than a soft lookup reaches.
    private const int Border = 4;

    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private readonly List<(uint Mesh, Matrix4x4 Transform)> _drawn = [];
    private readonly List<MeshDraw> _inside = [];
    private (Vector3 Sun, Vector3 Centre, float Radius, bool Soft) _drawnView;
    private bool _valid;
    private int _frame;
    private int _drawnFrame = -2;
    private Raylib_cs.Material _depthMaterial;

    public ShadowMap(int size)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (_target.Id == 0)
        {
            throw new InvalidOperationException("The GPU driver could not make a framebuffer for shadows.");
        }

        // Texture mode sizes its projection by the colour texture, which this map has none of.
        _target.Texture = new Texture2D { Width = size, Height = size };
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = _target.Depth.Id != 0 && Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            throw new InvalidOperationException("The shadow framebuffer is incomplete on this GPU driver.");
        }

        var depth = _target.Depth.Id;
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Gl.TextureParameter(depth, Gl.TextureCompareMode, Gl.CompareRefToTexture);
        Gl.TextureParameter(depth, Gl.TextureCompareFunc, Gl.LessOrEqual);

        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;

        // No texture, so drawing a caster binds none.
        _depthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
    }

    public int Size { get; }

    /// <summary>The depth texture, set up for comparison (a shadow sampler).</summary>
    public uint DepthTextureId => _target.Depth.Id;

    /// <summary>World (raylib space) to the map's texture coordinates and depth (0..1), in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// For the receivers: how far to push a point along its normal before looking it up and how
    /// far the filter reaches sideways (world units), map depth per world unit, and how far a
    /// soft lookup's four taps sit from the point (map units).
    /// </summary>
    public Vector4 ReceiverParameters { get; private set; }

    /// <summary>
    /// Draws the depth of the casters near the sphere at <paramref name="centre"/> as seen along
    /// <paramref name="sunDirection"/> (raylib space), unless nothing there changed since the last time.
    /// </summary>
    public void Render(IReadOnlyList<MeshDraw> casters, Vector3 sunDirection, Vector3 centre, float radius, bool soft)
    {
        radius = MathF.Max(radius, 0.05f);
        var distance = SunDistance(radius);
        var depthRange = distance + (radius * 3f);
        GatherInside(casters, sunDirection, centre, radius);
        _frame++;
        var drewLastFrame = _drawnFrame == _frame - 1;
        if (IsSame((sunDirection, centre, radius, soft)) || (drewLastFrame && _valid && soft == _drawnView.Soft))
        {
            // While things keep moving the map follows every other frame: half the cost, a lag no eye sees at sixty frames a second.
            return;
        }

        Remember((sunDirection, centre, radius, soft));
        _drawnFrame = _frame;

        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var camera = new Camera3D
        {
            Position = centre - (sunDirection * distance),
            Target = centre,
            Up = up,
            FovY = radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        var used = Size - (2 * Border);
        var texel = radius * 2f / used;
        var taps = soft ? 1f : 0f;
        ReceiverParameters = new Vector4(texel, texel * (1f + taps), 1f / depthRange, taps / Size);

        var near = Rlgl.GetCullDistanceNear();
        var far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(0.05, depthRange);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.Viewport(Border, Border, used, used);
        Raylib.BeginMode3D(camera);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        foreach (var caster in _inside)
        {
            Raylib.DrawMesh(caster.Mesh, _depthMaterial, caster.Transform);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(near, far);
        LightViewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(view, projection), ClipToMap(used));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_depthShader);
        Raylib.MemFree(_depthMaterial.Maps);
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_target.Id);
    }

    /// <summary>
    /// Whether a caster (a sphere, raylib space) can throw a shadow into the map fitted round
    /// the sphere at <paramref name="centre"/>: it lies within the sun's column through that
    /// sphere, between the map's near plane (<see cref="SunDistance"/> toward the sun) and its far side.
    /// </summary>
    public static bool CanShade(Vector3 casterCentre, float casterRadius, Vector3 sunDirection, Vector3 centre, float radius)
    {
        var offset = casterCentre - centre;
        var along = Vector3.Dot(offset, sunDirection);
        var across = (offset - (sunDirection * along)).Length();
        return across <= radius + casterRadius && along + casterRadius >= -SunDistance(radius) && along - casterRadius <= radius;
    }

    /// <summary>
    /// Whether a receiver (a sphere, raylib space) can meet the map drawn last: its lookups all
    /// fall off the square the map covers, which counts as lit, unless it reaches into the sun's
    /// column through that square.
    /// </summary>
    public bool Reaches(Vector3 receiverCentre, float receiverRadius) =>
        Reaches(receiverCentre, receiverRadius, _drawnView.Sun, _drawnView.Centre, _drawnView.Radius);

    /// <summary>Whether a receiver reaches into the column along <paramref name="sunDirection"/> through the square of half side <paramref name="radius"/> round <paramref name="centre"/>.</summary>
    public static bool Reaches(Vector3 receiverCentre, float receiverRadius, Vector3 sunDirection, Vector3 centre, float radius)
    {
        var offset = receiverCentre - centre;
        var across = (offset - (sunDirection * Vector3.Dot(offset, sunDirection))).Length();
        return across <= (radius * MathF.Sqrt(2f)) + receiverRadius;
    }

    // How far the map's camera stands back toward the sun from the fitted sphere's centre.
    private static float SunDistance(float radius) => (radius * 2f) + 1f;

    private void GatherInside(IReadOnlyList<MeshDraw> casters, Vector3 sunDirection, Vector3 centre, float radius)
    {
        _inside.Clear();
        foreach (var caster in casters)
        {
            if (CanShade(caster.Centre, caster.Radius, sunDirection, centre, radius))
            {
                _inside.Add(caster);
            }
        }
    }

    // Clip space (-1..1) to the drawn square's texture coordinates inside the border, and depth to 0..1.
    private Matrix4x4 ClipToMap(int used)
    {
        var scale = 0.5f * used / Size;
        var offset = ((0.5f * used) + Border) / Size;
        return Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, 0.5f), Raymath.MatrixTranslate(offset, offset, 0.5f));
    }

    // Whether the casters inside and the view are those last drawn.
    private bool IsSame((Vector3, Vector3, float, bool) view)
    {
        var same = _valid && view == _drawnView && _inside.Count == _drawn.Count;
        for (var i = 0; same && i < _inside.Count; i++)
        {
            same = _drawn[i] == (_inside[i].Mesh.VaoId, _inside[i].Transform);
        }

        return same;
    }

    private void Remember((Vector3, Vector3, float, bool) view)
    {
        _valid = true;
        _drawnView = view;
        _drawn.Clear();
        foreach (var caster in _inside)
        {
            _drawn.Add((caster.Mesh.VaoId, caster.Transform));
        }
    }
}
