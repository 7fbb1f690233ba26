using Castra.Platform;
using Castra.Progress;

namespace Castra.Services;

/// <summary>The buttons of the rating prompt.</summary>
public sealed class UIRateMe : Component
{
    public const string UserPressedRateMe = "UPRM";

    /// <summary>Opens the game's review page and remembers, with the next save, that the player went there.</summary>
    public void RateMe()
    {
        LogAnswer("yes");
        GameLinks.Open(Engine, GameLinks.ReviewPageFor(Engine.Application));
        NewGameProgress.Instance.ExecutedActions[UserPressedRateMe] = true;
    }

    /// <summary>The decline button; the window's own closer closes it.</summary>
    public void Cancel() => LogAnswer("no");

    private static void LogAnswer(string answer) =>
        CustomEventsLogger.LogCustomEvent(CustomEventType.WindowView, new Dictionary<string, object> { ["RateMePressed"] = answer });
}
