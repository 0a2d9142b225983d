/*
 * Checks the note that tells the player when progress is not being saved. KeepsWrites on the
 * in-memory store plays a disk that refuses writes, and the tests watch the SaveWarning node and
 * count the matching log lines. The note appears once per session and closes after ShowSeconds or
 * on a tap.
 */
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class SaveWarningTests
{
    /// <summary>
    /// The lookup has to find the node while it is inactive too, since the tests read ActiveSelf as
    /// false from it.
    /// </summary>
    private static Node Note(GameHarness game) => game.World.Find("SaveWarning")!;

    /// <summary>
    /// Compares the whole log line, so rewording that message would bring this count to zero.
    /// </summary>
    private static int TimesTold(GameHarness game) =>
        game.World.Log.Lines().Count(l => l == "Told the player that progress is not being saved");

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_player_is_told_at_once_when_the_save_keeps_nothing_and_not_otherwise(bool keepsWrites, bool told)
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        // Set before the transition settles, so the refusal is already in place during the first
        // frames.
        game.Memory.KeepsWrites = keepsWrites;
        game.SettleTransition();

        Assert.Equal(told, Note(game).ActiveSelf);
        Assert.Equal(told ? 1 : 0, TimesTold(game));
        Assert.Equal("Your progress can't be saved right now. You can keep playing, but coins and toys from this session will be lost when the game closes.", Note(game).GetComponentInChildren<Engine.UI.Label>(includeInactive: true)!.Text);
    }

    [Fact]
    public void A_disk_that_starts_refusing_mid_session_is_told_once_and_the_note_goes_by_itself()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        game.Host.RunSeconds(2f);
        Assert.False(Note(game).ActiveSelf);

        game.Memory.KeepsWrites = false;
        // Adding money writes to the store, and that write meets the refusal; the note must be up
        // one frame later.
        game.Game.AddMoney(50);
        game.Host.RunFrames(1);
        Assert.True(Note(game).ActiveSelf);

        game.Host.RunSeconds(SaveWarning.ShowSeconds + 0.2f);
        Assert.False(Note(game).ActiveSelf);

        // Still failing, and failing again after a good write: the player already knows.
        game.Memory.KeepsWrites = true;
        // These frames let the game run with a working store before the second failure begins.
        game.Host.RunFrames(2);
        game.Memory.KeepsWrites = false;
        game.Host.RunSeconds(1f);
        Assert.False(Note(game).ActiveSelf);
        Assert.Equal(1, TimesTold(game));
        // The balance still grows in memory while the store refuses writes.
        Assert.Equal(50, game.Game.money);
    }

    [Fact]
    public void A_tap_closes_the_note_early()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.Memory.KeepsWrites = false;
        game.SettleTransition();
        Assert.True(Note(game).ActiveSelf);

        game.Host.Tap("SaveWarning");
        game.Host.RunFrames(1);

        Assert.False(Note(game).ActiveSelf);
    }
}
