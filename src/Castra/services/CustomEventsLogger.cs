using Castra.Battle;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// The one way the game sends analytics events. Nothing that goes wrong in here reaches the caller: a failure is logged
/// as an exception. An event raised on a thread that is already inside the sender is dropped, so a failing sender whose
/// failure is forwarded back as an event cannot feed itself.
/// </summary>
public static class CustomEventsLogger
{
    [ThreadStatic] private static bool sending;
    private static volatile IAnalyticsSender sender = new RecordingAnalyticsSender();
    private static volatile Log? log;
    private static volatile string appVersion = "";

    public static void Initialize(IAnalyticsSender analyticsSender, Log gameLog, string applicationVersion)
    {
        sender = analyticsSender;
        log = gameLog;
        appVersion = applicationVersion;
    }

    /// <summary>Sends the event named after the type, adding "userId" to the caller's map when the games service has a local player.</summary>
    public static void LogCustomEvent(CustomEventType customEventType, Dictionary<string, object> parameters) =>
        Send(() =>
        {
            if (GameCenterIntegration.LocalPlayerId is { } userId) parameters["userId"] = userId;
            return (customEventType.ToString(), parameters);
        });

    /// <summary>Sends "Level" + the level number with the six level parameters, without "userId".</summary>
    public static void LogLevelCompletedEvent(int numberOfStars, string elapsedTime, double highScore, GameResult gameResult, int currentLevelNumber) =>
        Send(() => ("Level" + currentLevelNumber, new Dictionary<string, object>
        {
            ["levelNumber"] = currentLevelNumber,
            ["numberOfStars"] = numberOfStars,
            ["elapsedTime"] = elapsedTime,
            ["highScore"] = highScore,
            ["gameResult"] = gameResult.ToString(),
            ["appVersion"] = appVersion,
        }));

    /// <summary>Sends "ResetTheGame" with where the campaign stood before it was emptied.</summary>
    public static void LogResetEvent(int currentLevel, int currentStarsNumber) =>
        LogCustomEvent(CustomEventType.ResetTheGame, new Dictionary<string, object>
        {
            ["currentLevel"] = currentLevel,
            ["currentStarsNumber"] = currentStarsNumber,
        });

    private static void Send(Func<(string Name, Dictionary<string, object> Parameters)> build)
    {
        if (sending) return;
        sending = true;
        try
        {
            var (name, parameters) = build();
            sender.Send(name, parameters);
        }
        catch (Exception exception)
        {
            // A file that cannot be written is said in one line; anything else is a fault worth its stack.
            try
            {
                if (exception is IOException or UnauthorizedAccessException) log?.Error($"An analytics event could not be kept: {exception.Message}");
                else log?.Exception(exception);
            }
            catch (Exception) { /* a listener of the log failed as well; the caller must still not see it */ }
        }
        finally
        {
            sending = false;
        }
    }
}
