using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Shell;

/// <summary>
/// The language: the one given for this start, else the one the player picked, else the
/// system's, else English. The Language entry steps through them by their own names.
/// </summary>
public sealed partial class SettingController
{
    public const string LanguageKey = "Language";

    public Label? LanguageCaption;

    public void OnButtonLanguage()
    {
        SoundManager.Instance?.PlayButtonSound();
        var languages = GameLanguage.All;
        var next = languages[(IndexOf(PlayerLanguage.Of(World).Current) + 1) % languages.Count];
        World.Store.SetString(LanguageKey, next.Code);
        PlayerLanguage.Of(World).Current = next;
        ShowLanguage();
    }

    private void ReadLanguage()
    {
        var language = PlayerLanguage.Of(World);
        language.Current = language.ForThisStart ?? GameLanguage.FromCode(World.Store.GetString(LanguageKey)) ?? language.OfSystem ?? GameLanguage.English;
        ShowLanguage();
    }

    private void ShowLanguage() => LanguageCaption.Show(TextId.AsWritten, PlayerLanguage.Of(World).Current.OwnName);

    private static int IndexOf(GameLanguage language)
    {
        for (var i = 0; i < GameLanguage.All.Count; i++)
        {
            if (GameLanguage.All[i] == language)
            {
                return i;
            }
        }

        return 0;
    }
}
