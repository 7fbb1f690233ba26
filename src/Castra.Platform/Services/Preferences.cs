using System.Globalization;
using System.Text;

namespace Castra.Platform;

/// <summary>Preferences kept in memory and, when given a store, in a "key=value" file of the data folder.</summary>
public sealed class Preferences : IPreferences
{
    public const string FileName = "preferences.txt";
    private const string TemporaryName = FileName + "_tmp";

    // A few short lines are all the game writes; a larger file was not written by it and is not read.
    public const long MaxFileBytes = 64 * 1024;
    private const int QuotedLineChars = 80;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly IFileStore? store;
    private readonly Log log;

    public Preferences(Log log, IFileStore? store = null)
    {
        this.log = log;
        this.store = store;
        if (store != null) Load(store);
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
        if (store == null) return;
        var text = new StringBuilder();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            store.WriteText(TemporaryName, text.ToString());
            store.Replace(TemporaryName, FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to {PathIn(store)}: {exception.Message}");
        }
    }

    private void Load(IFileStore source)
    {
        string text;
        try
        {
            if (!source.Exists(FileName)) return;
            text = source.ReadText(FileName, MaxFileBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or OutOfMemoryException)
        {
            SetAside(source, exception);
            return;
        }
        var badLines = new List<string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var split = line.IndexOf('=');
            if (split > 0 && int.TryParse(line.AsSpan(split + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                values[line[..split]] = value;
            else
                badLines.Add(line);
        }
        // One line in the log, however many bad lines and however long: the file is the player's, the log is not a copy of it.
        if (badLines.Count > 0)
            log.Warning($"Ignored {badLines.Count} bad preference line(s) in {PathIn(source)}, the first: \"{Quoted(badLines[0])}\"");
    }

    // The next save must not write over what could not be read: it goes aside, never over an earlier one.
    private void SetAside(IFileStore source, Exception reason)
    {
        var keptAs = source.FreeName(FileName + ".unreadable");
        try
        {
            source.Move(FileName, keptAs);
            log.Error($"Preferences could not be read from {PathIn(source)} ({reason.Message}); the file was kept as {keptAs}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be read from {PathIn(source)} ({reason.Message}) nor set aside ({exception.Message})");
        }
    }

    private static string Quoted(string line) => line.Length <= QuotedLineChars ? line : line[..QuotedLineChars] + "…";

    private static string PathIn(IFileStore files) => Path.Combine(files.Folder, FileName);
}
