/*
 * Drops blocks with pointer taps and follows what comes after: the landing with its pulse of 20,
 * the pause, the next block, and at last IsEnd, with the popup or the fail panel about a second
 * later. IsEnd is set for a win and a loss alike, so the tests tell them apart by the panel shown.
 * Exact moments are counted in frames, 60 to the second, and include the two frames a tap uses.
 * AwaitNext takes the block just dropped, because it waits for CurrentTang to become another one.
 */
using System.Numerics;
using Barterbox.Game.MiniGames.Tower;
using static Barterbox.Game.Tests.MiniGames.Tower.TowerHarness;

namespace Barterbox.Game.Tests.MiniGames.Tower;

/// <summary>Towers built and lost with the pointer alone, through to the popup or the level-failed panel.</summary>
public class TowerScenarioTests
{
    private const int PauseFrames = 72; // 1.2 s between a drop and the next block

    [Fact]
    public void A_block_dropped_over_the_tower_lands_buzzes_once_and_the_next_comes_after_the_pause()
    {
        using var game = Start(0);
        var bottom = Block(game, 4);
        var dropped = DropOnTower(game);

        Assert.True(Builder.IsClick);
        Assert.False(dropped.Rigi!.IsKinematic);

        // The tap's press and release frames are the first two of the pause.
        game.Host.RunFrames(PauseFrames - 3);
        Assert.Same(dropped, Builder.CurrentTang);
        Assert.Equal([20L], game.Haptics.Pulses);
        Assert.InRange(dropped.Node.Position.Y, dropped.HeightCheck - 0.02f, dropped.HeightCheck + 0.005f);
        Assert.Equal(bottom.Node.Position.X, dropped.Node.Position.X, 1);

        // The tap's 2 frames and 69 more make 71; this is the 72nd, on which the next block is
        // due.
        game.Host.RunFrames(1);
        var next = Swinging;
        Assert.NotSame(dropped, next);
        Assert.Equal(2, Builder.Current);
        Assert.Equal("2", next.Node.Name);
        // The gap is 2.1 here, against the 2.3 at which the first block hangs above the base.
        Assert.Equal(2.1f, next.Node.Position.Y - dropped.Node.Position.Y, 2);
        Assert.Equal(dropped.Node.LocalScale - new Vector3(0.12f), next.Node.LocalScale);
        Assert.False(Builder.IsClick);
        Assert.False(Builder.IsEnd);
    }

    [Fact]
    public void A_held_finger_drops_each_block_one_frame_after_it_appears()
    {
        using var game = Start(1);
        game.Host.Press(Middle(game));
        var first = Swinging;
        Assert.False(first.IsMove);

        // Bounded a few frames beyond the pause, so a block that does not come fails the check
        // below instead of looping on.
        for (var frame = 0; frame < PauseFrames + 5 && Builder.CurrentTang == first; frame++)
        {
            game.Host.RunFrames(1);
        }

        var second = Swinging;
        Assert.NotSame(first, second);
        // The new block still swings in the frame in which it appears; the finger held down
        // releases it on the next one.
        Assert.True(second.IsMove);
        Assert.True(second.Rigi!.IsKinematic);
        game.Host.RunFrames(1);
        Assert.False(second.IsMove);
        Assert.False(second.Rigi.IsKinematic);
        Assert.True(Builder.IsClick);
    }

    [Fact]
    public void A_whole_first_tower_pays_at_the_popup_and_moves_on_to_the_next_level()
    {
        using var game = Start(0);
        var hand = game.Host.RequireLive("HintHand");
        Assert.True(hand.IsLive);

        var dropped = BuildWholeTower(game);
        Assert.Equal([3, 2, 1], dropped.Select(b => b.ID));
        // Block 1 has only just been released, so the landings of 3 and 2 are the ones that have
        // pulsed.
        Assert.Equal([20L, 20L], game.Haptics.Pulses);
        Assert.False(hand.IsLive);

        // The last drop has the same pause: 71 frames pass with the game still open, and the 72nd
        // ends it, by which time the third landing has pulsed.
        game.Host.RunFrames(PauseFrames - 3);
        Assert.False(Builder.IsEnd);
        game.Host.RunFrames(1);
        Assert.True(Builder.IsEnd);
        Assert.Equal([20L, 20L, 20L], game.Haptics.Pulses);

        var popup = game.Game.popupSuccess!;
        // 0.95 s and then 0.1 s more bracket the popup's delay of about one second.
        game.Host.RunSeconds(0.95f);
        Assert.False(popup.Node.ActiveSelf);
        game.Host.RunSeconds(0.1f);
        Assert.True(popup.Node.ActiveSelf);
        Assert.False(game.Game.fail!.ActiveSelf);

        game.Host.RunSeconds(1f);
        Assert.Equal(260, game.Store.GetInt("Money"));
        LevelSceneStart.ContinueFromPopup(game);
        Assert.Equal(4, game.Store.GetInt("CurrentLevel"));
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        Assert.Equal(260, game.Store.GetInt("Money"));
        // The count went from 0 to 1 when the level opened; winning does not raise it again.
        Assert.Equal(1, game.Store.GetInt("CountBuilding"));
    }

