using System.Globalization;

namespace Barterbox.Game.Content;

/// <summary>
/// The game's one table of texts: for each language, the text of every <see cref="TextId"/>.
/// A "{0}" in a text is where a number or another text goes.
/// </summary>
public static partial class Texts
{
    private static readonly Dictionary<GameLanguage, string[]> Tables = new()
    {
        [GameLanguage.English] = Columns(English()),
        [GameLanguage.German] = Columns(German()),
        [GameLanguage.French] = Columns(French()),
        [GameLanguage.Spanish] = Columns(Spanish()),
        [GameLanguage.Portuguese] = Columns(Portuguese()),
        [GameLanguage.Italian] = Columns(Italian()),
        [GameLanguage.Vietnamese] = Columns(Vietnamese()),
    };

    /// <summary>Every letter the tables use beyond printable ASCII and Latin-1, so a font can make them all ahead, off the frames.</summary>
    public static IReadOnlyList<int> LettersBeyondLatin1 { get; } =
        [.. Tables.Values.SelectMany(t => t).Concat(GameLanguage.All.Select(l => l.OwnName)).Where(t => t is not null)
            .SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 256).Distinct().Order()];

    /// <summary>The ids a language's table has no text for (none, in a finished table).</summary>
    public static IEnumerable<TextId> Missing(GameLanguage language) =>
        Enum.GetValues<TextId>().Where(id => Tables[language][(int)id] is null);

    /// <summary>The text of an id; a text a language lacks reads in English.</summary>
    public static string Get(GameLanguage language, TextId id) =>
        Tables.GetValueOrDefault(language)?[(int)id] ?? Tables[GameLanguage.English][(int)id] ?? string.Empty;

    /// <summary>The text with its "{0}" filled.</summary>
    public static string Get(GameLanguage language, TextId id, string argument) =>
        string.Format(CultureInfo.InvariantCulture, Get(language, id), argument);

    private static string[] Columns(IReadOnlyDictionary<TextId, string> texts)
    {
        var column = new string[Enum.GetValues<TextId>().Length];
        foreach (var (id, text) in texts)
        {
            column[(int)id] = text;
        }

        return column;
    }
}
