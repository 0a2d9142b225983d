using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Game.Kit;

namespace Barterbox.Game.MiniGames.Cups;

/// <summary>The "XepCoc" scene: seven nesting cups on a table, and the controllers that run the game.</summary>
public static class XepCocScene
{
    public const string Name = "XepCoc";

    public static LevelScene Scene { get; } = new(Name, Build)
    {
        Slot = ScheduleSlot.Cups,
        Player = static () => new XepCocPlayer(),
    };

    public static void Build(World world)
    {
        var root = world.CreateNode("XepCocRoot");
        var game = root.AddComponent<XepCocGameController>();
        var touch = root.AddComponent<TouchXepCoc>();
        touch.buttonLayer = LayerMask.Of(CupsTableBuilder.CupLayer);
        CupsTableBuilder.Build(root, game);
    }
}
