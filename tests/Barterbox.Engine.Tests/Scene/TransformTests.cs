/*
 * Checks how local and world transforms of nodes relate, and how Euler angles map to rotations.
 * `BuildChain` gives a three-level chain whose turns are all right angles, so expected world
 * values can be worked out by hand. The hierarchy tests read world values, change a pose or a
 * parent, and read again. The angle tests go through a node's properties or call `Euler` directly.
 * Comparisons mostly allow a small tolerance because the results pass through float trigonometry.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using static Barterbox.Engine.Tests.Fixtures;

namespace Barterbox.Engine.Tests.Scene;

public class TransformTests
{
    // parent: at (1,2,3), turned 90° about y, scale 2; child: 1 along x, rolled 90°; grandchild: 1 up.
    private static (Node Parent, Node Child, Node Grandchild) BuildChain()
    {
        var parent = new Node("parent");
        // Scale 2 and a yaw of 90° together make order visible: an offset has to be scaled and
        // turned before the parent's position is added.
        parent.SetLocalPose(new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = parent.AddChild("child");
        child.SetLocalPose(new Vector3(1, 0, 0), new Vector3(0, 0, 90), Vector3.One);
        var grandchild = child.AddChild("grandchild");
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        return (parent, child, grandchild);
    }

    [Fact]
    public void World_pose_is_worked_out_through_rotated_and_scaled_parents()
    {
        var (_, child, grandchild) = BuildChain();

        // A yaw of 90° turns +x to -z; the parent's scale doubles the offset.
        Near(new Vector3(1, 2, 1), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The roll turns the child's +y to -x, the yaw turns -x to +z.
        Near(new Vector3(1, 2, 3), grandchild.Position);
        // The grandchild has no rotation of its own, so its angles are just the parent's yaw and
        // the child's roll. The roll leaves +z alone and the yaw takes it to +x, which is forward.
        Near(new Vector3(0, 90, 90), grandchild.EulerAngles, 1e-3f);
        Near(Vector3.UnitX, grandchild.Forward);
        Near(Vector3.UnitZ, grandchild.Up);
    }

    [Fact]
    public void Setting_world_values_under_parents_reads_back_and_adjusts_the_local_ones()
    {
        var (_, child, grandchild) = BuildChain();

        // All three values are set before any is checked, so a later setter that disturbed an
        // earlier value would be caught.
        grandchild.Position = new Vector3(5, -4, 7);
        grandchild.Rotation = Quaternion.Identity;
        grandchild.LossyScale = new Vector3(1, 3, 4);

        Near(new Vector3(5, -4, 7), grandchild.Position);
        SameRotation(Quaternion.Identity, grandchild.Rotation);
        Near(new Vector3(1, 3, 4), grandchild.LossyScale);
        // The ancestors' world scale is 2 on each axis, so the local scale is the world scale
        // halved: 1, 3, 4 becomes 0.5, 1.5, 2.
        Near(new Vector3(0.5f, 1.5f, 2), grandchild.LocalScale);
        // A node's local position is measured in its parent's space, so the parent's point
        // transform must lead to the world position and its inverse must lead back.
        Near(new Vector3(5, -4, 7), child.TransformPoint(grandchild.LocalPosition));
        Near(grandchild.LocalPosition, child.InverseTransformPoint(new Vector3(5, -4, 7)));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_bumps_their_version()
    {
        var (parent, child, grandchild) = BuildChain();
        var sibling = new Node("sibling");
        // Reads the world position before the version is stored, so that any change a first read
        // might make is not taken for the effect of the move.
        _ = grandchild.Position;
        var before = grandchild.TransformVersion;
        var siblingBefore = sibling.TransformVersion;

        // The moved node is two levels above the grandchild, so the change has to reach it through
        // the child. The unrelated sibling must keep its version.
        parent.LocalPosition += new Vector3(10, 0, 0);

        Near(new Vector3(11, 2, 3), grandchild.Position);
        Near(new Vector3(11, 2, 1), child.Position);
        Assert.True(grandchild.TransformVersion > before);
        Assert.Equal(siblingBefore, sibling.TransformVersion);
    }

    /// <summary>
    /// Position, Euler degrees and one scale for all axes. The scale is uniform because a rotated
    /// node under an unevenly scaled parent can be sheared, which three scale numbers cannot
    /// express. The first row is the identity pose.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> NewParentPoses => new()
    {
        { Vector3.Zero, Vector3.Zero, 1f },
        { new Vector3(-3, 1, 4), new Vector3(0, 45, 0), 1f },
        { new Vector3(2, 0, -1), new Vector3(30, 200, 10), 0.5f },
        { new Vector3(0, 5, 0), new Vector3(90, 0, 0), 3f },
    };

    [Theory]
    [MemberData(nameof(NewParentPoses))]
    public void Re_parenting_keeps_the_world_pose(Vector3 position, Vector3 euler, float scale)
    {
        var (_, _, grandchild) = BuildChain();
        grandchild.LocalScale = new Vector3(1, 2, 3);
        var newParent = new Node("new");
        newParent.SetLocalPose(position, euler, new Vector3(scale));
        // World values are taken before the parent changes, because afterwards they would be
        // worked out through the new parent. With the ancestors' scale of 2, the local scale 1, 2,
        // 3 is 2, 4, 6 here.
        var worldPosition = grandchild.Position;
        var worldRotation = grandchild.Rotation;
        var worldScale = grandchild.LossyScale;

        grandchild.SetParent(newParent);

        Assert.Same(newParent, grandchild.Parent);
        Near(worldPosition, grandchild.Position);
        SameRotation(worldRotation, grandchild.Rotation);
        Near(worldScale, grandchild.LossyScale);
    }

    [Theory]
    [MemberData(nameof(NewParentPoses))]
    public void Re_parenting_without_keeping_the_world_pose_keeps_the_local_values(Vector3 position, Vector3 euler, float scale)
    {
        var (_, child, _) = BuildChain();
        var newParent = new Node("new");
        newParent.SetLocalPose(position, euler, new Vector3(scale));
        var local = (child.LocalPosition, child.LocalRotation, child.LocalScale);

        child.SetParent(newParent, keepWorldPose: false);

        // Compared without tolerance: the local values must be left untouched, not worked out
        // again from the world pose.
        Assert.Equal(local, (child.LocalPosition, child.LocalRotation, child.LocalScale));
        // For the last row, local x 1 is scaled to 3, a turn about x leaves it there, and adding
        // the parent's position gives (3, 5, 0).
        Near(newParent.TransformPoint(local.LocalPosition), child.Position);
    }

    /// <summary>
    /// Every x here is less than 90° from level, counting 275 as -85. In that range a rotation has
    /// just one set of angles, so the same three numbers can be expected back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 200)]
    [InlineData(80, 359, 1)]
    [InlineData(300, 180, 90)]
    [InlineData(275, 0.5f, 359)]
    [InlineData(0, 270, 0)]
    public void Euler_degrees_round_trip(float x, float y, float z)
    {
        var node = new Node { LocalEulerAngles = new Vector3(x, y, z) };
        var back = node.LocalEulerAngles;
        Near(new Vector3(x, y, z), back, 2e-3f);
        // The upper bound shuts out 360 itself, which has to be read as 0.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(89.5f)]
    [InlineData(89.8f)]
    [InlineData(89.95f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(269.9f)]
    [InlineData(270f)]
    public void Any_rotation_read_as_angles_and_set_again_is_the_same_rotation(float pitch)
    {
        var random = new Barterbox.Engine.Time.GameRandom(4);
        for (var i = 0; i < 200; i++)
        {
            // At a pitch of 90° or 270°, yaw and roll turn about the same axis, so many angle
            // triples describe one rotation. The test therefore compares rotations and not angles,
            // with pitches on both sides of the limit.
            var rotation = Euler.ToQuaternion(new Vector3(pitch, random.Range(0f, 360f), random.Range(0f, 360f)));
            var again = Euler.ToQuaternion(Euler.FromQuaternion(rotation));
            // Two perpendicular directions fix a rotation, so the larger of their errors covers
            // all of it. For such small errors the distance between unit vectors equals the angle
            // in radians, hence the conversion to degrees in the message.
            var apart = MathF.Max(
                Vector3.Distance(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, again)),
                Vector3.Distance(Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitY, again)));
            Assert.True(apart < 1e-5f, $"{Euler.FromQuaternion(rotation)} is {apart * 180f / MathF.PI}° off");
        }
    }

    /// <summary>
    /// Straight down or up, roll is folded into yaw and reads as 0. At 90 the yaw becomes 30 - 40 =
    /// -10, read as 350; at 270 it becomes 30 + 40 = 70. A tiny negative angle must read as 0, not
    /// as nearly 360.
    /// </summary>
    [Theory]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(0, 360, 720, 0, 0, 0)]
    [InlineData(0, -360, 370, 0, 0, 10)]
    [InlineData(0, 540, -0.00001f, 0, 180, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(270, 100, 0, 270, 100, 0)]
    [InlineData(90, 30, 40, 90, 350, 0)]
    [InlineData(-90, 30, 40, 270, 70, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var node = new Node { EulerAngles = new Vector3(x, y, z) };
        Near(new Vector3(ex, ey, ez), node.EulerAngles, 2e-3f);
    }

    // Applied z first, then x, then y; a positive x tilts forward downward, a positive y turns toward +x.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 90, 0, -1, 0, -1, 0, 0)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // The row 90, 0, 90 tells the orders apart: z first takes up from +y to -x, and the x turn
        // leaves it there. With x first, up would go to +z and stay.
        var node = new Node { EulerAngles = new Vector3(x, y, z) };
        Near(new Vector3(fx, fy, fz), node.Forward);
        Near(new Vector3(ux, uy, uz), node.Up);
    }

    /// <summary>
    /// The difference is wrapped by whole turns: 10 - 350 = -340 becomes 20, and 45 - 720 = -675
    /// becomes 45. An exact half turn comes out as +180, even when the plain difference is -180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -90, 180)]
    [InlineData(720, 45, 45)]
    public void Delta_angle_is_the_short_signed_turn(float from, float to, float expected)
    {
        Near(expected, Euler.DeltaAngle(from, to), 1e-3f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var node = new Node { LocalPosition = new Vector3(1, 1, 1) };
        node.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, node.Forward);
        // The offset from the node is (3, 4, 0) with length 5, so forward is (0.6, 0.8, 0). The
        // check on up makes sure the node is not left upside down.
        node.LookAt(new Vector3(4, 5, 1));
        Near(new Vector3(0.6f, 0.8f, 0), node.Forward);
        Assert.True(node.Up.Y > 0);
    }
}
