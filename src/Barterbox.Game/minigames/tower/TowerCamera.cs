using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// Keeps the whole tower in view as it grows: from the table top to just above the swinging
/// block, and the full swing across, in the band of the window between the top bar and the
/// banner at the bottom, whatever the window's shape. It glides to each new framing.
/// </summary>
public sealed class TowerCamera : Component
{
    /// <summary>The UI height kept clear at the bottom for the banner, in reference units.</summary>
    public const float BottomClearance = 200f;

    /// <summary>Room left under the task line, in reference units.</summary>
    public const float UnderTaskLine = 30f;

    public const float PitchDegrees = 10f;

    /// <summary>How quickly the camera closes in on its new framing, per second.</summary>
    public const float Follow = 3f;

    public BuildingGameController? Game;

    /// <summary>The canvas whose scale tells how much of the window the UI takes.</summary>
    public Canvas? Ui;

    /// <summary>The lowest height that stays in view (the table top).</summary>
    public float Floor;

    /// <summary>Half the width that stays in view: the swing and a block's overhang.</summary>
    public float HalfWidth = 3f;

    /// <summary>How far the blocks' front faces stand out towards the camera; the view is fitted there, where things look biggest.</summary>
    public float FrontDepth = 1.3f;

    /// <summary>Room kept above the newest block's top.</summary>
    public float Headroom = 0.4f;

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

        var screen = Vector2.Max(World.ScreenSize, Vector2.One);
        var aspect = screen.X / screen.Y;
        var uiScale = Ui?.ScaleFactor ?? 0f;
        var bottom = BottomClearance * uiScale / screen.Y;
        var viewTop = (FreeArea.TopBarBottom(World) - (UnderTaskLine * uiScale)) / screen.Y;
        var share = Math.Max(viewTop - bottom, 0.3f);

        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var highest = Highest(Game, top) + Headroom;
        var span = MathF.Max(highest - Floor, 1f);
        var distance = MathF.Max(span / (2f * tan * share), HalfWidth / (tan * aspect));
        var look = Floor + ((0.5f - bottom) * 2f * tan * distance);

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
        var target = new Vector3(0f, _lookHeight, -FrontDepth);
        Node.Position = target + new Vector3(0f, MathF.Sin(pitch) * _distance, -MathF.Cos(pitch) * _distance);
        Node.LookAt(target);
    }

    // The newest block's top; during the pause after a drop, already the top of the block still to come, so it never appears out of view.
    private static float Highest(BuildingGameController game, ItemTang newest)
    {
        var scale = newest.Node.LocalScale.Y;
        var top = newest.Node.Position.Y + (scale * 0.5f);
        if (!game.IsClick || game.IsEnd || game.Current + 1 >= game.CountTang)
        {
            return top;
        }

        var next = scale - BuildingGameController.ShrinkPerFloor;
        return MathF.Max(top, newest.HeightCheck + BuildingGameController.SpawnHeight(game.Current + 1) + (next * 0.5f));
    }
}
