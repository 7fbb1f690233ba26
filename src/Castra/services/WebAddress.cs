namespace Castra.Services;

/// <summary>Which addresses the game hands to the system's opener: plain web pages, nothing that could run or read anything.</summary>
public static class WebAddress
{
    // Letters, digits and the punctuation a web address needs. Quotes, spaces, backslashes and the characters a shell acts on
    // ($ ` ; | & ( ) < > ! *) are left out: an address with them is no link the game ships.
    private const string Punctuation = "-._~:/?#[]@%=+,";

    /// <summary>True for an absolute http or https address with a host, no user name and only the characters above.</summary>
    public static bool IsSafe(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var c in url)
            if (!char.IsAsciiLetterOrDigit(c) && !Punctuation.Contains(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            && uri.UserInfo.Length == 0;
    }
}
