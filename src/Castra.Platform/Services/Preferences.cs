using System.Globalization;
using System.Text;

namespace Castra.Platform;

/// <summary>Preferences kept in memory and, when given a store, in a "key=value" file of the data folder; a value is the rest of its line.</summary>
public sealed class Preferences : IPreferences
{
    public const string FileName = "preferences.txt";
    private const string TemporaryName = FileName + "_tmp";
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly IFileStore? store;
    private readonly Log log;

    public Preferences(Log log, IFileStore? store = null)
    {
        this.log = log;
        this.store = store;
        if (store != null) Load(store);
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyCollection<string> Keys => values.Keys;
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public string? GetString(string key, string? defaultValue = null) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (value.AsSpan().IndexOfAny('\n', '\r') >= 0) throw new ArgumentException("A preference is one line of text", nameof(value));
        values[key] = value;
    }
    public void DeleteKey(string key) => values.Remove(key);

    public void Save()
    {
        if (store == null) return;
        var text = new StringBuilder();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(key).Append('=').Append(value).Append('\n');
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
            text = source.ReadText(FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be read from {PathIn(source)}: {exception.Message}");
            return;
        }
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var split = line.IndexOf('=');
            if (split > 0) values[line[..split].TrimEnd()] = line[(split + 1)..].TrimStart();
            else
                log.Warning($"Ignored a bad preference line in {PathIn(source)}: \"{line}\"");
        }
    }

    private static string PathIn(IFileStore files) => Path.Combine(files.Folder, FileName);
}
