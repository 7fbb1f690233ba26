using Castra.Platform;

namespace Castra.Services;

/// <summary>The web pages the game links to, and the one way it opens them.</summary>
public static class GameLinks
{
    /// <summary>The game's page; on the desktop, where there is no store, players rate the game there.</summary>
    public const string ReviewPage = "https://castra-game.org/review";

    public const string FanPage = "https://castra-game.org/community";

    /// <summary>The review page for this build: the query key "id" names the application, as a store link would.</summary>
    public static string ReviewPageFor(IApplication application) => ReviewPage + "?id=" + Uri.EscapeDataString(application.Identifier);

    /// <summary>Opens a web address through the platform; anything else is refused with a warning and never reaches the system.</summary>
    public static bool Open(Engine engine, string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            engine.Log.Warning($"Refused to open \"{url}\": the game opens only plain http and https addresses");
            return false;
        }
        return engine.Application.OpenUrl(url);
    }
}
