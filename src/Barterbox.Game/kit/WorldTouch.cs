using System.Numerics;
using Barterbox.Engine.Input;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>
/// The finger as the 3D scene sees it: a touch that started on any UI element belongs to the
/// UI for its whole length and never reaches the world; rays go through the main camera.
/// </summary>
public static class WorldTouch
{
    public const float DefaultRayLength = 100f;

    /// <summary>The finger went down on the world this frame.</summary>
    public static bool Began(World world) => world.Pointer.WentDown && !EventSystem.Of(world).TouchStartedOnUi;

    /// <summary>The finger is down on the world.</summary>
    public static bool Held(World world) => world.Pointer.Held && !EventSystem.Of(world).TouchStartedOnUi;

    /// <summary>A touch on the world was lifted this frame.</summary>
    public static bool Ended(World world) => world.Pointer.WentUp && !EventSystem.Of(world).TouchStartedOnUi;

    /// <summary>A ray through the finger against the layers of <paramref name="layerMask"/>.</summary>
    public static bool Ray(World world, int layerMask, out RaycastHit hit, float maxDistance = DefaultRayLength, bool includeTriggers = false) =>
        RayAt(world, world.Pointer.Position, layerMask, out hit, maxDistance, includeTriggers);

    /// <summary>A ray through a screen point (pixels, origin bottom-left).</summary>
    public static bool RayAt(World world, Vector2 screenPoint, int layerMask, out RaycastHit hit, float maxDistance = DefaultRayLength, bool includeTriggers = false)
    {
        hit = default;
        return Camera.Main(world) is { } camera
            && PhysicsWorld.Of(world).RaycastFromScreen(camera, screenPoint, maxDistance, layerMask, out hit, includeTriggers);
    }

    /// <summary>Where the ray through a screen point meets the level plane at height <paramref name="y"/>; null when it runs parallel or away.</summary>
    public static Vector3? OnPlane(World world, Vector2 screenPoint, float y)
    {
        if (Camera.Main(world) is not { } camera)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
        {
            return null;
        }

        var distance = (y - ray.Origin.Y) / ray.Direction.Y;
        return distance > 0f ? ray.GetPoint(distance) : null;
    }

    /// <summary>Where a world point shows on screen, in pixels from the bottom-left.</summary>
    public static Vector2 ScreenOf(World world, Vector3 point)
    {
        var p = Camera.Main(world)?.WorldToScreenPoint(point) ?? new Vector3(world.ScreenSize / 2f, 0f);
        return new Vector2(p.X, p.Y);
    }
}
