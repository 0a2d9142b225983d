using System.Numerics;

namespace Barterbox.Game.Tests.Layout;

/// <summary>Every window shape a check of what the player sees runs in: the usual sizes and the wide desktop ones.</summary>
internal static class Shapes
{
    public static readonly Vector2[] All = [.. LayoutCheck.WindowSizes.Concat([new Vector2(1280, 800), new Vector2(3440, 1440)]).Distinct()];

    public static IEnumerable<object[]> Sizes => All.Select(s => new object[] { (int)s.X, (int)s.Y });
}
