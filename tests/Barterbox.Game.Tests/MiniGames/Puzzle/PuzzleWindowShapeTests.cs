/*
 * Starts a puzzle past its tutorial, changes World.ScreenSize and checks where pieces and places
 * end up. Positions are read only after two frames have run, which gives the game time to lay
 * itself out for the new shape. Pieces are moved through CombineHarness, and CombineHarness.Board
 * hands out the running board, so a game has to be started before it is read. Screen points are
 * worked out again after a resize, because a point from the old shape may no longer lie over the
 * same object.
 */
using System.Numerics;
using Barterbox.Engine.UI;
using Barterbox.Game.Kit;
using Barterbox.Game.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>The puzzle stays playable when the window changes shape in the middle of a game.</summary>
public class PuzzleWindowShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_piece_and_place_shows_on_screen_clear_of_the_top_bar(int width, int height)
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [3]));
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunFrames(2);
        var board = CombineHarness.Board;

        // Screen y grows upwards, so the bar's ScreenRect.Y is its lower edge and a point clear of
        // the bar has a smaller y.
        var top = game.Host.RequireLive("TopBar").RequireComponent<RectTransform>().ScreenRect.Y;
        foreach (var node in board.fragments.Concat(board.fragmentRoots))
        {
            var point = CombineHarness.ScreenOf(game, node);
            Assert.True(PlayerView.IsOnScreen(game.World, point), $"{node.Name} is off screen at {width}x{height}");
            Assert.True(point.Y < top, $"{node.Name} is under the top bar at {width}x{height}");
        }
    }

    [Fact]
    public void A_tall_window_turned_wide_keeps_placed_pieces_in_place_and_the_rest_still_snap_in()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [1]));
        var board = CombineHarness.Board;
        CombineHarness.PlacePiece(game, 0);

        game.World.ScreenSize = new Vector2(1280, 720);
        game.Host.RunFrames(2);
        // Exact equality: the placed piece must sit on its root after the resize, not merely near
        // it.
        Assert.Equal(board.fragmentRoots[0].Position, board.fragments[0].Position);

        // Piece 0 is already in place, so the rest start at 1.
        for (var id = 1; id < board.fragments.Length; id++)
        {
            CombineHarness.PlacePiece(game, id);
        }

        Assert.All(board.fragments, f => Assert.True(f.GetComponent<CombineFragment>()!.matched));
        Assert.True(CombineClickController.Instance!.popMode);
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 3440, 1440)]
    public void A_piece_held_while_the_window_changes_shape_goes_back_to_its_spot_in_the_new_layout(int width, int height, int newWidth, int newHeight)
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [1]));
        game.World.ScreenSize = new Vector2(width, height);
        game.Host.RunFrames(2);
        var board = CombineHarness.Board;
        var piece = board.fragments[1];
        // Kept for the failure message alone; the expected spot is worked out from the new layout
        // below.
        var oldSpot = piece.Position;
        game.Host.Press(CombineHarness.ScreenOf(game, piece));
        game.Host.RunFrames(2);
        Assert.Same(piece, board.holdingObj);

        game.World.ScreenSize = new Vector2(newWidth, newHeight);
        game.Host.RunFrames(2);
        // Projected after the resize, so the release falls 2 units along -z from the board's
        // position as the new window shows it, where the piece must not match.
        var away = CombineHarness.ScreenOf(game, board.Node.Position + new Vector3(0f, 0f, -2f));
        game.Host.Move(away);
        game.Host.Release(away);
        // The 0.1 s is slack on top of the flight back, so the piece has landed when it is
        // measured.
        game.Host.RunSeconds(CombineBase.FlyBackTime + 0.1f);

        // Where the pieces lie now: beside the board on a wide window, in front of it on a tall one.
        var spot = board.Node.TransformPoint(CombineLayout.SpotOf(1, board.fragments.Length, wide: newWidth > newHeight));
        Assert.True(Vector3.Distance(spot, piece.Position) < 0.01f, $"the piece lies at {piece.Position}, not at its spot {spot} (it was picked up at {oldSpot})");
        Assert.False(piece.RequireComponent<CombineFragment>().matched);
        Assert.True(PlayerView.IsOnScreen(game.World, CombineHarness.ScreenOf(game, piece)));
    }
}
