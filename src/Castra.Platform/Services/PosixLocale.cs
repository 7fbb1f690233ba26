namespace Castra.Platform;

/// <summary>The user's language on Linux and other POSIX desktops, read from the locale variables.</summary>
public static class PosixLocale
{
    // The order in which gettext lets them override one another.
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The ISO 639-1 code of the first locale variable that is set ("pl_PL.UTF-8" gives "pl"),
    /// or "" when none is set, or it names the C locale or no two-letter language.
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
        {
            // LANGUAGE is a priority list such as "pl:en"; the others hold one locale.
            var first = (environment(variable) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (first.Length > 0) return LanguageOf(first[0]);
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
