using System.Text;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// Keeps analytics on this computer: every event is a line of JSON in "analytics.jsonl" of the data folder, never sent
/// anywhere. At 1 MB the file becomes "analytics.jsonl.1" (replacing the older one), so the two never hold more than 2 MB.
/// Calls may come from any thread (the log forwards errors on the thread that logged them) and return at once: a writer
/// off the frame appends the waiting lines in batches. <see cref="Flush"/> writes whatever waits; the host flushes on quit
/// and on a crash.
/// </summary>
public sealed class LocalAnalyticsSender : IAnalyticsSender, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = FileName + ".1";
    public const string CorruptFileName = FileName + ".corrupt";
    public const long MaxBytes = 1024 * 1024;
    private const int MaxWaitingLines = 1024;

    private readonly IFileStore files;
    private readonly IWallClock clock;
    private readonly Log log;
    private readonly BackgroundLineWriter writer;
    private readonly StringBuilder batch = new();
    private bool checkedOnce;

    public LocalAnalyticsSender(IFileStore files, IWallClock clock, Log log)
    {
        this.files = files;
        this.clock = clock;
        this.log = log;
        writer = new BackgroundLineWriter(MaxWaitingLines, WriteBatch);
    }

    public void Send(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        writer.Post(AnalyticsLine.Format(clock.Now, eventName, parameters));

    /// <summary>Writes every line sent before the call.</summary>
    public void Flush() => writer.Flush();

    /// <summary>Writes what waits and stops the writer; later lines are written at once, on the caller's thread.</summary>
    public void Dispose() => writer.Dispose();

    private void WriteBatch(IReadOnlyList<string> lines)
    {
        batch.Clear();
        foreach (var line in lines)
        {
            // A batch never passes the rotation size, so rotating before it keeps the file under a megabyte.
            if (batch.Length > 0 && Encoding.UTF8.GetByteCount(line) + batch.Length > MaxBytes / 4)
            {
                Append(batch.ToString());
                batch.Clear();
            }
            batch.Append(line);
        }
        if (batch.Length > 0) Append(batch.ToString());
    }

    private void Append(string text)
    {
        try
        {
            if (!checkedOnce)
            {
                MoveAsideIfCorrupt();
                checkedOnce = true;
            }
            if (files.Exists(FileName) && files.Length(FileName) + Encoding.UTF8.GetByteCount(text) > MaxBytes)
                files.Replace(FileName, RotatedFileName);
            files.AppendText(FileName, text);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Logged as information only: a warning would come back here as one more line to write.
            log.Info($"Analytics lines could not be written to {FileName}: {error.Message}");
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