    [Fact]
    public void A_block_dropped_beside_the_tower_loses_and_try_again_replays_the_level()
    {
        using var game = Start(0);
        // Far enough from the middle to leave the other side of the base open, yet the block still
        // rests on the base and the game goes on.
        var first = DropAt(game, 1.2f);
        AwaitNext(game, first);
        Assert.False(Builder.IsEnd);

        // Over the base's far side, well clear of the first block: it lands low, beside the tower.
        var second = DropAt(game, -1.25f);
        Assert.True(game.Host.RunUntil(() => Builder.IsEnd, 2f));
        // The game tolerates a tenth below the check height; this block lies lower than that,
        // hence the loss.
        Assert.True(second.Node.Position.Y < second.HeightCheck - 0.1f);
        game.Host.RunSeconds(0.5f);
        // The one pulse is the first block's landing; the block that loses the game adds none.
        Assert.Equal([20L], game.Haptics.Pulses);
        Assert.False(game.Game.fail!.ActiveSelf);

        game.Host.RunSeconds(0.45f);
        Assert.False(game.Game.fail.ActiveSelf);
        game.Host.RunSeconds(0.1f);
        Assert.True(game.Game.fail.ActiveSelf);
        Assert.False(game.Game.popupSuccess!.Node.ActiveSelf);
        Assert.Same(second, Builder.CurrentTang);

        game.Host.Tap("ButtonContinue");
        game.SettleTransition();
        Assert.Equal(3, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(3, game.Game.currentLevel);
        Assert.Equal(TowerScene.Name, game.World.Scenes.ActiveScene);
        Assert.Equal(0, game.Store.GetInt("Money"));
        // The first start stored a count of 1, and a count of 1 gives six floors, so the replayed
        // level has a taller tower than the four floors just lost.
        Assert.Equal(6, Builder.CountTang);
        Assert.False(Builder.IsEnd);
    }

    [Fact]
    public void A_lower_block_knocked_off_loses_even_while_a_new_one_swings()
    {
        using var game = Start(1);
        var first = DropOnTower(game);
        AwaitNext(game, first);
        var swinging = Swinging;

        // The speed is set on the body itself, mostly sideways, to throw off a block that had
        // already landed well.
        first.Rigi!.Velocity = new Vector3(6f, 1f, 0f);
        Assert.True(game.Host.RunUntil(() => Builder.IsEnd, 3f));
        Assert.Same(swinging, Builder.CurrentTang);
        Assert.True(swinging.IsMove);

        // Read after the end: the exact match a second later shows that the swing has stopped
        // although IsMove is still true.
        var x = swinging.Node.Position.X;
        game.Host.RunSeconds(1.05f);
        Assert.True(game.Game.fail!.ActiveSelf);
        Assert.Equal(x, swinging.Node.Position.X);

        game.Host.Tap(Middle(game));
        Assert.True(swinging.IsMove);
        Assert.True(swinging.Rigi!.IsKinematic);
    }

    [Fact]
    public void A_tower_of_seven_floors_stands_still_for_ten_seconds()
    {
        using var game = Start(2, floors: 7);
        Assert.Equal(7, Builder.CountTang);

        var dropped = BuildWholeTower(game);
        Assert.Equal([6, 5, 4, 3, 2, 1], dropped.Select(b => b.ID));
        // Covers the 1.2 s pause and the second before the popup, 2.2 s in all.
        game.Host.RunSeconds(2.5f);
        Assert.True(Builder.IsEnd);
        Assert.True(game.Game.popupSuccess!.Node.ActiveSelf);

        // ToArray reads the positions now; a lazy query would be run later and compare the blocks
        // with where they already are.
        var settled = dropped.Select(b => b.Node.Position).ToArray();
        game.Host.RunSeconds(10f);
        for (var i = 0; i < dropped.Count; i++)
        {
            var block = dropped[i];
            Assert.True(Vector3.Distance(settled[i], block.Node.Position) < 0.005f, $"block {block.ID} crept from {settled[i]} to {block.Node.Position}");

            // Resting contacts give a few thousandths each; the game allows a tenth.
            Assert.True(MathF.Abs(block.Node.Position.Y - block.HeightCheck) < 0.05f, $"block {block.ID} rests at {block.Node.Position.Y}, not {block.HeightCheck}");
        }
    }
}
