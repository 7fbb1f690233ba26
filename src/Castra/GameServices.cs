using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Services;

namespace Castra;

/// <summary>Binds the game's static services (save, texts, analytics) to the platform; the host calls it once at start-up.</summary>
public static class GameServices
{
    public static void Initialize(Engine engine, IAnalyticsSender analytics)
    {
        SaveManager.Initialize(engine.Files, engine.Log);
        LocalizationProvider.Initialize(engine.Resources, engine.Preferences, engine.Application, engine.Log);
        CustomEventsLogger.Initialize(analytics, engine.Log);
    }
}
