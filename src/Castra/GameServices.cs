using Castra.Battle;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;
using Castra.Services;

namespace Castra;

/// <summary>Binds the game's static services (save, texts, analytics, leaderboards) to the platform; the host calls it once at start-up.</summary>
public static class GameServices
{
    private static UnhandledExceptionHandler? errorForwarding;

    /// <summary>
    /// Binds the services. The desktop passes a <see cref="LocalAnalyticsSender"/>; tests pass a recorder. The leaderboards
    /// are always the local ones: no online service is reachable.
    /// </summary>
    public static void Initialize(Engine engine, IAnalyticsSender analytics)
    {
        // A fresh start has chosen no level yet.
        GameSceneController.SelectedLevel = -1;
        SaveManager.Initialize(engine.Files, engine.Log);
        LocalizationProvider.Initialize(engine.Resources, engine.Preferences, engine.Application, engine.Log);
        CustomEventsLogger.Initialize(analytics, engine.Log, engine.Application.Version);
        var leaderboards = new LocalLeaderboardService(engine.Files, engine.WallClock, engine.Log);
        leaderboards.LeaderboardRequested += (_, board) => LeaderboardWindow.Open(engine, board, leaderboards.TopResults(board));
        GameCenterIntegration.Initialize(leaderboards, engine.Log);
        PlayPreferences.Current = PlayPreferences.Read(engine.Preferences, engine.Log);
        PlayPreferences.Current.Apply(engine);
        errorForwarding?.Dispose();
        errorForwarding = new UnhandledExceptionHandler(engine.Log, engine.Application.Version);
    }
}
