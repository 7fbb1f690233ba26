using Castra.Platform;
using Castra.Progress;

namespace Castra.Services;

/// <summary>The buttons of the rating prompt: rate opens the game's review page and remembers the answer; cancel only reports it.</summary>
public sealed class UIRateMe : Component
{
    public const string UserPressedRateMe = "UPRM";

    /// <summary>
    /// Where players rate the game, to be completed with the application's identifier. The desktop has no store, so this is
    /// the game's own web page; the query key "id" is what a store page would take.
    /// </summary>
    public const string StorePageAddress = "https://castra-game.example/store?id=";

    /// <summary>The answer reaches the save file with the next save of the progress.</summary>
    public void RateMe()
    {
        LogAnswer("yes");
        GameLinks.Open(Engine, StorePageAddress + Uri.EscapeDataString(Engine.Application.Identifier));
        NewGameProgress.Instance.ExecutedActions[UserPressedRateMe] = true;
    }

    /// <summary>The decline button; the window's own closer closes it.</summary>
    public void Cancel() => LogAnswer("no");

    private static void LogAnswer(string answer) =>
        CustomEventsLogger.LogCustomEvent(CustomEventType.WindowView, new Dictionary<string, object> { ["RateMePressed"] = answer });
}
