namespace Castra.Desktop;

/// <summary>The user's language from the POSIX locale variables, as an ISO 639 code.</summary>
public static class LocaleLanguage
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>"pl" for LANG=pl_PL.UTF-8; "" when no variable names a language (unset, "C", "POSIX").</summary>
    public static string FromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
        {
            // LANGUAGE is a colon-separated list of preferences; its first usable entry wins.
            foreach (var entry in (environment(variable) ?? "").Split(':'))
            {
                var code = CodeOf(entry);
                if (code.Length > 0) return code;
            }
        }
        return "";
    }

    /// <summary>The language part of a locale name such as "pt_BR.UTF-8@euro".</summary>
    public static string CodeOf(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : "";
    }
}
