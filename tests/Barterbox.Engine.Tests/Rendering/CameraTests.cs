/*
 * Checks the camera's conversions between world, screen and viewport points, its picking rays, and
 * how the main camera is chosen. The projection tests mostly use CameraAt, which makes a camera on
 * a node outside a world, so they pass the screen size to each call. One test leaves the size out
 * and takes it from the world instead. The selection tests build a world and change cameras step
 * by step, asking Camera.Main after each change. The expected values follow from these
 * conventions: +z is forward, screen y grows upward, and a point's z is its depth along the
 * forward axis.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half the view's height at depth 1 for a 60° field of view, about 0.577. Multiplied by a
    /// depth it gives the half-height there, and by the aspect ratio as well the half-width.
    /// </summary>
    private static readonly float HalfTan60 = MathF.Tan(MathF.PI / 6f);

    private static Camera CameraAt(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var node = new Node("camera");
        node.SetLocalPose(position, euler, Vector3.One);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    public static TheoryData<float, float> Screens => new()
    {
        { 540, 960 },
        { 960, 540 },
        { 1080, 1920 },
        { 800, 800 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_centre_is_the_forward_axis(float width, float height)
    {
        var screen = new Vector2(width, height);
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);

        Near(new Vector3(0, 0, 7), camera.ScreenToWorldPoint(new Vector3(width / 2, height / 2, 7), screen));
        var ray = camera.ScreenPointToRay(screen / 2, screen);
        Near(Vector3.Zero, ray.Origin);
        Near(Vector3.UnitZ, ray.Direction);
        Near(new Vector3(width / 2, height / 2, 4), camera.WorldToScreenPoint(new Vector3(0, 0, 4), screen), 1e-3f);
    }

    /// <summary>
    /// The field of view is vertical, so the width follows from the aspect ratio. At depth 5 on a
    /// 960 × 540 screen, the top edge is at 5 × 0.577 = 2.89 and the right edge at 2.89 × 960 / 540
    /// = 5.13.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_vertical_field_of_view_spans_the_screen_height(float width, float height)
    {
        var screen = new Vector2(width, height);
        var aspect = width / height;
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        const float depth = 5f;

        Near(new Vector3(width / 2, height, depth), camera.WorldToScreenPoint(new Vector3(0, depth * HalfTan60, depth), screen), 1e-2f);
        Near(new Vector3(width / 2, 0, depth), camera.WorldToScreenPoint(new Vector3(0, -depth * HalfTan60, depth), screen), 1e-2f);
        Near(new Vector3(width, height / 2, depth), camera.WorldToScreenPoint(new Vector3(depth * HalfTan60 * aspect, 0, depth), screen), 1e-2f);
        Near(new Vector3(0, 0, depth), camera.WorldToScreenPoint(new Vector3(-depth * HalfTan60 * aspect, -depth * HalfTan60, depth), screen), 1e-2f);

        // The tangent of 45° is 1, so at 90° the half-height equals the depth. Changing the angle
        // after earlier calls also shows that the projection follows the new value.
        camera.FieldOfView = 90f;
        Near(new Vector3(width / 2, height, depth), camera.WorldToScreenPoint(new Vector3(0, depth, depth), screen), 1e-2f);
    }

    public static TheoryData<Vector3, Vector3, float, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 540, 960 },
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), 960, 540 },
        { new Vector3(0, 6, -8), new Vector3(35, 0, 0), 540, 960 },
        { new Vector3(-4, 1, 2), new Vector3(20, 200, 10), 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_go_to_the_world_and_back(Vector3 position, Vector3 euler, float width, float height)
    {
        var screen = new Vector2(width, height);
        var camera = CameraAt(position, euler);
        // Covers near and far depths, points off centre and the screen's very corner, where an
        // error in the aspect ratio or in an axis's sign shows most.
        foreach (var point in new[] { new Vector3(0, 0, 1), new Vector3(width * 0.2f, height * 0.9f, 7), new Vector3(width, height, 30), new Vector3(width * 0.6f, height * 0.1f, 0.5f) })
        {
            var world = camera.ScreenToWorldPoint(point, screen);
            Near(point, camera.WorldToScreenPoint(world, screen), 1e-2f);

            var ray = camera.ScreenPointToRay(new Vector2(point.X, point.Y), screen);
            Near(position, ray.Origin);
            Near(1f, ray.Direction.Length());
            // Depth is measured along the forward axis, but a ray runs slantwise to points off
            // centre. The distance from the camera, not point.Z, is therefore what leads along the
            // ray to the same world point.
            Near(world, ray.GetPoint(Vector3.Distance(position, world)), 1e-3f);

            var viewport = new Vector3(point.X / width, point.Y / height, point.Z);
            // Viewport coordinates are screen coordinates divided by the screen size; the depth is
            // left as it is.
            Near(world, camera.ViewportToWorldPoint(viewport, screen), 1e-3f);
        }
    }

    [Fact]
    public void A_turned_and_moved_camera_looks_along_its_forward_axis()
    {
        var screen = new Vector2(960, 540);
        var camera = CameraAt(new Vector3(1, 2, 3), new Vector3(0, 90, 0));

        // Turned to look along +x, its right is -z.
        Near(new Vector3(480, 270, 5), camera.WorldToScreenPoint(new Vector3(6, 2, 3), screen), 1e-2f);
        // The right edge at depth 5 is 5.13 from the axis, towards -z, so the world point is at z
        // = 3 - 5.13 = -2.13.
        Near(new Vector3(960, 270, 5), camera.WorldToScreenPoint(new Vector3(6, 2, 3 - (5 * HalfTan60 * 960 / 540)), screen), 1e-2f);
        Near(Vector3.UnitX, camera.ScreenPointToRay(screen / 2, screen).Direction);

        // Looking straight down from y = 10, the screen centre at depth 10 is the origin, and
        // world +z is towards the top of the screen.
        var down = CameraAt(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        Near(new Vector3(0, 0, 0), down.ScreenToWorldPoint(new Vector3(480, 270, 10), screen));
        Assert.True(down.WorldToScreenPoint(new Vector3(0, 0, 1), screen).Y > 270);
    }

    [Fact]
    public void Without_a_screen_size_the_world_one_is_used()
    {
        using var world = new World(new WorldOptions { ScreenSize = new Vector2(1000, 500) });
        var node = world.CreateNode("camera");
        var camera = node.AddComponent<Camera>();
        // The view's top right corner at depth 2: the half-height is 2 × 0.577 = 1.15, and the
        // aspect 1000 / 500 doubles it to 2.31 for x. The camera keeps its default field of view,
        // so this test also fixes that at 60°.
        var top = new Vector3(2 * HalfTan60 * 2, 2 * HalfTan60, 2);

        Near(new Vector3(1, 1, 2), camera.WorldToViewportPoint(top), 1e-4f);
        Near(new Vector3(1000, 500, 2), camera.WorldToScreenPoint(top), 1e-2f);
        Near(top, camera.ViewportToWorldPoint(new Vector3(1, 1, 2)), 1e-4f);
    }

    [Fact]
    public void Main_is_the_live_camera_tagged_main_else_the_first_live_one()
    {
        using var world = NewWorld();
        Assert.Null(Camera.Main(world));
        var first = world.CreateNode("first").AddComponent<Camera>();
        var tagged = world.CreateNode("tagged").AddComponent<Camera>();
        Assert.Same(first, Camera.Main(world));

        tagged.Node.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main(world));
        // Deactivating the node takes the tagged camera out of the choice, although its tag is
        // unchanged.
        tagged.Node.SetActive(false);
        Assert.Same(first, Camera.Main(world));
    }

    [Fact]
    public void Main_follows_cameras_as_they_are_switched_off_destroyed_and_brought_back()
    {
        using var world = NewWorld();
        var first = world.CreateNode("first").AddComponent<Camera>();
        var second = world.CreateNode("second").AddComponent<Camera>();
        var rig = world.CreateNode("rig");
        var tagged = world.CreateNode("tagged", rig).AddComponent<Camera>();
        tagged.Node.Tag = Camera.MainCameraTag;
        // The tagged camera is switched off through its parent; its own node and component are not
        // touched. It must stay out of the choice until the rig is shown again.
        rig.SetActive(false);

        first.Enabled = false;
        Assert.Same(second, Camera.Main(world));
        world.Destroy(second.Node);
        // Null because none is live at this point: the first is disabled, the second destroyed and
        // the tagged one hidden by its rig.
        Assert.Null(Camera.Main(world));
        first.Enabled = true;
        Assert.Same(first, Camera.Main(world));
        rig.SetActive(true);
        Assert.Same(tagged, Camera.Main(world));
        // Destroys the component and leaves its node, tag included, in the world, so the tag
        // without a camera must not count.
        world.Destroy(tagged);
        Assert.Same(first, Camera.Main(world));
    }
}
