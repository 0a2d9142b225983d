/*
 * Drives puzzle pieces with the pointer and checks pick-up, snapping, the flight back and the
 * tutorial hand. Most tests seed a bag with a single board, so the draw is certain and the piece
 * indexes always mean the same pieces. CombineHarness turns points on the board into screen
 * positions and drags between them. A drop is judged by the distance to the piece's own place, so
 * the offsets here are chosen on either side of the 0.8 limit.
 */
using System.Numerics;
using Barterbox.Engine.Scene;
using Barterbox.Game.MiniGames.Puzzle;

namespace Barterbox.Game.Tests.MiniGames.Puzzle;

/// <summary>Picking pieces up, snapping them in and sending them back, through the pointer.</summary>
public class PuzzleDraggingTests
{
    /// <summary>
    /// The limit itself still counts as close. The last row is within 0.8 on each axis, but its
    /// distance is about 0.85, so it fails.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, true)]
    [InlineData(0.81f, 0f, false)]
    [InlineData(0f, 0.8f, true)]
    [InlineData(0.6f, 0.6f, false)]
    public void Snapping_distance_is_at_most_0_8_measured_flat(float dx, float dz, bool close)
    {
        var place = new Node("place") { LocalPosition = Vector3.Zero };
        // The piece hangs 3 units up, which would fail each row if height were measured.
        var piece = new Node("piece") { LocalPosition = new Vector3(dx, 3f, dz) };

        Assert.Equal(close, CombineBase.CheckDistance(place, piece));
    }

    [Fact]
    public void A_picked_up_piece_rises_0_4_grows_to_full_size_and_keeps_its_height_while_dragged()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [0]));
        var piece = CombineHarness.Board.fragments[1];
        var lying = piece.Position;
        Assert.Equal(new Vector3(0.4f), piece.LocalScale);

        game.Host.Press(CombineHarness.ScreenOf(game, piece));
        // The rise is there as soon as the press returns, while the growth needs a little more
        // time.
        Assert.Equal(lying.Y + 0.4f, piece.Position.Y, 0.001f);
        game.Host.RunSeconds(0.12f);
        Assert.Equal(Vector3.One, piece.LocalScale);

        var spot = CombineHarness.Board.Node.Position + new Vector3(-1f, 0f, 1f);
        game.Host.Move(CombineHarness.ScreenOf(game, spot));
        Assert.Equal(spot.X, piece.Position.X, 0.01f);
        Assert.Equal(spot.Z, piece.Position.Z, 0.01f);
        // Only X and Z follow the pointer; the height stays at the lifted level and does not drop
        // to the board.
        Assert.Equal(lying.Y + 0.4f, piece.Position.Y, 0.001f);
    }

    [Fact]
    public void A_piece_dropped_near_its_place_snaps_in_at_once_with_a_pulse()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [0]));
        var board = CombineHarness.Board;
        var piece = board.fragments[2];
        var place = board.fragmentRoots[2].Position;

        // The offset is about 0.74 long, just inside the limit, so the piece has to jump the rest
        // of the way.
        CombineHarness.DragPiece(game, piece, place + new Vector3(0.55f, 0f, -0.5f));

        Assert.True(piece.GetComponent<CombineFragment>()!.matched);
        // No time is run after the drop, so the snap cannot be a slow glide.
        Assert.Equal(place, piece.Position);
        Assert.Contains(10L, game.Haptics.Pulses);

        // A placed piece cannot be picked up again.
        CombineHarness.DragPiece(game, piece, place + new Vector3(3f, 0f, 0f));
        Assert.Equal(place, piece.Position);
    }

    [Theory]
    [InlineData(0.95f, 0f)]
    [InlineData(0f, -1.2f)]
    public void A_piece_dropped_too_far_flies_back_in_0_2_s_and_shrinks_to_0_4(float dx, float dz)
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [0]));
        var board = CombineHarness.Board;
        var piece = board.fragments[0];
        // The resting position is noted before the drag, because that is where the piece must
        // return.
        var lying = piece.Position;

        // Both offsets, 0.95 and 1.2, lie beyond 0.8 from the piece's own place.
        CombineHarness.DragPiece(game, piece, board.fragmentRoots[0].Position + new Vector3(dx, 0f, dz));
        Assert.False(piece.GetComponent<CombineFragment>()!.matched);
        // Slightly longer than the 0.2-second flight, so both the move and the shrinking have
        // ended.
        game.Host.RunSeconds(0.22f);

        Assert.Equal(lying, piece.Position);
        Assert.Equal(new Vector3(0.4f), piece.LocalScale);
    }

    [Fact]
    public void A_piece_dropped_exactly_on_another_piece_s_place_flies_back()
    {
        using var game = CombineHarness.Start(CombineHarness.PastTutorial(puzzle: 1, bag: [3]));
        var board = CombineHarness.Board;
        var piece = board.fragments[1];
        var lying = piece.Position;

        // The drop is dead on a place, but that of piece 4, so closeness to just any place is not
        // enough.
        CombineHarness.DragPiece(game, piece, board.fragmentRoots[4].Position);
        game.Host.RunSeconds(0.22f);

        Assert.False(piece.GetComponent<CombineFragment>()!.matched);
        Assert.Equal(lying, piece.Position);
    }

    [Fact]
    public void Placing_any_piece_of_the_tutorial_board_stops_the_hand_that_shows_the_first_one()
    {
        using var game = CombineHarness.Start();
        var controller = CombineHarness.Controller;
        var hand = controller.hand2!;
        var from = CombineHarness.ScreenOf(game, CombineHarness.Board.fragments[0]);
        var to = CombineHarness.ScreenOf(game, CombineHarness.Board.fragmentRoots[0]);

        // The hand runs along the path from the first piece to its place at 700 pixels a second.
        var before = Fingertip(hand);
        game.Host.RunFrames(1);
        var after = Fingertip(hand);
        Assert.True(DistanceToPath(before, from, to) < 2f, "the hand is off its path");
        Assert.True(DistanceToPath(after, from, to) < 2f, "the hand is off its path");
        // At 60 frames a second, 700 pixels a second is about 11.7 pixels a frame.
        Assert.InRange(Vector2.Distance(before, after), 11f, 12.5f);

        // Piece 3 is not the one the hand points out, yet placing it ends the tutorial.
        CombineHarness.PlacePiece(game, 3);
        Assert.False(controller.tut);
        Assert.False(hand.ActiveSelf);
    }

    private static float DistanceToPath(Vector2 p, Vector2 a, Vector2 b)
    {
        // The point is projected onto the line from a to b as a fraction of its length, and the
        // clamp holds it within the segment: -0.2 becomes 0, so the distance is taken from a. The
        // two ends must differ, or the division is by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ((b - a) * t));
    }

    private static Vector2 Fingertip(Node hand) => hand.RequireComponent<Barterbox.Engine.UI.RectTransform>().ScreenPosition;
}
