namespace Barterbox.Game.Content;

/// <summary>One of the languages the game is written in: its code, and its name in itself.</summary>
public sealed record GameLanguage(string Code, string OwnName)
{
    public static readonly GameLanguage English = new("en", "English");
    public static readonly GameLanguage German = new("de", "Deutsch");
    public static readonly GameLanguage French = new("fr", "Français");
    public static readonly GameLanguage Spanish = new("es", "Español");
    public static readonly GameLanguage Portuguese = new("pt-BR", "Português (Brasil)");
    public static readonly GameLanguage Italian = new("it", "Italiano");
    public static readonly GameLanguage Vietnamese = new("vi", "Tiếng Việt");

    /// <summary>In the order the settings' Language entry steps through them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All = [English, German, French, Spanish, Portuguese, Italian, Vietnamese];

    /// <summary>The language of a code as the command line and the store spell it, any letter case; null for one the game does not have.</summary>
    public static GameLanguage? FromCode(string? code) =>
        All.FirstOrDefault(l => string.Equals(l.Code, code?.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The language of a locale name ("de_DE.UTF-8", "pt-BR", "fr", "vi_VN"), by its language part;
    /// any Portuguese reads as Brazilian, the one the game has. Null for "C", "POSIX" or any other.
    /// </summary>
    public static GameLanguage? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        var part = name.Split('_', '-')[0].ToLowerInvariant();
        return part == "pt" ? Portuguese : All.FirstOrDefault(l => l.Code == part);
    }

    public override string ToString() => Code;
}
