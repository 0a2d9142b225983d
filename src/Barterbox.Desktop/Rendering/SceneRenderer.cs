using System.Numerics;
using Barterbox.Engine.Rendering;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>A camera to draw through: raylib's camera, the engine-space basis for billboards, and the clip range.</summary>
internal readonly record struct View(Camera3D Camera, ViewBasis Basis, float Near, float Far);

/// <summary>
/// Draws gathered draw lists through a view: the shadow map first (before any target is
/// begun), then opaque meshes with the lighting shader, flushed in shares so software GL
/// rasterises while the rest is sent, then everything see-through — transparent meshes,
/// sprites and text — back to front without writing depth.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Texels across the shadow map. The fast path reads the map once a pixel, however large it
    // is, and draws it only when a caster moves; a coarser map shows its texels as steps along
    // every shadow's edge once a wide window brings the table close.
    private const int FastShadowMapSize = 1024;
    private const int HighShadowMapSize = 2048;

    // Shadow casters farther than this from the view's focus are left out of the map's fit.
    private const float MaxShadowRadius = 12f;

    // Opaque triangles sent between flushes: software GL draws each flushed share while the next is sent.
    private const int TrianglesPerFlush = 20_000;

    private readonly List<(float Distance, int Kind, int Index)> _blended = [];
    private readonly Comparison<MeshDraw> _nearestFirst;
    private readonly Raylib_cs.Mesh _warmMesh;
    private Vector3 _eye;
    private readonly Engine.Diagnostics.DebugLog _log;
    private ShadowMap? _shadow;
    private ShadowMap? _frameShadow;
    private bool _shadowReady;
    private bool _shadowsFailed;

    public SceneRenderer(Engine.Diagnostics.DebugLog log)
    {
        // Made once: sorting through a comparer object would wrap it in a new delegate every frame.
        _nearestFirst = (a, b) => Vector3.DistanceSquared(_eye, a.Centre).CompareTo(Vector3.DistanceSquared(_eye, b.Centre));
        Meshes = new GpuMeshCache(FirstUse);
        _warmMesh = Raylib.GenMeshCube(0.01f, 0.01f, 0.01f);
        Textures = new GpuTextureCache(FirstUse);
        Font = new FontAtlas();
        Lit = new LitShader();
        Quads = new QuadDrawer(Textures, Font);
        _log = log;
    }

    /// <summary>The frame's allowance of first-time work, shared by everything that uploads or draws ahead.</summary>
    public FirstUseBudget FirstUse { get; } = new();

    public GpuMeshCache Meshes { get; }

    public GpuTextureCache Textures { get; }

    public FontAtlas Font { get; }

    private LitShader Lit { get; }

    private QuadDrawer Quads { get; }

    public DrawLists NewDrawLists() => new(Meshes);

    /// <summary>
    /// Draws the shadow map, fitted round the scene's shadow area or the casters in view; call before beginning the
    /// frame's target. <paramref name="soft"/> readies it for four lookups a pixel.
    /// </summary>
    public void RenderShadows(DrawLists lists, RenderSettings settings, bool soft)
    {
        _shadowReady = false;
        if (lists.ShadowFit is not { } bounds || settings.ShadowStrength <= 0f || MapOfSize(soft ? HighShadowMapSize : FastShadowMapSize) is null)
        {
            return;
        }

        var radius = MathF.Min(bounds.Extents.Length(), MaxShadowRadius);
        _shadow!.Render(lists.Casters, Handedness.ToRaylib(settings.SunDirection), Handedness.ToRaylib(bounds.Center), radius, soft);
        _shadowReady = true;
    }

    // The shadow map at this size, made again when the quality changes; null once the driver has failed to make one.
    private ShadowMap? MapOfSize(int size)
    {
        if (_shadow?.Size == size || _shadowsFailed)
        {
            return _shadow;
        }

        _shadow?.Dispose();
        _shadow = null;
        try
        {
            _shadow = new ShadowMap(size);
        }
        catch (InvalidOperationException e)
        {
            _shadowsFailed = true;
            _log.Warning($"Drawing without shadows: {e.Message}");
        }

        return _shadow;
    }

    /// <summary>Draws the lists through the view into whatever target is current.</summary>
    public void DrawView(DrawLists lists, View view, RenderSettings settings, bool withShadows, bool softShadows = false)
    {
        var near = Rlgl.GetCullDistanceNear();
        var far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        _frameShadow = withShadows && _shadowReady ? _shadow : null;
        Lit.SetFrame(settings, view.Camera.Position, _frameShadow, softShadows);

        // Nearest first, so the depth test skips the shading of whatever they hide.
        _eye = view.Camera.Position;
        lists.Opaque.Sort(_nearestFirst);
        var sinceFlush = 0;
        foreach (var draw in lists.Opaque)
        {
            DrawMesh(draw);
            sinceFlush += draw.Mesh.TriangleCount;
            if (sinceFlush >= TrianglesPerFlush)
            {
                Gl.Flush();
                sinceFlush = 0;
            }
        }

        Lit.EndDraws();
        DrawBlended(lists, view);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(near, far);
    }

    /// <summary>
    /// Readies one more of the lit programs a view with these settings would use, drawing
    /// nothing visible into the current target, until all are ready; call once a frame after the
    /// view. The first frames of a start (a menu, a fade) pay for them instead of a scene's first.
    /// </summary>
    public void WarmUp(View view, RenderSettings settings, bool softShadows)
    {
        Font.UploadIfReady();
        var map = MapOfSize(softShadows ? HighShadowMapSize : FastShadowMapSize);
        if (Lit.IsWarm(settings, softShadows, map is not null))
        {
            return;
        }

        Raylib.BeginMode3D(view.Camera);
        Lit.SetFrame(settings, view.Camera.Position, map, softShadows);
        Lit.WarmNext(_warmMesh, Rlgl.GetTextureIdDefault());
        Lit.EndDraws();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _shadow?.Dispose();
        Raylib.UnloadMesh(_warmMesh);
        Lit.Dispose();
        Font.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
    }

    private void DrawMesh(MeshDraw draw)
    {
        var texture = draw.Material.Texture is { } t ? Textures.Get(t)?.Texture : null;
        Lit.Draw(draw.Mesh, draw.Material, texture, draw.Transform, _frameShadow?.Reaches(draw.Centre, draw.Radius) ?? true);
    }

    private void DrawBlended(DrawLists lists, View view)
    {
        _blended.Clear();
        var eye = view.Camera.Position;
        for (var i = 0; i < lists.Transparent.Count; i++)
        {
            _blended.Add((Vector3.DistanceSquared(eye, lists.Transparent[i].Centre), 0, i));
        }

        for (var i = 0; i < lists.Sprites.Count; i++)
        {
            _blended.Add((Vector3.DistanceSquared(eye, Handedness.ToRaylib(lists.Sprites[i].Node.Position)), 1, i));
        }

        for (var i = 0; i < lists.Texts.Count; i++)
        {
            _blended.Add((Vector3.DistanceSquared(eye, Handedness.ToRaylib(lists.Texts[i].Node.Position)), 2, i));
        }

        if (_blended.Count == 0)
        {
            return;
        }

        _blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, kind, index) in _blended)
        {
            switch (kind)
            {
                case 0:
                    DrawMesh(lists.Transparent[index]);
                    break;
                case 1:
                    Lit.EndDraws();
                    Rlgl.DisableBackfaceCulling();
                    Quads.DrawSprite(lists.Sprites[index], view.Basis);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    break;
                default:
                    Lit.EndDraws();
                    Rlgl.DisableBackfaceCulling();
                    Quads.DrawText(lists.Texts[index], view.Basis);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    break;
            }
        }

        Lit.EndDraws();
        Rlgl.EnableDepthMask();
    }
}
