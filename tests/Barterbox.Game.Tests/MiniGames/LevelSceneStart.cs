using System.Numerics;
using Barterbox.Engine.Storage;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.MiniGames;

/// <summary>The game booted at a level and sent straight into one level scene, as the schedule would load it.</summary>
internal static class LevelSceneStart
{
    public static GameHarness Start(string scene, int level, Action<IKeyValueStore>? seedStore = null, Vector2? size = null)
    {
        var game = new GameHarness(s =>
        {
            s.SetInt("CurrentLevel", level);
            s.SetInt("Money", 0);
            seedStore?.Invoke(s);
        });
        if (size is { } window)
        {
            game.World.ScreenSize = window;
        }

        game.SettleTransition();
        SceneTransition.Instance!.LoadScene(scene);
        game.SettleTransition();
        Assert.Equal(scene, game.World.Scenes.ActiveScene);
        return game;
    }

    /// <summary>Waits for the level-complete popup, taps its continue control and lets the next level load.</summary>
    public static void ContinueFromPopup(GameHarness game)
    {
        Assert.True(game.Host.RunUntil(() => GameController.Instance!.popupSuccess!.btnContinue!.IsLive, 5f), "the popup's continue control never showed");
        game.Host.Tap("btnContinue");
        game.Host.RunSeconds(0.6f);
        game.SettleTransition();
    }
}
