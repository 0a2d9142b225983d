/*
 * Plays several scenes with the autoplayer and looks at every frame for images carrying the hand
 * sprite. A hand counts as drawn only if its node is active and its image enabled, which separates
 * a hint that is running but hidden from one that is on screen. After the autoplayer stops, the
 * finger must be gone and active hints enabled again.
 */
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Chests;
using Barterbox.Game.MiniGames.Cups;
using Barterbox.Game.MiniGames.Match;
using Barterbox.Game.MiniGames.Pop;
using Barterbox.Game.MiniGames.Puzzle;
using Barterbox.Game.MiniGames.Tower;
using Barterbox.Game.Tests.MiniGames;

namespace Barterbox.Game.Tests.Kit;

/// <summary>While the autoplayer shows its finger, no hint or tutorial hand is drawn beside it.</summary>
public class OneHandTests
{
    [Theory]
    [InlineData(CombineScene.Name, 5)]
    [InlineData(ToyPlayScene.Name, 1)]
    [InlineData(MatchScene.Name, 7)]
    [InlineData(XepCocScene.Name, 7)]
    [InlineData(TowerScene.Name, 3)]
    [InlineData(ChestScene.Name, 16)]
    [InlineData("Trade", 0)]
    public void Only_the_autoplayer_finger_shows_while_it_plays(string scene, int level)
    {
        using var game = LevelSceneStart.Start(scene, level);
        var autoplayer = GameApp.StartAutoplay(game.World, pace: 0.4f);
        var hintsSeen = 0;
        // 720 frames of 1/60 s make twelve seconds of play, checked frame by frame so that even a
        // brief second hand is caught.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Host.RunFrames(1);
            // Made into a list so that both checks look at the same result.
            var drawn = DrawnHands(game.World).ToList();
            Assert.Contains(autoplayer.cursor, drawn);
            Assert.Single(drawn);
            hintsSeen += HintHands(game.World).Count(h => h.Node.ActiveInHierarchy);
        }

        // The hints still run underneath: a player taking over sees them again at once.
        autoplayer.Stop();
        // The frames give the game time to act on the stop before the hands are looked at again.
        game.Host.RunFrames(2);
        Assert.DoesNotContain(autoplayer.cursor, DrawnHands(game.World));
        Assert.All(HintHands(game.World).Where(h => h.Node.ActiveInHierarchy), h => Assert.True(h.IsActiveAndEnabled));
        Assert.True(hintsSeen > 0, $"no hint hand came up in {scene}, so nothing was kept out of sight");
    }

    /// <summary>
    /// Matches by sprite alone, so the autoplayer's own finger is among the results, as are hands
    /// whose image is disabled.
    /// </summary>
    private static IEnumerable<Image> HintHands(World world) =>
        world.FindComponents<Image>().Where(i => i.Sprite == Icons.Hand);

    private static IEnumerable<Node> DrawnHands(World world) =>
        HintHands(world).Where(i => i.IsActiveAndEnabled && i.Node.ActiveInHierarchy).Select(i => i.Node);
}
