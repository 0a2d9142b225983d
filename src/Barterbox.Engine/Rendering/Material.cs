namespace Barterbox.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour (its alpha below 1 makes it see-through), an optional
/// texture multiplied in, how glossy it is, a glow that ignores light, or no lighting at all.
/// Materials are shared by reference; copy one before changing it for a single object.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color baseColor) => BaseColor = baseColor;

    public string Name { get; set; } = "Material";

    public Color BaseColor { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>0 is chalky, 1 is polished plastic: a smaller, sharper highlight.</summary>
    public float Glossiness { get; set; } = 0.5f;

    /// <summary>How bright the highlight is, 0 to 1.</summary>
    public float SpecularStrength { get; set; } = 0.35f;

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Drawn in its plain colour, with no sun, shade or shadow.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => BaseColor.A < 0.999f;

    /// <summary>A soft plastic look for a toy part.</summary>
    public static Material Plastic(Color color, float glossiness = 0.6f) =>
        new(color) { Name = "Plastic", Glossiness = glossiness, SpecularStrength = 0.45f };

    /// <summary>A dull surface such as wood, cloth or cardboard.</summary>
    public static Material Matte(Color color) => new(color) { Name = "Matte", Glossiness = 0.15f, SpecularStrength = 0.08f };
}
