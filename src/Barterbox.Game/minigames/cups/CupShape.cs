using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Game.Content;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>
/// The seven nesting cups: hollow, open at the top, walls leaning out, each size a little
/// wider and taller than the one before, so a cup stands inside the next size with room to
/// spare. All stand on the same base line, so a nested cup rests on the floor of the one around it.
/// </summary>
public readonly record struct CupShape(int Rank)
{
    public const int Count = 7;
    public const float Wall = 0.05f;
    public const float Lean = 0.2f;

    private static readonly Color[] Colors =
    [
        Palette.Tomato, Palette.SunDeep, Palette.Sun, Palette.Grass, Palette.SkyDeep, Palette.Grape, Palette.Bubblegum,
    ];

    /// <summary>Outer radius at the base.</summary>
    public float BaseRadius => 0.3f + (0.09f * Rank);

    public float Height => 0.6f + (0.09f * Rank);

    public float TopRadius => RadiusAt(Height);

    // Smaller cups have thicker floors, so the floor of the cup around one stays hidden under it.
    public float Floor => 0.12f - (0.01f * Rank);

    public Color Color => Colors[Rank];

    /// <summary>The size written on the cup: ranks 0 to 6 are sizes 1 to 7.</summary>
    public string Label => (Rank + 1).ToString(CultureInfo.InvariantCulture);

    public float RadiusAt(float height) => BaseRadius + (Lean * height);

    public Mesh Mesh() => MeshBuilder.Lathe(
    [
        new(0f, 0f),
        new(BaseRadius, 0f),
        new(TopRadius, Height),
        new(TopRadius - Wall, Height),
        new(RadiusAt(Floor) - Wall, Floor),
        new(0f, Floor),
    ], 40, "Cup" + Label);
}
