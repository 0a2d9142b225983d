using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// Draws a snapshot texture's subject (a toy, for its icon) into the texture's render
/// target, with a camera from the snapshot's view angles pulled back until the model's
/// bounding sphere fills the picture. Drawn at twice the size and mipmapped, so icons stay smooth.
/// A few are drawn a frame: a scene that opens with a shelf of new icons spreads them over its
/// first frames (behind the fade) instead of stalling one.
/// </summary>
internal sealed class SnapshotRenderer(SceneRenderer scene)
{
    private const int Supersample = 2;
    private const float FieldOfView = 30f;
    private const int PerFrame = 2;
    private static readonly RenderSettings DefaultLight = new();

    private readonly DrawLists _lists = scene.NewDrawLists();
    private int _drawnThisFrame;

    /// <summary>Starts a frame's allowance of snapshot drawing.</summary>
    public void BeginFrame() => _drawnThisFrame = 0;

    /// <summary>
    /// Draws the snapshot if it is new or changed and the frame's allowance is not spent (else a
    /// later frame does); call outside any other target or 3D mode.
    /// </summary>
    public void Refresh(SnapshotTexture snapshot)
    {
        if (snapshot.Subject is not { } subject || scene.Textures.IsCurrent(snapshot))
        {
            return;
        }

        if (_drawnThisFrame >= PerFrame)
        {
            scene.FirstUse.Defer();
            return;
        }

        if (!scene.FirstUse.Allows() || scene.Textures.StaleTarget(snapshot, Supersample) is not { } target)
        {
            return;
        }

        var start = FirstUseBudget.Start();
        _drawnThisFrame++;
        _lists.Clear();
        _lists.AddTree(subject);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ColorMath.ToRaylib(snapshot.Background));
        if (_lists.DrawnBounds is { } bounds)
        {
            var settings = subject.World?.FindService<RenderSettings>() ?? DefaultLight;
            scene.DrawView(_lists, Frame(bounds, snapshot), settings, withShadows: false);
        }

        Raylib.EndTextureMode();
        scene.Textures.MarkDrawn(snapshot);
        scene.FirstUse.Spent(start);
    }

    private static View Frame(Bounds bounds, SnapshotTexture snapshot)
    {
        var turn = Euler.ToQuaternion(snapshot.ViewEuler);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        var radius = MathF.Max(bounds.Extents.Length(), 0.01f);
        var halfVertical = FieldOfView * MathF.PI / 360f;
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * snapshot.Width / Math.Max(1f, snapshot.Height));
        var distance = radius / MathF.Sin(MathF.Min(halfVertical, halfHorizontal));
        var eye = bounds.Center - (forward * distance);
        var camera = new Camera3D
        {
            Position = Handedness.ToRaylib(eye),
            Target = Handedness.ToRaylib(bounds.Center),
            Up = Handedness.ToRaylib(up),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        return new View(camera, new ViewBasis(eye, right, up, forward), MathF.Max(0.01f, distance - (radius * 1.5f)), distance + (radius * 1.5f));
    }
}
