/*
 * Checks how the start language is chosen and how the settings entry changes it while the game
 * runs. The start test creates the harness without the shell, because the given and system
 * languages have to be set on PlayerLanguage before the shell scene is loaded. The other tests
 * open the settings, tap the Language entry and compare the caption with the stored code or with
 * the texts on show.
 */
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;
using Barterbox.Game.Tests.Text;

namespace Barterbox.Game.Tests.Shell;

/// <summary>Which language the game starts in, and the settings' Language entry that changes it at once.</summary>
public class LanguageSettingsTests
{
    /// <summary>
    /// The order is given, then stored, then system, then English. An unknown stored code is passed
    /// over: klingon with a system language of vi gives vi, and without one gives en.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "de", "de")]
    [InlineData("fr", null, "de", "fr")]
    [InlineData("fr", "it", "de", "it")]
    [InlineData("klingon", null, "vi", "vi")]
    [InlineData("klingon", null, null, "en")]
    public void The_start_language_is_the_given_one_else_the_picked_one_else_the_systems(string? stored, string? given, string? system, string expected)
    {
        using var game = new GameHarness(
            s =>
            {
                // A null row leaves the key out of the store, as on a first start.
                if (stored is not null)
                {
                    s.SetString("Language", stored);
                }
            },
            startShell: false,
            emptyScenes: GameHarness.AllScenes);
        var languages = PlayerLanguage.Of(game.World);
        languages.ForThisStart = GameLanguage.FromCode(given);
        languages.OfSystem = GameLanguage.FromCode(system);

        game.World.Scenes.LoadNow(ShellBuilder.SceneName);

        Assert.Equal(expected, languages.Current.Code);
        // Choosing the start language must not write it back: klingon stays stored as it was, and
        // a missing key stays missing.
        Assert.Equal(stored, game.Store.GetString("Language"));
    }

    [Fact]
    public void The_language_entry_steps_through_the_languages_by_their_own_names_and_keeps_the_pick()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.SettleTransition();
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);
        var names = new List<string>();

        // One tap per language makes a full circle. The game starts in English, so the first tap
        // gives Deutsch and the last one returns to English, which is why en is stored at the end.
        for (var i = 0; i < GameLanguage.All.Count; i++)
        {
            game.Host.Tap("ButtonLanguage");
            names.Add(SettingController.Instance.LanguageCaption!.Text);
        }

        Assert.Equal(["Deutsch", "Français", "Español", "Português (Brasil)", "Italiano", "Tiếng Việt", "English"], names);
        Assert.Equal("en", game.Store.GetString("Language"));
    }

    [Fact]
    public void Switching_language_mid_trade_changes_every_text_on_show_at_once()
    {
        using var game = GameHarness.StartAtLevel("Trade", 2);
        game.Host.RunSeconds(2f);
        SettingController.Instance!.OnButtonSetting();
        game.Host.RunSeconds(0.5f);

        game.Host.Tap("ButtonLanguage");

        Assert.Equal("Mach einen fairen Tausch!", game.Game.TextMoTa!.Text);
        Assert.Equal("LEVEL 3", game.Game.TextLevel!.Text);
        Assert.Equal("EINSTELLUNGEN", game.Host.RequireLive("SettingsPopup").GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Deutsch", SettingController.Instance.LanguageCaption!.Text);
        Assert.Equal("NEIN", game.World.Find("PlayerLabelNO")!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("DEINS", game.World.Find("PlayerSide")!.GetComponent<Barterbox.Engine.Rendering.TextMesh>()!.Text);
        Assert.Empty(PlayerTextTests.Untranslated(game.World));
        // Inactive nodes are included, so a text that is hidden during the switch is also right
        // when it is shown later. Each LocalText has its output on its own node, in a Label or
        // else in a TextMesh.
        Assert.All(
            game.World.FindComponents<LocalText>(includeInactive: true),
            text => Assert.Equal(text.Resolved, text.Node.GetComponent<Label>()?.Text ?? text.Node.GetComponent<Barterbox.Engine.Rendering.TextMesh>()!.Text));
    }
}
