using Castra.Platform;

namespace Castra.Services;

/// <summary>The one way the game opens a web page, and which addresses it opens: plain web pages, nothing that could run or read anything.</summary>
public static class GameLinks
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

    /// <summary>
    /// Opens a web address through the platform, which checks it again; anything else is refused with a warning and never
    /// reaches the system.
    /// </summary>
    public static bool Open(Engine engine, string url)
    {
        if (!IsSafe(url))
        {
            engine.Log.Warning($"Refused to open \"{url}\": the game opens only plain http and https addresses");
            return false;
        }
        return engine.Application.OpenUrl(url);
    }
}
