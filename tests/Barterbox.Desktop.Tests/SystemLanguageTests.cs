/*
 * Feeds SystemLanguage.FromVariables made-up locale variables through a lookup function, so the
 * process's real environment plays no part.
 */
using Barterbox.Desktop.Hosting;

namespace Barterbox.Desktop.Tests;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// LANGUAGE is a list tried in order: ja is passed over for vi, and a lone ja falls through to
    /// LC_ALL. A set LC_ALL is final: ja_JP gives null although LANG names de.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData(null, "it_IT.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "it")]
    [InlineData("ja:vi:en", "C.UTF-8", null, "de_DE.UTF-8", "vi")]
    [InlineData("ja", "es_ES.UTF-8", null, null, "es")]
    [InlineData("", null, null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, null, null, "C", null)]
    [InlineData(null, "ja_JP.UTF-8", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, null, null, null)]
    public void The_first_locale_variable_that_is_set_names_the_language(string? language, string? all, string? messages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.FromVariables(name => variables[name])?.Code);
    }
}
