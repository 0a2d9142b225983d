/*
 * Checks a freshly started tower and the path of the block swinging above it. Floors are numbered
 * from the top down: the base carries the floor count, the first block to hang has the number
 * below that, and the last has 1. TowerHarness.Start boots the level from a stored count of
 * towers, after which Builder, Block and Swinging look things up in the running game.
 */
using Barterbox.Game.MiniGames.Tower;
using static Barterbox.Game.Tests.MiniGames.Tower.TowerHarness;

namespace Barterbox.Game.Tests.MiniGames.Tower;

/// <summary>How a tower is set up: its floor count, the numbered base, and where each new block hangs and swings.</summary>
public class TowerRulesTests
{
    /// <summary>
    /// The values are the stored count, the range of floors and the count stored afterwards. Counts
    /// 0 and 1 give exactly 4 and 6 floors and have gone up by one as soon as the level is open; 2
    /// and 9 give 4 to 7 floors and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 1)]
    [InlineData(1, 6, 6, 2)]
    [InlineData(2, 4, 7, 2)]
    [InlineData(9, 4, 7, 9)]
    public void Towers_played_decide_the_floors(int played, int fewest, int most, int storedAfter)
    {
        using var game = Start(played);

        Assert.InRange(Builder.CountTang, fewest, most);
        Assert.Equal(storedAfter, game.Store.GetInt("CountBuilding"));
        Assert.False(game.Game.progressBar!.ActiveSelf);

        var bottom = Block(game, Builder.CountTang);
        Assert.Equal(Builder.CountTang, bottom.ID);
        Assert.Equal(Builder.CountTang.ToString(System.Globalization.CultureInfo.InvariantCulture), bottom.TextNum!.Text);
        // The list is indexed from zero, so floor 4 takes entry 3.
        Assert.Same(Builder.ListMatTang[Builder.CountTang - 1], bottom.Skin!.Materials[1]);
        Assert.Equal(Builder.CountTang - 1, Swinging.ID);
        Assert.Equal(1, Builder.Current);
    }

    [Fact]
    public void The_first_block_hangs_above_the_base_smaller_and_in_its_own_colour()
    {
        using var game = Start(0);
        var bottom = Block(game, 4);
        var first = Swinging;

        Assert.Equal("3", first.Node.Name);
        Assert.Equal("3", first.TextNum!.Text);
        Assert.Equal(2.3f, first.Node.Position.Y - bottom.Node.Position.Y, 3);
        // The 0.05 leaves room for a block that passes the turning point by part of a frame's
        // move.
        Assert.InRange(first.Node.Position.X - bottom.Node.Position.X, -1.3f - 0.05f, 1.3f + 0.05f);
        Assert.Equal(bottom.Node.LocalScale.X - 0.12f, first.Node.LocalScale.X, 4);
        Assert.Equal(bottom.Node.LocalScale.Y - 0.12f, first.Node.LocalScale.Y, 4);
        Assert.Equal(bottom.Node.LocalScale.Z - 0.12f, first.Node.LocalScale.Z, 4);
        // Half of both heights separates two resting centres, as a block's height is its y scale.
        Assert.Equal(bottom.HeightCheck + ((bottom.Node.LocalScale.Y + first.Node.LocalScale.Y) / 2f), first.HeightCheck, 4);
        Assert.Same(Builder.ListMatTang[2], first.Skin!.Materials[1]);
        Assert.Same(bottom.Skin!.Materials[0], first.Skin.Materials[0]);
        Assert.NotSame(bottom.Skin.Materials[1], first.Skin.Materials[1]);
        Assert.True(first.Rigi!.IsKinematic);
        Assert.True(first.IsMove);
    }

    [Fact]
    public void The_base_rests_at_its_check_height()
    {
        using var game = Start(0);
        var bottom = Block(game, 4);
        game.Host.RunSeconds(2f);

        Assert.Equal(bottom.HeightCheck, bottom.Node.Position.Y, 3);
        Assert.False(Builder.IsEnd);
    }

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(-2.0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(-1.29f, false)]
    public void The_swing_turns_at_the_same_world_x_whatever_the_start(float startX, bool towardsPlus)
    {
        using var game = Start(0);
        var block = Swinging;
        block.Node.Position = block.Node.Position with { X = startX };
        block.TraiPhai = towardsPlus;
        // The distance covered in one frame at 60 frames a second, which is how far a turn may
        // miss 1.3.
        var step = block.MoveSpeed / 60f;

        var xs = new List<float>();
        var turns = 0;
        var direction = towardsPlus;
        for (var frame = 0; frame < 300; frame++)
        {
            game.Host.RunFrames(1);
            xs.Add(block.Node.Position.X);
            if (block.TraiPhai != direction)
            {
                turns++;
                direction = block.TraiPhai;
            }
        }

        // Starts at 2 and -2 lie outside the swing, so the samples before the first one within 1.2
        // are dropped; otherwise Max or Min could report the way in instead of the turning point.
        var afterFirstTurn = xs.Skip(xs.FindIndex(x => MathF.Abs(x) < 1.2f)).ToList();
        Assert.InRange(afterFirstTurn.Max(), 1.3f - step, 1.3f + step + 1e-4f);
        Assert.InRange(afterFirstTurn.Min(), -1.3f - step - 1e-4f, -1.3f + step);
        Assert.InRange(turns, 3, 5);
        Assert.True(block.Rigi!.IsKinematic);
    }

    [Fact]
    public void A_touch_on_a_button_drops_nothing()
    {
        using var game = Start(0);
        var block = Swinging;

        game.Host.Tap("ButtonSetting");
        game.Host.RunSeconds(0.5f);

        Assert.True(block.IsMove);
        Assert.True(block.Rigi!.IsKinematic);
        Assert.False(Builder.IsClick);
    }

}
