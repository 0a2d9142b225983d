using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Services;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>A physical push button in front of the wheel: the free spin, the spin for a video, or no thanks.</summary>
public sealed class SpinButton : Component
{
    /// <summary>How high the cap stands above its base when up.</summary>
    public const float RestHeight = 0.025f;

    public bool ads;
    public bool no;

    public void Spin()
    {
        if (SpinController.Instance is not { } controller)
        {
            return;
        }

        if (no)
        {
            // Mid-press of the video spin the video is about to open: leaving now would leave it to pay nothing.
            if (controller.pressing)
            {
                return;
            }

            Log.Debug("Next");
            controller.PassLevel();
            return;
        }

        if (controller.canSpin)
        {
            controller.canSpin = false;
            this.StartSequence(Press(controller));
        }
    }

    private IEnumerator<Wait> Press(SpinController controller)
    {
        controller.pressing = true;
        var at = Node.LocalPosition;
        World.Tweens.MoveLocal(Node, new Vector3(at.X, 0f, at.Z), 0.3f);
        SoundManager.Instance?.PlayPhysBtnSound();
        yield return Wait.Seconds(0.3f);

        World.Tweens.MoveLocal(Node, new Vector3(at.X, RestHeight, at.Z), 0.15f);
        controller.pressing = false;
        if (ads)
        {
            PluginController.Instance?.XemVideo(SpinController.VideoId, 0);
        }
        else
        {
            controller.StartSpin();
        }
    }
}
