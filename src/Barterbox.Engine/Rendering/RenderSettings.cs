using System.Numerics;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Rendering;

/// <summary>
/// The light of one world: a sun, a sky-and-ground ambient, soft shadows and optional fog,
/// and how richly to draw it. The defaults give a warm, bright toy-room look.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The sun's way when a world sets none: from above, behind the viewer's left shoulder.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.75f));

    private Vector3 _sunDirection = DefaultSunDirection;

    /// <summary>The world's settings, made with the defaults on first use.</summary>
    public static RenderSettings Of(World world) => world.Service(_ => new RenderSettings());

    /// <summary>The way sunlight travels (from the sun toward the scene); always of length 1.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _sunDirection;
    }

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.86f);

    public float SunIntensity { get; set; } = 0.75f;

    /// <summary>Ambient light from above, on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.45f, 0.54f);

    /// <summary>Ambient light bounced from below, on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.30f, 0.26f, 0.25f);

    /// <summary>How dark a full shadow is: 0 none, 1 only ambient light left.</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>Bright edge on surfaces seen edge-on, 0 to 1; it makes rounded toys pop.</summary>
    public float RimStrength { get; set; } = 0.25f;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.85f, 0.88f, 0.95f);

    /// <summary>Distance from the camera where fog starts, and where it is complete.</summary>
    public float FogStart { get; set; } = 12f;

    public float FogEnd { get; set; } = 40f;

    /// <summary>The player's choice of drawing quality; the window applies it from the next frame.</summary>
    public RenderQuality Quality { get; set; }
}
