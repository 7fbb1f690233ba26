namespace Castra.Platform;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogMessage(LogLevel Level, string Text, string StackTrace);

/// <summary>The log stream. Any thread may write; listeners are called on the writing thread.</summary>
public sealed class Log
{
    private readonly object gate = new();
    private Action<LogMessage>[] listeners = [];

    public void Subscribe(Action<LogMessage> listener)
    {
        lock (gate) listeners = [.. listeners, listener];
    }

    public void Unsubscribe(Action<LogMessage> listener)
    {
        lock (gate) listeners = listeners.Where(l => l != listener).ToArray();
    }

    public void Info(string text) => Write(new LogMessage(LogLevel.Info, text, ""));
    public void Warning(string text) => Write(new LogMessage(LogLevel.Warning, text, ""));
    public void Error(string text) => Write(new LogMessage(LogLevel.Error, text, ""));
    public void Exception(Exception exception) => Exception(exception, "");

    /// <summary>An exception, its text led by where it was caught.</summary>
    internal void Exception(Exception exception, string context) =>
        Write(new LogMessage(LogLevel.Exception, $"{context}{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? ""));

    public void Write(LogMessage message)
    {
        // Copy-on-write array: a listener may (un)subscribe during the call without locking the writer.
        var current = Volatile.Read(ref listeners);
        foreach (var listener in current)
            listener(message);
    }
}
