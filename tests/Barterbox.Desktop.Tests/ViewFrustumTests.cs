/*
 * Compares the culling frustum with the camera's own projection over a grid of small boxes.
 * WorldToScreenPoint decides whether a box's centre is on screen or far off it, and MaySee must
 * agree with both verdicts.
 */
using System.Numerics;
using Barterbox.Desktop.Rendering;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using EngineCamera = Barterbox.Engine.Rendering.Camera;

namespace Barterbox.Desktop.Tests;

public sealed class ViewFrustumTests
{
    private static readonly Vector2 Screen = new(540, 960);

    [Fact]
    public void Every_small_box_the_camera_shows_is_kept_and_those_well_outside_are_dropped()
    {
        var node = new Node("camera");
        // Turned about two axes and moved off the origin, so the frustum's sides do not line up
        // with the world axes.
        node.SetLocalPose(new Vector3(0.5f, 2f, -3f), new Vector3(25f, 10f, 0f), Vector3.One);
        var camera = node.AddComponent<EngineCamera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 30f;
        var frustum = new ViewFrustum(camera, Screen);
        var half = new Vector3(0.05f);

        var kept = 0;
        for (var x = -10f; x <= 10f; x += 0.5f)
        {
            for (var y = -4f; y <= 8f; y += 0.5f)
            {
                for (var z = -6f; z <= 40f; z += 1f)
                {
                    var point = new Vector3(x, y, z);
                    var screen = camera.WorldToScreenPoint(point, Screen);
                    // Z is the depth in front of the camera. The 0.1 margins keep out points so
                    // near a clip plane that rounding could decide the outcome.
                    var shown = screen.Z > camera.NearClip + 0.1f && screen.Z < camera.FarClip - 0.1f
                        && screen.X is > 0f and < 540f && screen.Y is > 0f and < 960f;
                    // The sideways test needs a depth above 1, because screen positions are
                    // unreliable close to or behind the camera. Boxes that are neither shown nor
                    // far off may go either way, as part of one can be visible while its centre is
                    // not.
                    var farOff = screen.Z < -1f || screen.Z > camera.FarClip + 1f
                        || (screen.Z > 1f && (screen.X < -200f || screen.X > 740f || screen.Y < -200f || screen.Y > 1160f));
                    var may = frustum.MaySee(new Bounds(point - half, point + half));
                    if (shown)
                    {
                        Assert.True(may, $"{point} is on screen at {screen} but was dropped");
                        kept++;
                    }
                    else if (farOff)
                    {
                        Assert.False(may, $"{point} is far off screen at {screen} but was kept");
                    }
                }
            }
        }

        // Makes sure the camera really looked at part of the grid; with nothing shown, the check
        // for kept boxes would never have run.
        Assert.True(kept > 100);
    }
}
