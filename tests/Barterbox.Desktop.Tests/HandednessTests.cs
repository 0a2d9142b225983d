/*
 * Checks that the Handedness conversions for points, cameras, matrices, triangle winding and
 * screen positions agree with one another. Most tests reach a result along two routes, once by the
 * engine's own maths and once by raylib's on converted values, and compare the two within a small
 * tolerance. All conversions have to follow the same convention, so changing one alone makes the
 * routes part. MakeCamera supplies the cameras, and the raylib calls used are pure calculations
 * that need no window.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Raylib_cs;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Tests;

/// <summary>The engine's left-handed world against raylib's right-handed one, through raylib's own projection.</summary>
public sealed class HandednessTests
{
    /// <summary>
    /// The middle of this screen is (270, 480), the point the first test measures from.
    /// </summary>
    private static readonly Vector2 Screen = new(540, 960);

    [Fact]
    public void A_point_to_the_right_shows_on_the_right_and_a_point_further_in_z_is_further_away()
    {
        // With no rotation the camera looks along +z, so x and y offsets map straight to right and
        // up on the screen.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var raylibCamera = Handedness.ToRaylib(camera);

        var right = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(1, 0, 5)), raylibCamera, 540, 960);
        var near = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(0.5f, 0.5f, 2)), raylibCamera, 540, 960);
        var far = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(0.5f, 0.5f, 6)), raylibCamera, 540, 960);

        Assert.True(right.X > 270f, $"+x drawn at {right}");
        // The point has y = 0, level with the camera, so it must land on the middle row.
        Assert.Equal(480f, right.Y, 0.01f);

        // Further away is smaller: the far point sits nearer the middle, and up stays up (smaller y on screen).
        Assert.True(far.X < near.X && far.X > 270f);
        // Offset over depth is 0.5 / 2 = 0.25 for the near point and 0.5 / 6, about 0.083, for the
        // far one, so the near one stands three times as far from the middle.
        Assert.True(near.Y < far.Y && far.Y < 480f);
    }

    /// <summary>
    /// The columns are camera position, Euler angles in degrees and a world point in front of that
    /// camera. The last row has roll alone and the third turns about all three axes, so a wrong
    /// sign on any of them shows.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Views => new()
    {
        { new(0, 2.5f, -2f), new(40, 0, 0), new(0.3f, 0.8f, 0.4f) },
        { new(1, 1, 1), new(15, 200, 0), new(-2f, 0.2f, -1.5f) },
        { new(-3, 0.5f, 4), new(-10, 135, 12), new(-1f, 1f, 1f) },
        { new(0, 0, 0), new(0, 0, 30), new(0.4f, -0.3f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_engine_camera_projects_every_point_where_raylib_draws_it(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = MakeCamera(position, euler);
        var engine = camera.WorldToScreenPoint(point, Screen);
        var drawn = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(point), Handedness.ToRaylib(camera), (int)Screen.X, (int)Screen.Y);

        // A point behind the camera would still project to some screen position, and comparing
        // that would prove nothing.
        Assert.True(engine.Z > 0f, "the test point must be in front");
        // The engine counts y up from the bottom and raylib down from the top, so one side has to
        // be flipped before comparing.
        var expected = Handedness.ToRaylibScreen(new Vector2(engine.X, engine.Y), Screen.Y);
        Assert.True(Vector2.Distance(expected, drawn) < 0.05f, $"engine {expected}, raylib {drawn}");
    }

    [Fact]
    public void A_node_matrix_places_a_converted_point_where_the_engine_places_it()
    {
        var node = new Node("n");
        // The move, the turn about three axes and the uneven scale are all in play, so a matrix
        // term that is misplaced or has the wrong sign moves the point.
        node.SetLocalPose(new Vector3(1, 2, 3), new Vector3(30, 60, 15), new Vector3(1, 2, 0.5f));
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        var engine = Handedness.ToRaylib(node.TransformPoint(local));
        // Converting after the transform and converting before it must end at the same place.
        var raylib = Raymath.Vector3Transform(Handedness.ToRaylib(local), Handedness.ToRaylib(node.WorldMatrix));

        Assert.True(Vector3.Distance(engine, raylib) < 1e-4f, $"engine {engine}, raylib {raylib}");
    }

    [Fact]
    public void Converted_triangles_wind_counter_clockwise_seen_from_outside_as_raylib_culls()
    {
        var mesh = MeshBuilder.RoundedBox(Vector3.One, 0.2f, 2);
        var indices = new ushort[mesh.Indices.Length];
        // Changing handedness mirrors the mesh, which reverses the way its triangles wind, so the
        // index order has to be changed to match.
        Handedness.ToRaylibWinding(mesh.Indices, indices);

        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = Handedness.ToRaylib(mesh.Positions[indices[t]]);
            var b = Handedness.ToRaylib(mesh.Positions[indices[t + 1]]);
            var c = Handedness.ToRaylib(mesh.Positions[indices[t + 2]]);
            var normal = Handedness.ToRaylib(mesh.Normals[indices[t]]);
            // The cross product points to the side from which the corners run counter-clockwise. A
            // positive dot product puts that side outward with the vertex normal, and only the
            // sign counts, so neither vector needs unit length.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"triangle {t / 3} winds clockwise");
        }
    }

    [Fact]
    public void Window_points_turn_into_engine_points_with_y_up_from_the_bottom()
    {
        // The flip is height minus y, so 0 becomes 960 and 960 becomes 0. Doing it twice restores
        // the point: 700 goes to 260 and back to 700.
        Assert.Equal(new Vector2(10, 960), Handedness.ToEngineScreen(new Vector2(10, 0), 960));
        Assert.Equal(new Vector2(10, 0), Handedness.ToEngineScreen(new Vector2(10, 960), 960));
        Assert.Equal(new Vector2(33, 700), Handedness.ToRaylibScreen(Handedness.ToEngineScreen(new Vector2(33, 700), 960), 960));
    }

    private static EngineCamera MakeCamera(Vector3 position, Vector3 euler)
    {
        var node = new Node("camera");
        node.SetLocalPose(position, euler, Vector3.One);
        var camera = node.AddComponent<EngineCamera>();
        camera.FieldOfView = 50f;
        return camera;
    }
}
