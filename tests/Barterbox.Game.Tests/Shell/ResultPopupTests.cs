/*
 * Plays the two popups that end a won level: the plain one, which pays and continues, and the
 * bonus one, where a swinging arrow picks the multiplier for a watched video. Tests that play a
 * popup start at a stored level, show it with a reward, and run the host to a point before or
 * after the payout at about 0.6 seconds. Continuing or declining hides the popup and then passes
 * the level, so the transition has to settle before the level is checked.
 */
using System.Numerics;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class ResultPopupTests
{
    /// <summary>
    /// The caller owns the returned harness and disposes it. The opening transition has already
    /// settled, so popup times count from a shell at rest.
    /// </summary>
    private static GameHarness AtLevel(int level, int money = 0)
    {
        var game = new GameHarness(
            s =>
            {
                s.SetInt("CurrentLevel", level);
                s.SetInt("Money", money);
            },
            emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        return game;
    }

    [Fact]
    public void Plain_popup_pays_after_six_tenths_shows_continue_then_advances()
    {
        using var game = AtLevel(3);
        var popup = game.Game.popupSuccess!;
        popup.Show(20 * 3 + 200, true);

        // Brackets the payout: nothing is paid at 0.55 seconds and all 260 at 0.65. The continue
        // button is checked at 0.75.
        game.Host.RunSeconds(0.55f);
        Assert.Equal(0, game.Game.money);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(260, game.Game.money);
        Assert.Equal(260, game.Store.GetInt("Money"));
        Assert.Equal("260", popup.moneyText!.Text);
        Assert.Equal(string.Empty, game.Game.TextLevel!.Text);
        game.Host.RunSeconds(0.1f);
        Assert.True(popup.btnContinue!.ActiveSelf);

        game.Host.Tap("btnContinue");
        game.Host.RunSeconds(0.6f);
        game.SettleTransition();
        Assert.Contains("PassLevel_3", game.Analytics.Events);
        Assert.Equal(4, game.Store.GetInt("CurrentLevel"));
        Assert.Equal("Trade", game.World.Scenes.ActiveScene);
        Assert.False(popup.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_continue_during_the_hide_does_nothing()
    {
        using var game = AtLevel(1);
        var popup = game.Game.popupSuccess!;
        popup.Show(100, true);
        game.Host.RunSeconds(1f);

        // Both calls come before the hide has finished. If the second one counted, the level would
        // go from 1 to 3 and two pass events would be logged.
        popup.Hide();
        popup.Hide();
        game.Host.RunSeconds(0.6f);
        game.SettleTransition();

        Assert.Single(game.Analytics.Events, e => e.StartsWith("PassLevel_", StringComparison.Ordinal));
        Assert.Equal(2, game.Game.currentLevel);
    }

    /// <summary>
    /// Each boundary belongs to the zone on its lower side: -0.7 still gives 2, -0.4 gives 4, 0.5
    /// gives 8 and 0.8 gives 4. The zones are not symmetric around zero, since -0.5 falls in the
    /// times-four zone.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2)]
    [InlineData(-0.7f, 2)]
    [InlineData(-0.69f, 4)]
    [InlineData(-0.4f, 4)]
    [InlineData(-0.39f, 8)]
    [InlineData(0f, 8)]
    [InlineData(0.5f, 8)]
    [InlineData(0.51f, 4)]
    [InlineData(0.8f, 4)]
    [InlineData(0.81f, 2)]
    [InlineData(1f, 2)]
    public void Multiplier_zones_under_the_arrow(float rate, int multiplier) =>
        Assert.Equal(multiplier, PopupSuccessBonus.MultiplierAt(rate));

    /// <summary>
    /// At rate 0.5 the total is 200 × 8 = 1600. The plain 200 has been paid before the video, so
    /// the video may add only the other 1400.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "1.6K", 1600)]
    [InlineData(0.51f, "800", 800)]
    [InlineData(-0.7f, "400", 400)]
    public void Watched_video_multiplies_the_whole_reward(float rate, string shown, int total)
    {
        using var game = AtLevel(2);
        var popup = game.Game.popupSuccessBonus!;
        popup.Show(200, true);
        game.Host.RunSeconds(0.8f);
        Assert.Equal(200, game.Game.money);

        popup.OnButtonWatch();
        Assert.False(popup.IsMoveMuiTen);
        popup.Rate = rate;
        game.Ads.Reward();
        game.Host.RunFrames(1);

        Assert.Equal(shown, popup.moneyText!.Text);
        Assert.Equal(total, game.Game.money);
        Assert.True(popup.btnContinue!.ActiveSelf);
        Assert.False(popup.ButtonWatch!.ActiveSelf);
        Assert.False(popup.ButtonNoThank!.ActiveSelf);

        // A second reward callback for the same popup must not pay again.
        game.Ads.Reward();
        game.Host.RunFrames(1);
        Assert.Equal(total, game.Game.money);
    }

    /// <summary>
    /// Both rows look first at 0.75 seconds, when the watch button is up. At level 0 the decline
    /// button is there too; at level 2 it is still hidden and is checked again at 2.8 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 2f)]
    public void Decline_appears_at_once_on_the_first_level_and_two_seconds_after_watch_later(int level, float delay)
    {
        using var game = AtLevel(level);
        var popup = game.Game.popupSuccessBonus!;
        popup.Show(200, true);
        game.Host.RunSeconds(0.75f);
        Assert.True(popup.ButtonWatch!.ActiveSelf);
        Assert.Equal(delay == 0f, popup.ButtonNoThank!.ActiveSelf);

        game.Host.RunSeconds(delay + 0.05f);
        Assert.True(popup.ButtonNoThank.ActiveSelf);
    }

    [Fact]
    public void Declining_before_the_payout_still_pays_the_shown_reward_once()
    {
        using var game = AtLevel(0);
        var popup = game.Game.popupSuccessBonus!;
        popup.Show(300, true);
        // Still ahead of the payout, so declining has to bring the 300 in itself, and the payout
        // that was due must not add it a second time.
        game.Host.RunSeconds(0.2f);

        game.Host.Tap("ButtonNoThank");
        game.Host.RunSeconds(0.6f);
        game.SettleTransition();

        Assert.Equal(300, game.Store.GetInt("Money"));
        Assert.Equal(1, game.Store.GetInt("CurrentLevel"));
        Assert.False(popup.IsMoveMuiTen);
    }

    [Fact]
    public void Arrow_swings_between_the_ends_and_sits_on_its_arc()
    {
        using var game = AtLevel(2);
        var popup = game.Game.popupSuccessBonus!;
        popup.MuiTen(0f);
        // At rate 0 the angle is 90π/170, about 1.663 radians or 95.3 degrees, so the arrow sits
        // slightly left of the top. The centre of its circle lies 75 below the local origin.
        var theta = 90f * MathF.PI / 170f;
        var expected = new Vector3(popup.Radius * MathF.Cos(theta), (popup.Radius * MathF.Sin(theta)) - 75f, 0f);
        Assert.True(Vector3.Distance(expected, popup.ObjectMuiTen!.LocalPosition) < 1e-3f);

        // Starts the arrow 0.1 short of the upper end, so half a second is enough for it to turn
        // and for chieu to flip.
        popup.Rate = 0.9f;
        popup.chieu = true;
        popup.Show(100, true);
        game.Host.RunSeconds(0.5f);
        Assert.False(popup.chieu);
        Assert.InRange(popup.Rate, -1f, 1f);
        Assert.InRange(popup.ObjectMuiTen.LocalEulerAngles.Z, 0f, 360f);
    }
}
