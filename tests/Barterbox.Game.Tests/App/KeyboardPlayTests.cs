/*
 * Plays the trade table, its settings popup and the failed panel by key instead of by tap. The
 * tests share one start, level 2 with the tutorial done, then press a key and run the host,
 * because a key takes effect as frames pass. Two of them first call RecordPlayerButtons, which
 * swaps the push buttons' actions for a log; the other two keep the real actions to see the game
 * respond.
 */
using Barterbox.Engine.Input;
using Barterbox.Engine.UI;
using Barterbox.Game.App;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Trade;
using Barterbox.Game.Trade;

namespace Barterbox.Game.Tests.App;

public class KeyboardPlayTests
{
    /// <summary>
    /// Must run after TradeHarness.Start, since it rewires the buttons of the shelf in play. From
    /// then on a press adds its index to the returned list and makes no trade move.
    /// </summary>
    private static List<int> RecordPlayerButtons()
    {
        var pressed = new List<int>();
        var buttons = TradeHarness.Shelf.playerBtns;
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy per pass: the handlers would otherwise share i and all report buttons.Length
            // once the loop is done.
            var index = i;
            buttons[i]!.RequireComponent<CustomButton>().btnFunction = () => pressed.Add(index);
        }

        return pressed;
    }

    [Theory]
    [InlineData(Key.One, 0)]
    [InlineData(Key.Left, 0)]
    [InlineData(Key.Two, 1)]
    [InlineData(Key.Down, 1)]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.Three, 2)]
    [InlineData(Key.Right, 2)]
    public void A_number_or_arrow_key_presses_its_push_button_through_the_tables_pointer_ray(Key key, int button)
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var pressed = RecordPlayerButtons();

        Keyboard.Of(game.World).Press(key);
        game.Host.RunFrames(2);
        // The button must count as clicked within two frames, while its action gets another half
        // second to arrive.
        Assert.True(TradeHarness.Shelf.playerBtns[button]!.RequireComponent<CustomButton>().clicked);
        game.Host.RunSeconds(0.5f);

        // One entry exactly, so a key that fires twice fails as well as one that hits the wrong
        // button.
        Assert.Equal([button], pressed);
    }

    [Fact]
    public void The_settings_popup_keeps_the_keys_off_the_table_until_escape_closes_it()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var pressed = RecordPlayerButtons();
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);

        Keyboard.Of(game.World).Press(Key.One);
        game.Host.RunSeconds(0.5f);
        Assert.Empty(pressed);

        Keyboard.Of(game.World).Press(Key.Escape);
        game.Host.RunSeconds(0.5f);
        Assert.False(SettingController.Instance.FadeGroupPopup!.Node.ActiveSelf);
        // The same key works again here, which shows the empty list above came from the open popup
        // and not from a dead key.
        Keyboard.Of(game.World).Press(Key.One);
        game.Host.RunSeconds(0.5f);
        Assert.Equal([0], pressed);
    }

    [Fact]
    public void Refusing_with_1_then_enter_on_the_failed_panel_tries_the_level_again()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var fail = GameController.Instance!.fail!;

        // The refusal shows on the table for a moment before the panel.
        Keyboard.Of(game.World).Press(Key.One);
        game.Host.RunSeconds(1.5f);
        Assert.True(fail.ActiveSelf);

        Keyboard.Of(game.World).Press(Key.Enter);
        game.Host.RunFrames(3);
        // The panel must close within three frames of Enter, before the reload has settled.
        Assert.False(fail.ActiveSelf);
        game.SettleTransition();
        Assert.False(TradeHarness.Trade.endGame);
        Assert.Equal(2, GameController.Instance.currentLevel);
    }

    [Fact]
    public void Key_hints_appear_on_the_push_buttons_and_popup_buttons_only_once_a_key_was_used()
    {
        using var game = TradeHarness.Start(level: 2, owned: [2, 5, 9], tutorialDone: true);
        var tableHints = new[] { "PlayerNO", "PlayerMORE", "PlayerDEAL" }.Select(name => game.World.Find(name)!.Child(KeyBindings.HintName)!).ToArray();
        var closeHint = game.World.Find("ButtonClose")!.Child(KeyBindings.HintName)!;
        // A pointer tap comes first, so hints that appear on any input at all would be caught
        // below.
        game.Host.Tap("PlayerMORE");
        game.Host.RunSeconds(0.5f);
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);
        Assert.All(tableHints, h => Assert.False(h.IsLive));
        Assert.False(closeHint.IsLive);

        // Escape both closes the popup and is the first key of the run, so it is what turns the
        // hints on.
        Keyboard.Of(game.World).Press(Key.Escape);
        game.Host.RunSeconds(0.5f);
        Assert.All(tableHints, h => Assert.True(h.IsLive));
        SettingController.Instance.OnButtonSetting();
        game.Host.RunFrames(1);

        Assert.True(closeHint.IsLive);
    }
}
