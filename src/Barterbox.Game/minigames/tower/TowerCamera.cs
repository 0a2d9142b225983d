using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// Keeps the whole tower in view as it grows: from the table top to just above the swinging
/// block, and the full swing across, below the top bar, in any window shape. It glides to each
/// new framing rather than jumping.
/// </summary>
public sealed class TowerCamera : Component
{
    /// <summary>The part of the window the tower fills, from the bottom: clear of the top bar.</summary>
    public const float ViewBottom = 0.14f;
    public const float ViewTop = 0.76f;

    public const float PitchDegrees = 12f;

    /// <summary>How quickly the camera closes in on its new framing, per second.</summary>
    public const float Follow = 2.5f;

    public BuildingGameController? Game;

    /// <summary>The lowest height that stays in view (the table top).</summary>
    public float Floor;

    /// <summary>Half the width that stays in view: the swing and a block's overhang.</summary>
    public float HalfWidth = 3f;

    /// <summary>How far the blocks' front faces stand out towards the camera; the sides are kept in view there.</summary>
    public float FrontDepth = 1.3f;

    /// <summary>Room kept above the newest block's top.</summary>
    public float Headroom = 0.5f;

    private float _lookHeight;
    private float _distance;
    private bool _placed;

    protected override void OnFirstFrame() => Frame(snap: true);

    protected override void OnFrame() => Frame(snap: false);

    private void Frame(bool snap)
    {
        if (Node.GetComponent<Camera>() is not { } camera || Game?.CurrentTang is not { } top)
        {
            return;
        }

        var screen = World.ScreenSize;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var highest = top.Node.Position.Y + (top.Node.LocalScale.Y * 0.5f) + Headroom;
        var span = MathF.Max(highest - Floor, 1f);
        var share = ViewTop - ViewBottom;
        var distance = MathF.Max(span / (2f * tan * share), (HalfWidth / (tan * aspect)) + FrontDepth);
        var look = Floor + ((0.5f - ViewBottom) * 2f * tan * distance);

        if (snap || !_placed)
        {
            (_lookHeight, _distance, _placed) = (look, distance, true);
        }
        else
        {
            var t = 1f - MathF.Exp(-Follow * Clock.DeltaTime);
            _lookHeight += (look - _lookHeight) * t;
            _distance += (distance - _distance) * t;
        }

        var pitch = PitchDegrees * MathF.PI / 180f;
        var target = new Vector3(0f, _lookHeight, 0f);
        Node.Position = target + new Vector3(0f, MathF.Sin(pitch) * _distance, -MathF.Cos(pitch) * _distance);
        Node.LookAt(target);
    }
}
