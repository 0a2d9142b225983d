using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>The "Match" scene: pairs of toys dropped on a table beside a dish, and the controllers that run the game.</summary>
public static class MatchScene
{
    public const string Name = "Match";

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Match,
        Player = static () => new MatchPlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("MatchRoot");
        var game = root.AddComponent<MatchGameController>();
        var touch = root.AddComponent<TouchMatchGame>();
        touch.buttonLayer = LayerMask.Of(MatchGameController.ItemLayer);
        touch.FloorLayer = LayerMask.Of(MatchTableBuilder.FloorLayer);
        MatchTableBuilder.Build(root, game);
        game.HandTutorial = HintHand.Build(Stage.Canvas(root, "MatchCanvas"));
    }
}
