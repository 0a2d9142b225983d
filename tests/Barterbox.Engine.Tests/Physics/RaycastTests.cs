/*
 * Checks what physics ray queries report: the nearest hit, layer filtering, reach, triggers, rays
 * from the screen, and colliders that come and go. The tests build a headless PhysicsScene, cast a
 * ray and compare the outcome with positions worked out by hand. TwoBoxesAhead supplies the layout
 * for the layer and trigger tests, while RayHits is the yes-or-no probe for the tests where
 * colliders appear and vanish. Several tests cast without ticking the world first, so they also
 * rely on queries seeing colliders before a step has run.
 */
using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Used as a bit index in masks: 1 &lt;&lt; 3 selects the near box and leaves out the far one,
    /// which stays on layer 0.
    /// </summary>
    private const int NearLayer = 3;

    /// <summary>
    /// Distances run to a box's front face, half a metre before its centre: 5 - 0.5 = 4.5 and 10 -
    /// 0.5 = 9.5. Reaches of 4.6 and 4.4 bracket the near face, 9.6 and 9.4 the far one. With mask
    /// 1 &lt;&lt; 0 the near box still stands in the way, but the ray must go through it.
    /// </summary>
    [Theory]
    [InlineData(100f, LayerMask.Everything, "near", 4.5f)]
    [InlineData(100f, 1 << NearLayer, "near", 4.5f)]
    [InlineData(100f, 1 << 0, "far", 9.5f)]
    [InlineData(100f, LayerMask.Nothing, null, 0f)]
    [InlineData(4.6f, LayerMask.Everything, "near", 4.5f)]
    [InlineData(4.4f, LayerMask.Everything, null, 0f)]
    [InlineData(9.6f, 1 << 0, "far", 9.5f)]
    [InlineData(9.4f, 1 << 0, null, 0f)]
    public void A_ray_reports_the_nearest_collider_on_its_layers_within_reach(float maxDistance, int layerMask, string? expected, float distance)
    {
        using var scene = TwoBoxesAhead();

        // The direction has length 2, yet distances are expected in world units. Counted in
        // direction lengths, the near face would come out at 2.25 instead of 4.5.
        var hit = scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), maxDistance, layerMask, out var found);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, found.Node.Name);
            Assert.Equal(distance, found.Distance, 4);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, distance), found.Point) < 1e-4f);
            Assert.True(Vector3.Distance(-Vector3.UnitZ, found.Normal) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(false, "near", 4.5f)]
    [InlineData(true, "mist", 1.5f)]
    public void Triggers_are_passed_through_unless_asked_for(bool includeTriggers, string expected, float distance)
    {
        using var scene = TwoBoxesAhead();
        var mist = scene.World.CreateNode("mist");
        // One metre wide at z = 2, the mist has its front face at 1.5, ahead of the near box, so
        // the flag alone decides which of the two is reported.
        mist.Position = new Vector3(0f, 0f, 2f);
        mist.AddComponent<BoxCollider>().IsTrigger = true;

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit, includeTriggers));

        Assert.Equal(expected, hit.Node.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_through_the_camera_hits_the_part_under_the_screen_point()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var cameraNode = scene.World.CreateNode("camera");
        cameraNode.Position = new Vector3(0f, 3f, -10f);
        cameraNode.LookAt(Vector3.Zero);
        var camera = cameraNode.AddComponent<Camera>();
        var toy = scene.Toy("toy", new Vector3(1f, 0f, 2f), (Vector3.Zero, new Vector3(0.5f)), (new Vector3(1f, 0f, 0f), new Vector3(0.5f)));
        // The arm is centred at x = 2 and the other part at x = 1. Both are 0.5 wide, which leaves
        // a gap of 0.5 between them, so a ray that strays sideways hits the wrong part or nothing.
        var arm = toy.Children[1];
        var onScreen = camera.WorldToScreenPoint(arm.Position);

        Assert.True(scene.Physics.RaycastFromScreen(camera, new Vector2(onScreen.X, onScreen.Y), 200f, LayerMask.Everything, out var hit));
        // The hit names the child node that holds the collider, but the body it gives is the one
        // on the toy's root.
        Assert.Same(arm, hit.Node);
        Assert.Same(toy.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.False(scene.Physics.RaycastFromScreen(camera, new Vector2(5f, 5f), 200f, LayerMask.Everything, out _));
    }

    [Theory]
    [InlineData("destroy the collider")]
    [InlineData("destroy the part node")]
    [InlineData("destroy the body's node")]
    [InlineData("hide the part node")]
    [InlineData("hide the body's node")]
    public void A_removed_collider_is_not_hit_and_a_shown_one_is_again(string removal)
    {
        using var scene = new PhysicsScene();
        // Without gravity the toy stays on the ray's path through the frames below, so a miss can
        // come from the removal alone.
        scene.Physics.Gravity = Vector3.Zero;
        var toy = scene.Toy("toy", new Vector3(0f, 0f, 5f), (Vector3.Zero, new Vector3(1f)));
        var part = toy.Children[0];
        scene.Frames(1);
        Assert.True(RayHits(scene));

        Node? hidden = null;
        switch (removal)
        {
            case "destroy the collider":
                scene.World.Destroy(part.GetComponent<Collider>()!);
                break;
            case "destroy the part node":
                scene.World.Destroy(part);
                break;
            case "destroy the body's node":
                scene.World.Destroy(toy);
                break;
            default:
                hidden = removal == "hide the part node" ? part : toy;
                hidden.SetActive(false);
                break;
        }

        // Asked twice: straight after the removal, before another tick, and again after two
        // frames, in case a step brings the collider back.
        Assert.False(RayHits(scene));
        scene.Frames(2);
        Assert.False(RayHits(scene));
        // Destroyed things cannot return, so hidden is null for them and the second half runs for
        // the two hiding cases.
        if (hidden is not null)
        {
            hidden.SetActive(true);
            Assert.True(RayHits(scene));
        }
    }

    [Fact]
    public void A_collider_made_this_frame_is_hit_at_once()
    {
        using var scene = new PhysicsScene();
        var wall = scene.World.CreateNode("wall");
        wall.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>();

        Assert.True(RayHits(scene));
    }

    private static bool RayHits(PhysicsScene scene) =>
        scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _);

    /// <summary>Boxes one metre wide centred 5 m ("near", layer 3) and 10 m ("far", layer 0) along +z.</summary>
    private static PhysicsScene TwoBoxesAhead()
    {
        var scene = new PhysicsScene();
        var near = scene.World.CreateNode("near");
        near.Position = new Vector3(0f, 0f, 5f);
        near.Layer = NearLayer;
        near.AddComponent<BoxCollider>();
        var far = scene.World.CreateNode("far");
        far.Position = new Vector3(0f, 0f, 10f);
        far.AddComponent<BoxCollider>();
        return scene;
    }
}
