namespace Barterbox.Engine.Rendering;

/// <summary>A picture for UI images and 3D sprites: a texture, or a part of one.</summary>
public sealed class Sprite(Texture texture, string name)
{
    public Texture Texture { get; } = texture;

    public string Name { get; } = name;

    /// <summary>The part of the texture used, in 0..1 texture units (top-left origin).</summary>
    public float U0 { get; init; }

    public float V0 { get; init; }

    public float U1 { get; init; } = 1f;

    public float V1 { get; init; } = 1f;

    public float Aspect => Texture.Width * (U1 - U0) / Math.Max(1f, Texture.Height * (V1 - V0));

    public override string ToString() => Name;
}
