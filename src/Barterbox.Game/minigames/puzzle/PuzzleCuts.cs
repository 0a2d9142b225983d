using System.Numerics;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>
/// How a square board is cut into pieces: each seed point gets the part of the square nearer
/// to it than to any other seed, so every piece is convex and no two are alike.
/// </summary>
public static class PuzzleCuts
{
    /// <summary>The pieces of a square <paramref name="size"/> across (centred on 0), one per seed, corners counter-clockwise.</summary>
    public static IReadOnlyList<Vector2[]> Cells(IReadOnlyList<Vector2> seeds, float size)
    {
        var half = size / 2f;
        Vector2[] square = [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];
        var cells = new List<Vector2[]>();
        for (var i = 0; i < seeds.Count; i++)
        {
            var cell = square;
            for (var j = 0; j < seeds.Count; j++)
            {
                if (i != j)
                {
                    cell = KeepNearer(cell, seeds[i], seeds[j]);
                }
            }

            cells.Add(cell);
        }

        return cells;
    }

    /// <summary>The average of a piece's corners: a point well inside a convex piece.</summary>
    public static Vector2 Middle(IReadOnlyList<Vector2> cell) => cell.Aggregate(Vector2.Zero, (sum, p) => sum + p) / cell.Count;

    // One clip of a convex polygon by the line halfway between two seeds, keeping own's side.
    private static Vector2[] KeepNearer(Vector2[] polygon, Vector2 own, Vector2 other)
    {
        var middle = (own + other) / 2f;
        var away = other - own;
        float Side(Vector2 p) => Vector2.Dot(p - middle, away);
        var result = new List<Vector2>();
        for (var k = 0; k < polygon.Length; k++)
        {
            var a = polygon[k];
            var b = polygon[(k + 1) % polygon.Length];
            var sa = Side(a);
            var sb = Side(b);
            if (sa <= 0f)
            {
                result.Add(a);
            }

            if ((sa < 0f && sb > 0f) || (sa > 0f && sb < 0f))
            {
                result.Add(a + ((b - a) * (sa / (sa - sb))));
            }
        }

        return [.. result];
    }
}
