using Castra.Platform;

namespace Castra.Services;

/// <summary>The one way the game sends analytics events. A failing sender never reaches the caller.</summary>
public static class CustomEventsLogger
{
    private static IAnalyticsSender sender = new RecordingAnalyticsSender();
    private static Log? log;

    public static void Initialize(IAnalyticsSender analyticsSender, Log gameLog)
    {
        sender = analyticsSender;
        log = gameLog;
    }

    public static void LogCustomEvent(CustomEventType customEventType, Dictionary<string, object> parameters)
    {
        try
        {
            sender.Send(customEventType.ToString(), parameters);
        }
        catch (Exception exception)
        {
            log?.Exception(exception);
        }
    }
}
