/*
 * Registers the wheel level and wires it up: the controller is created first, then the two
 * builders fill in its wheel, buttons and panel. All of that must be in place before the
 * controller's first frame, when it draws the prizes. A finished video with the controller's id
 * leads back to AdsReward, which starts the second spin.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Physics;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Toys;

namespace Barterbox.Game.MiniGames.Wheel;

/// <summary>The "Spin" scene: the prize wheel with its push buttons and prize panel.</summary>
public static class SpinScene
{
    public const string Name = "Spin";

    /// <summary>The physics layer of the push buttons, for the touch ray.</summary>
    public const int ButtonLayer = 9;

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Wheel,
        RewardRoutes = [new(SpinController.VideoId, _ => SpinController.Instance?.AdsReward())],
        Player = static () => new SpinPlayer(),
        Sounds = WheelSounds.Recipes,
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("SpinRoot");
        PlayfieldCamera.Build(root, new Vector3(0, 7.4f, -11.5f), new Vector3(0, 4.2f, 0.6f), WheelBuilder.Playfield);
        Stage.Playroom(root);
        Stage.Table(root, new Vector2(9f, 7.5f));

        var controller = root.AddComponent<SpinController>();
        // The touch ray takes a mask, while the button caps built below take the plain layer
        // number; both come from ButtonLayer.
        controller.btnLayer = LayerMask.Of(ButtonLayer);
        controller.toyInfo = ToyDBFactory.Create(root, withStartingCollection: false);
        controller.toyIcons = [.. ToyIcons.All];
        WheelBuilder.Build(root, controller, ButtonLayer);
        PrizePanelBuilder.Build(Stage.PanelCanvas(root, "SpinCanvas"), controller);
    }
}
