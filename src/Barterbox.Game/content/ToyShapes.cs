using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Game.Content.ToyPaints;

namespace Barterbox.Game.Content;

/// <summary>
/// The words toy models are written in: one maker per primitive, ways to repeat and place
/// groups of parts, and the few features many toys share (eyes, cheeks, wheels).
/// </summary>
public static class ToyShapes
{
    public static ToyPart Ball(Material paint, float diameter) => Ball(paint, diameter, diameter, diameter);

    public static ToyPart Ball(Material paint, float x, float y, float z) => new(ToyShape.Ball, paint, new Vector3(x, y, z));

    public static ToyPart Block(Material paint, float size) => Block(paint, size, size, size);

    public static ToyPart Block(Material paint, float x, float y, float z) => new(ToyShape.Block, paint, new Vector3(x, y, z));

    public static ToyPart Slab(Material paint, float x, float y, float z) => new(ToyShape.Slab, paint, new Vector3(x, y, z));

    public static ToyPart Rod(Material paint, float diameter, float height) => Rod(paint, diameter, height, diameter);

    public static ToyPart Rod(Material paint, float x, float y, float z) => new(ToyShape.Rod, paint, new Vector3(x, y, z));

    public static ToyPart Pill(Material paint, float diameter, float height) => new(ToyShape.Pill, paint, new Vector3(diameter, height, diameter));

    public static ToyPart Cone(Material paint, float diameter, float height) => Cone(paint, diameter, height, diameter);

    /// <summary>A cone squashed flat along x or z makes a triangle: a sail, a flag, a fin.</summary>
    public static ToyPart Cone(Material paint, float x, float y, float z) => new(ToyShape.Cone, paint, new Vector3(x, y, z));

    public static ToyPart Ring(Material paint, float outerDiameter, float thickness) =>
        new(ToyShape.Ring, paint, new Vector3(outerDiameter, thickness, outerDiameter));

    /// <summary>The part and its mirror image: both ears, both wheels.</summary>
    public static ToyPart[] Pair(this ToyPart part) => [part, part.Mirrored()];

    public static IEnumerable<ToyPart> Pair(this IEnumerable<ToyPart> parts) => parts.SelectMany(Pair);

    /// <summary><paramref name="count"/> copies turned evenly about the upright axis: fins, petals, crown points.</summary>
    public static IEnumerable<ToyPart> Around(this ToyPart part, int count, float startDegrees = 0f) =>
        Enumerable.Range(0, count).Select(i => part.Orbited(startDegrees + (360f * i / count)));

    /// <summary><paramref name="count"/> copies, each one step further on: bars, windows, stripes.</summary>
    public static IEnumerable<ToyPart> Row(this ToyPart part, int count, float stepX, float stepY = 0f, float stepZ = 0f) =>
        Enumerable.Range(0, count).Select(i => part with { Position = part.Position + (i * new Vector3(stepX, stepY, stepZ)) });

    public static IEnumerable<ToyPart> Row(this IEnumerable<ToyPart> parts, int count, float stepX, float stepY = 0f, float stepZ = 0f) =>
        parts.SelectMany(p => p.Row(count, stepX, stepY, stepZ));

    /// <summary>A group of parts turned together about the toy's origin (Euler degrees), then moved.</summary>
    public static IEnumerable<ToyPart> Placed(this IEnumerable<ToyPart> parts, float x, float y, float z, float turnX = 0f, float turnY = 0f, float turnZ = 0f)
    {
        var turn = Euler.ToQuaternion(new Vector3(turnX, turnY, turnZ));
        return parts.Select(p => p.Placed(new Vector3(x, y, z), turn));
    }

    /// <summary>Two shiny black eyes with a white glint each, looking out of the toy's front.</summary>
    public static IEnumerable<ToyPart> Eyes(float spacing, float y, float z, float size = 1f)
    {
        var eye = Ball(Ink, size, size * 1.15f, size * 0.7f).At(spacing / 2f, y, z);
        var glint = Ball(White, size * 0.38f).At((spacing / 2f) + (size * 0.2f), y + (size * 0.25f), z - (size * 0.3f));
        return [.. eye.Pair(), glint, glint with { Position = glint.Position - new Vector3(spacing, 0f, 0f) }];
    }

    /// <summary>Two soft pink blushes under the eyes.</summary>
    public static IEnumerable<ToyPart> Cheeks(float spacing, float y, float z, float size = 1.1f) =>
        Ball(Blush, size, size * 0.7f, size * 0.35f).At(spacing / 2f, y, z).Pair();

    /// <summary>A wheel on an axle along x at (x, y, z): a dark tyre and a bright hub.</summary>
    public static IEnumerable<ToyPart> Wheel(float diameter, float width, float x, float y, float z, Material hub) =>
    [
        Rod(Tyre, diameter, width).At(x, y, z).Turn(0, 0, 90).Solid(),
        Rod(hub, diameter * 0.5f, width * 1.15f).At(x, y, z).Turn(0, 0, 90),
    ];

    /// <summary>Four wheels, the axles <paramref name="front"/> and <paramref name="back"/> along z, <paramref name="track"/> apart.</summary>
    public static IEnumerable<ToyPart> Wheels(float diameter, float width, float track, float front, float back, Material hub) =>
        Wheel(diameter, width, track / 2f, diameter / 2f, front, hub)
            .Concat(Wheel(diameter, width, track / 2f, diameter / 2f, back, hub))
            .Pair();
}
