namespace Castra.Platform;

/// <summary>The user's language on Linux and other POSIX desktops, read from the locale variables.</summary>
public static class PosixLocale
{
    // The order in which gettext lets them override one another.
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The ISO 639-1 code of the first locale that names a language ("pl_PL.UTF-8" gives "pl"),
    /// or "" when none does (unset, empty, "C", "POSIX").
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
        {
            // LANGUAGE is a priority list such as "pl:en"; the others hold one locale.
            foreach (var locale in (environment(variable) ?? "").Split(':'))
            {
                var language = LanguageOf(locale.Trim());
                if (language.Length > 0) return language;
            }
        }
        return "";
    }

    private static string LanguageOf(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.Length == 2 && language.All(char.IsAsciiLetterLower) ? language : "";
    }
}
