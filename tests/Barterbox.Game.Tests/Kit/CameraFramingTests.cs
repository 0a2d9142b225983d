using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Tests.Kit;

public class CameraFramingTests
{
    // A table's corners, a figure behind it and a row of buttons in front.
    private static readonly Vector3[] Points =
    [
        new(-5f, 0f, -5.5f), new(5f, 0f, -5.5f), new(-5f, 0f, 4.5f), new(5f, 0f, 4.5f), new(0f, 5.3f, 5.9f), new(3.4f, 2.6f, -4.4f),
    ];

    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(540, 960, 0.02f, 0.35f, 0.98f, 0.86f)] // tall window: between a header and a shelf below
    [InlineData(1280, 720, 0.18f, 0.08f, 0.98f, 0.86f)] // wide window: right of a shelf column
    [InlineData(2560, 1080, 0.3f, 0.1f, 0.7f, 0.9f)]
    [InlineData(1000, 1000, 0.5f, 0.5f, 1f, 1f)]
    public void Every_point_shows_inside_the_area_and_the_camera_comes_as_close_as_that_allows(int width, int height, float x0, float y0, float x1, float y1)
    {
        using var world = new World(new WorldOptions { ScreenSize = new Vector2(width, height) });
        var turn = Node.LookRotation(Vector3.Normalize(new Vector3(0f, -20f, 11.6f)), Vector3.UnitY);
        var camera = world.CreateNode("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Node.Rotation = turn;

        camera.Node.Position = CameraFraming.PositionFor(turn, 50f, width / (float)height, Points, new Rect01(x0, y0, x1, y1));

        var seen = Points.Select(p => camera.WorldToViewportPoint(p)).ToArray();
        Assert.All(seen, v =>
        {
            Assert.True(v.Z > 0f);
            Assert.InRange(v.X, x0 - 1e-3f, x1 + 1e-3f);
            Assert.InRange(v.Y, y0 - 1e-3f, y1 + 1e-3f);
        });

        // Tight: the points fill the area on one axis; the room left on the other is shared out
        // about evenly (perspective makes near and far points move apart unevenly).
        var spanX = seen.Max(v => v.X) - seen.Min(v => v.X);
        var spanY = seen.Max(v => v.Y) - seen.Min(v => v.Y);
        Assert.True(MathF.Abs(spanX - (x1 - x0)) < 2e-3f || MathF.Abs(spanY - (y1 - y0)) < 2e-3f, $"the points span {spanX} x {spanY} of {x1 - x0} x {y1 - y0}");
        Assert.True(MathF.Abs(seen.Min(v => v.X) - x0 - (x1 - seen.Max(v => v.X))) < 0.015f);
        Assert.True(MathF.Abs(seen.Min(v => v.Y) - y0 - (y1 - seen.Max(v => v.Y))) < 0.015f);
    }
}
