using Castra.Platform;

namespace Castra.Services;

/// <summary>The one way the game opens a web page.</summary>
public static class GameLinks
{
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
