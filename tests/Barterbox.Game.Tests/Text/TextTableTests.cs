/*
 * Checks the text table and the choice of language straight through static calls, without starting
 * a game. Every language is compared with English for completeness and for its numbered gaps, a
 * few English texts are pinned word for word, and locale names are mapped to language codes.
 */
using System.Text.RegularExpressions;
using Barterbox.Game.Content;

namespace Barterbox.Game.Tests.Text;

public partial class TextTableTests
{
    public static IEnumerable<object[]> Languages => GameLanguage.All.Select(l => new object[] { l.Code });

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_text_with_the_same_gaps_to_fill(string code)
    {
        var language = GameLanguage.FromCode(code)!;

        Assert.Empty(Texts.Missing(language));
        foreach (var id in Enum.GetValues<TextId>())
        {
            // Gaps are compared as a sequence, so a translation must have the same ones, as often
            // and in the same order: "{0} of {1}" gives {0}, {1}.
            var english = Gaps().Matches(Texts.Get(GameLanguage.English, id)).Select(m => m.Value);
            Assert.Equal(english, Gaps().Matches(Texts.Get(language, id)).Select(m => m.Value));
        }
    }

    /// <summary>
    /// The match is exact, so leading spaces and line breaks are part of the text.
    /// </summary>
    [Theory]
    [InlineData(TextId.TaskTrade, "Make a fair trade!")]
    [InlineData(TextId.TaskPop, "Pop The Fidget")]
    [InlineData(TextId.FailDefault, "That one didn't work out.")]
    [InlineData(TextId.GetMore, "   GET MORE")]
    [InlineData(TextId.RemoveAdsQuestion, "Remove all adverts for good?\nVideos that give rewards stay available.")]
    [InlineData(TextId.AdBanner, "AD  ·  Toy Town Superstore: everything for trading!  ›")]
    public void English_reads_as_the_game_always_has(TextId id, string text) => Assert.Equal(text, Texts.Get(GameLanguage.English, id));

    [Theory]
    [InlineData(TextId.LevelNumber, "12", "LEVEL 12")]
    [InlineData(TextId.CountTimes, "3", "X3")]
    [InlineData(TextId.AdRewardIn, "5", "Reward in 5 s")]
    public void A_gap_takes_its_number(TextId id, string number, string text) => Assert.Equal(text, Texts.Get(GameLanguage.English, id, number));

    /// <summary>
    /// Encoding and "@" endings don't count, "_" and "-" both separate the region, and a region
    /// without its own entry still finds its language: pt_PT gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("fr_CA", "fr")]
    [InlineData("es-419", "es")]
    [InlineData("pt_BR.utf8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("it_IT@euro", "it")]
    [InlineData("vi", "vi")]
    [InlineData("en_GB", "en")]
    public void A_locale_picks_its_language(string locale, string code) => Assert.Equal(code, GameLanguage.FromLocale(locale)?.Code);

    /// <summary>
    /// The answer is null, not English, so the caller has to pick the fallback.
    /// </summary>
    [Theory]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("ja_JP.UTF-8")]
    [InlineData("")]
    [InlineData(null)]
    public void A_locale_the_game_has_no_language_for_picks_none(string? locale) => Assert.Null(GameLanguage.FromLocale(locale));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Gaps();
}
