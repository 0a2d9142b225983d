using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Rendering;

/// <summary>
/// The part of a scene where shadows matter (a table and what stands on it): a box of
/// <see cref="Size"/> centred on its node, unturned. While one is live the shadow map covers
/// just this box, so its detail is not spent on props at the edges of the view; without
/// one the map is fitted round the shadow casters in view.
/// </summary>
public sealed class ShadowArea : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var centre = Node.Position;
            var half = Size * 0.5f;
            return new Bounds(centre - half, centre + half);
        }
    }
}
