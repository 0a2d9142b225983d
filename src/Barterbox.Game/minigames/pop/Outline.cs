using System.Numerics;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// A closed flat outline in the x-z plane (x right, y of the point = world z, away from the
/// player) with the point it can all be seen from, ready for <see cref="Plate"/>.
/// </summary>
public sealed record Outline(IReadOnlyList<Vector2> Points, Vector2 Centre)
{
    private const int Smooth = 48;

    public static Outline Ellipse(float x, float y, float radiusX, float radiusY, float turnDegrees = 0f) =>
        Polar(new Vector2(x, y), _ => 1f, radiusX, radiusY, turnDegrees);

    public static Outline Circle(float x, float y, float radius) => Ellipse(x, y, radius, radius);

    /// <summary>A shape given by its radius at each angle (0 = +x, counter-clockwise), stretched and turned.</summary>
    public static Outline Polar(Vector2 centre, Func<float, float> radiusAt, float scaleX = 1f, float scaleY = 1f, float turnDegrees = 0f, int points = Smooth)
    {
        var turn = turnDegrees * MathF.PI / 180f;
        var list = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var r = radiusAt(angle);
            var p = new Vector2(MathF.Cos(angle) * r * scaleX, MathF.Sin(angle) * r * scaleY);
            list[i] = centre + new Vector2((p.X * MathF.Cos(turn)) - (p.Y * MathF.Sin(turn)), (p.X * MathF.Sin(turn)) + (p.Y * MathF.Cos(turn)));
        }

        return new Outline(list, centre);
    }

    /// <summary>A heart about <paramref name="width"/> across, its point towards the player.</summary>
    public static Outline Heart(float width)
    {
        var scale = width / 32f;
        var list = new Vector2[Smooth * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var t = MathF.Tau * i / list.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            list[i] = new Vector2(x, y + 2.5f) * scale;
        }

        return new Outline(list, Vector2.Zero);
    }

    /// <summary>A star with <paramref name="tips"/> points, the tips slightly rounded.</summary>
    public static Outline Star(float outer, float inner, int tips = 5)
    {
        var list = new List<Vector2>();
        for (var i = 0; i < tips * 2; i++)
        {
            var angle = (MathF.PI / 2f) + (MathF.PI * i / tips);
            var r = i % 2 == 0 ? outer : inner;
            var p = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            if (i % 2 == 0)
            {
                // Two points either side of the tip round it off.
                var side = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (outer * 0.05f);
                var back = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (outer * 0.06f);
                list.Add(p - back - side);
                list.Add(p);
                list.Add(p - back + side);
            }
            else
            {
                list.Add(p);
            }
        }

        return new Outline(list, Vector2.Zero);
    }

    /// <summary>A rectangle with round corners, centred on (x, y).</summary>
    public static Outline RoundedRect(float x, float y, float width, float height, float corner)
    {
        var list = new List<Vector2>();
        var half = new Vector2((width / 2f) - corner, (height / 2f) - corner);
        ReadOnlySpan<Vector2> corners = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        for (var c = 0; c < 4; c++)
        {
            var middle = new Vector2(x, y) + (half * corners[c]);
            for (var k = 0; k <= 6; k++)
            {
                var angle = (MathF.PI / 2f * c) + (MathF.PI / 2f * k / 6f);
                list.Add(middle + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner));
            }
        }

        return new Outline(list, new Vector2(x, y));
    }

    /// <summary>A polygon through the given corners, seen from their average.</summary>
    public static Outline Polygon(params Vector2[] corners) =>
        new(corners, corners.Aggregate(Vector2.Zero, (sum, p) => sum + p) / corners.Length);

    public bool Holds(Vector2 point, float margin = 0f) => Plate.Holds(Points, point, margin);
}
