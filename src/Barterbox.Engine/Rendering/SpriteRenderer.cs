using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>A sprite drawn as a flat quad in the 3D world, centred on its node; unlit, blended by its alpha.</summary>
public sealed class SpriteRenderer : Scene.Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units, before the node's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Tint { get; set; } = Color.White;

    public Facing Facing { get; set; } = Facing.Fixed;

    public bool Visible { get; set; } = true;

    public bool ShouldDraw => Visible && Sprite is not null && Enabled && !IsDestroyed && Node.ActiveInHierarchy && !Node.IsDestroyed;
}
