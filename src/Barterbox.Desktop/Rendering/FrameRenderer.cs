using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// One frame on screen: gather the world's renderers, refresh the snapshots they use, draw
/// the shadow map, then the 3D view through the main camera, then the screen layers (the
/// UI goes here) on top. The world's quality setting, made concrete by the renderer, decides
/// whether the frame goes through a multisampled picture, whether the 3D view is drawn smaller
/// and stretched under a full-size UI, and how soft the shadows are.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly SnapshotRenderer _snapshots;
    private readonly DrawLists _lists;
    private readonly List<IScreenLayer> _layers = [];
    private readonly List<Ui.WindowRect> _opaque = [];
    private readonly OffscreenFrame? _multisampled;
    private readonly OffscreenFrame _reducedView;
    private ScreenLayerContext? _context;
    private long _framesDrawn;

    // Where the lit programs are readied while a scene without a camera (a menu) is shown.
    private static readonly View WarmUpView = new(
        new Camera3D { Position = new Vector3(0f, 0f, -10f), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f, Projection = CameraProjection.Perspective },
        new ViewBasis(new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        0.1f,
        100f);

    private static readonly RenderSettings DefaultLight = new();

    public FrameRenderer(Engine.Diagnostics.DebugLog log)
    {
        _scene = new SceneRenderer(log);
        _snapshots = new SnapshotRenderer(_scene);
        _lists = _scene.NewDrawLists();
        RendererName = Gl.RendererName();
        _multisampled = OffscreenFrame.CanMultisample ? new OffscreenFrame(log, 4, "antialiasing") : null;
        _reducedView = new OffscreenFrame(log, 1, "a reduced 3D view");
        log.Info($"Drawing with {RendererName}{(DrawingQuality.IsSoftware(RendererName) ? " (software)" : "")}");
    }

    /// <summary>The GL driver's name for the renderer.</summary>
    public string RendererName { get; }

    /// <summary>What the last frame was drawn with.</summary>
    public DrawingQuality Quality { get; private set; }

    /// <summary>
    /// Set while the host covers the window with a picture of its own (the splash): frames then
    /// ready the world's scene a share at a time, as they do while a scene change is covered.
    /// </summary>
    public bool Covered { get; set; }

    /// <summary>Whether the last frame had every mesh, picture and icon it drew ready, none left for a later frame.</summary>
    public bool LastFrameWhole => _scene.FirstUse.Deferred == 0;

    /// <summary>Sub-meshes drawn and left out as unseen in the last frame.</summary>
    public (int Drawn, int Culled) LastFrameMeshes => (_lists.Opaque.Count + _lists.Transparent.Count, _lists.Culled);

    public void AddLayer(IScreenLayer layer) => _layers.Add(layer);

    /// <summary>Draws the world; <paramref name="beforePresent"/> runs when the picture is complete but not yet shown (screenshots).</summary>
    public void Draw(World world, Action? beforePresent = null)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_context is not { } context || context.World != world || context.ScreenSize != screen)
        {
            _context = context = new ScreenLayerContext(world, screen, _scene.Textures, _snapshots, _scene.Font);
        }

        var camera = EngineCamera.Main(world);
        var settings = RenderSettings.Of(world);
        Quality = DrawingQuality.For(settings.Quality, RendererName);

        _scene.FirstUse.BeginFrame(covered: Covered || world.Scenes.IsReadying);
        _lists.Clear();
        _snapshots.BeginFrame();
        if (camera is not null)
        {
            _lists.View = new ViewFrustum(camera, screen);
            foreach (var root in world.Roots)
            {
                if (root.ActiveSelf)
                {
                    _lists.AddTree(root);
                }
            }

            foreach (var snapshot in _lists.Snapshots)
            {
                _snapshots.Refresh(snapshot);
            }

            _scene.RenderShadows(_lists, settings, Quality.SoftShadows);
        }

        foreach (var layer in _layers)
        {
            layer.Prepare(context);
        }

        _opaque.Clear();
        foreach (var layer in _layers)
        {
            layer.CollectOpaque(_opaque);
        }

        Raylib.BeginDrawing();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var multisampled = Quality.Antialiased && _multisampled is { } frame && frame.Begin(width, height) ? frame : null;
        var (viewWidth, viewHeight) = Quality.ViewSize(width, height);
        var reduced = camera is not null && (viewWidth, viewHeight) != (width, height) && _reducedView.Begin(viewWidth, viewHeight) ? _reducedView : null;
        Raylib.ClearBackground(ColorMath.ToRaylib(camera?.Background ?? Engine.Rendering.Color.Black));
        var view = WarmUpView;
        if (camera is not null)
        {
            view = new View(Handedness.ToRaylib(camera), ViewBasis.Of(camera.Node), camera.NearClip, camera.FarClip);
            DepthCover.Draw(_opaque);
            _scene.DrawView(_lists, view, settings, withShadows: true, Quality.SoftShadows);
        }

        // Not in the first frame, which the player waits for; in the quiet ones after it.
        if (_framesDrawn++ > 0)
        {
            _scene.WarmUp(view, settings, Quality.SoftShadows);
        }

        reduced?.End(width, height);
        foreach (var layer in _layers)
        {
            layer.Draw(context);
        }

        Rlgl.DrawRenderBatchActive();
        multisampled?.End(width, height);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Readies one more of the lit programs the default light uses, if any is left, drawing
    /// nothing visible into the current target: for the splash's frames, before there is a world.
    /// </summary>
    public void WarmUpAhead() => _scene.WarmUp(WarmUpView, DefaultLight, DrawingQuality.For(RenderQuality.Automatic, RendererName).SoftShadows);

    public void Dispose()
    {
        _multisampled?.Dispose();
        _reducedView.Dispose();
        _scene.Dispose();
    }
}
