using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Rendering;

/// <summary>A ray in world space; <see cref="Direction"/> has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

/// <summary>
/// A perspective camera looking along its node's forward (+Z) axis, with a vertical field of
/// view. Screen points are pixels with the origin at the bottom-left; viewport points run 0..1
/// the same way; the z of both is the depth in front of the camera. The maths needs no window:
/// the screen size is the world's unless one is given.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Clear colour behind the scene.</summary>
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Extra offset added when drawing, for short shakes; the maths ignores it.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The camera tagged "MainCamera" that is live, else the live camera shown first.</summary>
    public static Camera? Main(World world)
    {
        var live = ShownComponents.Of<Camera>(world).Items;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].Node.Tag == MainCameraTag)
            {
                return live[i];
            }
        }

        return live.Count > 0 ? live[0] : null;
    }

    protected override void OnShown() => ShownComponents.Of<Camera>(World).Add(this);

    protected override void OnHidden() => ShownComponents.Of<Camera>(World).Remove(this);

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewport(world, Aspect(ScreenOf(null)));

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2? screenSize = null)
    {
        var screen = ScreenOf(screenSize);
        var v = WorldToViewport(world, Aspect(screen));
        return new Vector3(v.X * screen.X, v.Y * screen.Y, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport, Vector2? screenSize = null)
    {
        var screen = ScreenOf(screenSize);
        var local = LocalDirection(viewport, Aspect(screen));
        return new Ray(Node.Position, Vector3.Normalize(Vector3.Transform(local, Node.Rotation)));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2? screenSize = null)
    {
        var screen = ScreenOf(screenSize);
        return ViewportPointToRay(screenPoint / screen, screen);
    }

    /// <summary>The world point under a screen point at depth z (distance along the camera's forward axis).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Vector2? screenSize = null)
    {
        var screen = ScreenOf(screenSize);
        var viewport = new Vector2(screenPoint.X / screen.X, screenPoint.Y / screen.Y);
        var local = LocalDirection(viewport, Aspect(screen)) * screenPoint.Z;
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint, Vector2? screenSize = null)
    {
        var screen = ScreenOf(screenSize);
        var local = LocalDirection(new Vector2(viewportPoint.X, viewportPoint.Y), Aspect(screen)) * viewportPoint.Z;
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    private Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        var halfHeight = HalfTan();
        var x = local.X / (depth * halfHeight * aspect);
        var y = local.Y / (depth * halfHeight);
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, local.Z);
    }

    // The point at depth 1 in camera space under a viewport point.
    private Vector3 LocalDirection(Vector2 viewport, float aspect)
    {
        var halfHeight = HalfTan();
        return new Vector3(((viewport.X * 2f) - 1f) * halfHeight * aspect, ((viewport.Y * 2f) - 1f) * halfHeight, 1f);
    }

    private float HalfTan() => MathF.Tan(FieldOfView * MathF.PI / 360f);

    private Vector2 ScreenOf(Vector2? size)
    {
        var screen = size ?? Node.World?.ScreenSize ?? new Vector2(540, 960);
        return new Vector2(Math.Max(1f, screen.X), Math.Max(1f, screen.Y));
    }

    private static float Aspect(Vector2 screen) => screen.X / screen.Y;
}
