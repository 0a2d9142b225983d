using System.Globalization;
using Barterbox.Game.Content;

namespace Barterbox.Desktop.Hosting;

/// <summary>The language the player's system is set to, when the game has it.</summary>
internal static class SystemLanguage
{
    /// <summary>In the order gettext reads them; LANGUAGE lists languages by preference.</summary>
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Windows by the user's display language; Linux and macOS by the locale variables.</summary>
    public static GameLanguage? Detect() =>
        OperatingSystem.IsWindows() ? GameLanguage.FromLocale(CultureInfo.CurrentUICulture.Name) : FromVariables(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The first language of ours in LANGUAGE, else the one of the first locale variable that is
    /// set (a locale the game has no language for, such as "C", means none).
    /// </summary>
    public static GameLanguage? FromVariables(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            if (variable(name) is not { Length: > 0 } value)
            {
                continue;
            }

            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (GameLanguage.FromLocale(entry) is { } language)
                {
                    return language;
                }
            }

            if (name != "LANGUAGE")
            {
                return null;
            }
        }

        return null;
    }
}
