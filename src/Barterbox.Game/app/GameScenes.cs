using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.ChestRooms;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.MiniGames.Wheel;
using Barterbox.Game.Trade;

namespace Barterbox.Game.App;

/// <summary>Every level scene of the game, one line each; the schedule, the hosts and the tests all read this list.</summary>
public static class GameScenes
{
    public static IReadOnlyList<LevelScene> All { get; } =
    [
        TradeScene.Scene,
        MatchScene.Scene,
        TowerScene.Scene,
        XepCocScene.Scene,
        SpinScene.Scene,
        ChestScene.Scene,
        ChestRoomScene.Scene,
        ToyPlayScene.Scene,
        CombineScene.Scene,
    ];

    public static LevelScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
