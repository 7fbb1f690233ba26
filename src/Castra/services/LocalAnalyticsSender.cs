using System.Text;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// Keeps analytics on this computer: every event is a line of JSON in "analytics.jsonl" of the data folder, never sent
/// anywhere. At 1 MB the file becomes "analytics.jsonl.1" (replacing the older one), so the two never hold more than 2 MB.
/// Calls may come from any thread: the log forwards errors on the thread that logged them. One lock serializes the
/// appends; events are few and a line is short, and writing at once keeps an error logged just before a crash.
/// </summary>
public sealed class LocalAnalyticsSender(IFileStore files, IWallClock clock, Log log) : IAnalyticsSender
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = FileName + ".1";
    public const string CorruptFileName = FileName + ".corrupt";
    public const long MaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private bool checkedOnce;

    public void Send(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var line = AnalyticsLine.Format(clock.Now, eventName, parameters);
        lock (gate)
        {
            if (!checkedOnce)
            {
                MoveAsideIfCorrupt();
                checkedOnce = true;
            }
            if (files.Exists(FileName) && files.Length(FileName) + Encoding.UTF8.GetByteCount(line) > MaxBytes)
                files.Replace(FileName, RotatedFileName);
            files.AppendText(FileName, line);
        }
    }

    /// <summary>
    /// A file left half-written or changed by hand would make every later line suspect, and one that is no regular file
    /// (a FIFO, a device) cannot take lines at all: it goes aside, never over an earlier one, and a new one begins.
    /// </summary>
    private void MoveAsideIfCorrupt()
    {
        if (!files.Exists(FileName)) return;
        try
        {
            // An oversized file is rotated by the next append without being read.
            if (files.Length(FileName) > MaxBytes || IsWellFormed(files.ReadText(FileName, MaxBytes))) return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or OutOfMemoryException) { }
        var keptAs = files.FreeName(CorruptFileName);
        files.Move(FileName, keptAs);
        log.Warning($"The analytics file {FileName} was damaged; it was kept as {keptAs} and a new one begun");
    }

    private static bool IsWellFormed(string text)
    {
        if (text.Length == 0) return true;
        if (!text.EndsWith('\n')) return false;
        foreach (var line in text[..^1].Split('\n'))
            if (!AnalyticsLine.IsWellFormed(line)) return false;
        return true;
    }
}
