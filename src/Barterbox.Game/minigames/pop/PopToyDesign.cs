using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>One bubble of a design: where it sits on the toy's top and its plastic.</summary>
public readonly record struct BubbleSpot(Vector2 At, Material Paint);

/// <summary>A flat decoration on a toy's top: an eye, a pupil, a spot.</summary>
public readonly record struct TopDecal(Vector2 At, float Radius, Material Paint, float Lift = 0f);

/// <summary>
/// A pop-it toy as drawn: its body's outline (one or more overlapping pieces in one colour),
/// its bubbles and a few decals. Units are world units; the toy is about five across.
/// </summary>
public sealed record PopToyDesign(string Name, Color Body, IReadOnlyList<Outline> Shape, IReadOnlyList<BubbleSpot> Bubbles)
{
    public IReadOnlyList<TopDecal> Decals { get; init; } = [];

    public const float BubbleRadius = 0.27f;
    public const float Spacing = 0.64f;

    /// <summary>
    /// Bubbles on a square grid over the shape, in rows from the far edge to the near one,
    /// each row in the next paint; spots too close to the edge or to a decal are left out.
    /// </summary>
    public static IReadOnlyList<BubbleSpot> Rows(IReadOnlyList<Outline> shape, IReadOnlyList<Material> paints, float spacing = Spacing, float margin = BubbleRadius * 1.15f, IReadOnlyList<TopDecal>? decals = null, float shiftX = 0f)
    {
        var points = shape.SelectMany(o => o.Points).ToList();
        var minY = points.Min(p => p.Y);
        var maxY = points.Max(p => p.Y);
        var minX = points.Min(p => p.X);
        var maxX = points.Max(p => p.X);
        var rows = (int)MathF.Floor((maxY - minY) / spacing);
        var columns = (int)MathF.Floor((maxX - minX) / spacing);
        var top = ((maxY + minY) / 2f) + (rows * spacing / 2f);
        var left = ((maxX + minX) / 2f) - (columns * spacing / 2f) + shiftX;
        var spots = new List<BubbleSpot>();
        var row = 0;
        for (var r = 0; r <= rows; r++)
        {
            var y = top - (r * spacing);
            var before = spots.Count;
            for (var c = 0; c <= columns; c++)
            {
                var p = new Vector2(left + (c * spacing), y);
                var clearOfDecals = decals is null || decals.All(d => Vector2.Distance(d.At, p) > d.Radius + BubbleRadius);
                if (clearOfDecals && shape.Any(o => o.Holds(p, margin)))
                {
                    spots.Add(new BubbleSpot(p, paints[row % paints.Count]));
                }
            }

            if (spots.Count > before)
            {
                row++;
            }
        }

        return spots;
    }

    /// <summary>Bubbles in rings round a middle one, each ring in the next paint, from the rim inwards.</summary>
    public static IReadOnlyList<BubbleSpot> Rings(int rings, IReadOnlyList<Material> paints, float spacing = Spacing)
    {
        var spots = new List<BubbleSpot>();
        for (var ring = rings; ring >= 1; ring--)
        {
            var radius = ring * spacing;
            var count = (int)MathF.Round(MathF.Tau * radius / spacing);
            for (var i = 0; i < count; i++)
            {
                var angle = (MathF.PI / 2f) + (MathF.Tau * i / count);
                spots.Add(new BubbleSpot(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, paints[(rings - ring) % paints.Count]));
            }
        }

        spots.Add(new BubbleSpot(Vector2.Zero, paints[rings % paints.Count]));
        return spots;
    }
}
