using Castra.Platform;
using Castra.Progress;

namespace Castra.Services;

/// <summary>The buttons of the rating prompt: rate opens the game's store page and remembers the answer; cancel only reports it.</summary>
public sealed class UIRateMe : Component
{
    public const string UserPressedRateMe = "UPRM";

    /// <summary>The store page, to be completed with the application's identifier.</summary>
    public const string StorePageAddress = "https://castra-game.example/store?id=";

    public void RateMe()
    {
        CustomEventsLogger.LogCustomEvent(CustomEventType.WindowView, new Dictionary<string, object> { ["RateMePressed"] = "yes" });
        Engine.Application.OpenUrl(StorePageAddress + Uri.EscapeDataString(Engine.Application.Identifier));
        NewGameProgress.Instance.ExecutedActions[UserPressedRateMe] = true;
    }

    public void Cancel() =>
        CustomEventsLogger.LogCustomEvent(CustomEventType.WindowView, new Dictionary<string, object> { ["RateMePressed"] = "no" });
}
