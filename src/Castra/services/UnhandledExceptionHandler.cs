using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// Forwards every error, warning and exception of the log to analytics as the events Error, Warning and Exception,
/// on whichever thread logged it. It listens for the whole run rather than per scene, so nothing logged while
/// scenes change is missed.
/// </summary>
public sealed class UnhandledExceptionHandler : IDisposable
{
    private readonly Log log;
    private readonly string appVersion;

    public UnhandledExceptionHandler(Log log, string appVersion)
    {
        this.log = log;
        this.appVersion = appVersion;
        log.Subscribe(Forward);
    }

    public void Dispose() => log.Unsubscribe(Forward);

    private void Forward(LogMessage message)
    {
        CustomEventType? type = message.Level switch
        {
            LogLevel.Error => CustomEventType.Error,
            LogLevel.Warning => CustomEventType.Warning,
            LogLevel.Exception => CustomEventType.Exception,
            _ => null,
        };
        if (type == null) return;
        CustomEventsLogger.LogCustomEvent(type.Value, new Dictionary<string, object>
        {
            ["stackTrace"] = message.StackTrace,
            ["condition"] = message.Text,
            ["AppVersion"] = appVersion,
        });
    }
}
