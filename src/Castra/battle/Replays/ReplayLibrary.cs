using System.Globalization;
using System.Text;
using Castra.Platform;

namespace Castra.Battle.Replays;

/// <summary>One replay of the library, as its index lists it.</summary>
public sealed record ReplayEntry(string Name, int Level, GameResult? Result, float BattleSeconds, bool Kept, string Label);

/// <summary>
/// The replays in their folder (beside the save, in "replays"), with an index, newest last: the last
/// <see cref="KeptUnmarked"/> are kept, and any the player marked to keep. A folder that cannot be written costs
/// the replays, never the battle: the failure is logged once and the game plays on.
/// </summary>
public sealed class ReplayLibrary(IFileStore files, Log log)
{
    public const string FolderName = "replays";
    public const string IndexName = "index.txt";
    public const string Extension = ".castra-replay";
    public const int KeptUnmarked = 50;

    /// <summary>The longest label a replay takes, in UTF-16 units: it fits the list's line.</summary>
    public const int MaxLabelLength = 40;

    // Fifty entries of a line each; far more is not an index this game wrote.
    private const long MaxIndexBytes = 1 << 20;

    private bool failureLogged;

    /// <summary>The library every battle records into; none in the lab and in tests, which record where they choose.</summary>
    public static ReplayLibrary? Current { get; set; }

    /// <summary>The replay of the last battle recorded; null when it could not be written (or none was).</summary>
    public ReplayEntry? LastSaved { get; private set; }

    public Component RecorderFor(GameSceneController battle) => new ReplayRecorder(battle, replay => LastSaved = Save(replay));

    /// <summary>The replays of the index, oldest first; an unreadable line is passed over.</summary>
    public IReadOnlyList<ReplayEntry> Entries()
    {
        try { return files.Exists(IndexName) ? ParseIndex(files.ReadText(IndexName, MaxIndexBytes)) : []; }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LogFailure(exception);
            return [];
        }
    }

    /// <summary>Writes the replay and drops the oldest unmarked ones beyond the limit; the new entry, or null when it could not be written.</summary>
    public ReplayEntry? Save(Replay replay)
    {
        var entries = Entries().ToList();
        var number = entries.Count == 0 ? 1 : entries.Max(entry => NumberOf(entry.Name)) + 1;
        var entry = new ReplayEntry(NameOf(number), replay.Header.LevelNumber, replay.Outcome.Result, replay.Outcome.BattleSeconds, false, "");
        try
        {
            files.WriteText(entry.Name, ReplayFormat.Write(replay));
            entries.Add(entry);
            var unmarked = entries.Count(e => !e.Kept);
            var dropped = entries.Where(e => !e.Kept).Take(Math.Max(0, unmarked - KeptUnmarked)).ToList();
            WriteIndex(entries.Except(dropped));
            foreach (var old in dropped)
                if (files.Exists(old.Name)) files.Delete(old.Name);
            return entry;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogFailure(exception);
            // A full disk may have left part of the file, which no index line would ever name.
            try { if (files.Exists(entry.Name)) files.Delete(entry.Name); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }

    /// <exception cref="ReplayFormatException">The file is missing, too large, damaged, or not a replay.</exception>
    public Replay Load(string name)
    {
        try
        {
            if (!files.Exists(name)) throw new ReplayFormatException("the file is missing");
            return ReplayFormat.Read(files.ReadText(name, ReplayFormat.MaxFileChars));
        }
        catch (InvalidDataException)
        {
            throw new ReplayFormatException("the file is too large");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ReplayFormatException($"the file cannot be read: {exception.Message}");
        }
    }

    /// <summary>Marks a replay to be kept whatever comes after it (with a label of the player's), or lets it go again; false when it is not in the index or the index cannot be written.</summary>
    public bool Keep(string name, bool kept, string label = "")
    {
        var entries = Entries().ToList();
        var index = entries.FindIndex(entry => entry.Name == name);
        if (index < 0) return false;
        entries[index] = entries[index] with { Kept = kept, Label = Clean(label) };
        try
        {
            WriteIndex(entries);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogFailure(exception);
            return false;
        }
    }

    private void WriteIndex(IEnumerable<ReplayEntry> entries)
    {
        var lines = entries.Select(entry => string.Join('\t', entry.Name, entry.Level.ToString(CultureInfo.InvariantCulture),
            entry.Result is { } result ? ((int)result).ToString(CultureInfo.InvariantCulture) : "-",
            entry.BattleSeconds.ToString("R", CultureInfo.InvariantCulture), entry.Kept ? "kept" : "-", entry.Label));
        // A whole new index or the old one: a cut-off write never leaves half of it.
        files.WriteText(IndexName + ".new", string.Concat(lines.Select(line => line + "\n")));
        files.Replace(IndexName + ".new", IndexName);
    }

    private static List<ReplayEntry> ParseIndex(string text)
    {
        var entries = new List<ReplayEntry>();
        foreach (var line in text.Split('\n'))
        {
            var fields = line.Split('\t');
            // Only names of the library's own form: the index names the files it deletes.
            if (fields.Length != 6 || NameOf(NumberOf(fields[0])) != fields[0]) continue;
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)) continue;
            if (!float.TryParse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) continue;
            GameResult? result = int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && Enum.IsDefined((GameResult)value) ? (GameResult)value : null;
            entries.Add(new ReplayEntry(fields[0], level, result, seconds, fields[4] == "kept", Clean(fields[5])));
        }
        return entries;
    }

    private static string NameOf(int number) => $"replay-{number.ToString("D6", CultureInfo.InvariantCulture)}{Extension}";

    private static int NumberOf(string name)
    {
        const string prefix = "replay-";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal) || name.Length < prefix.Length + Extension.Length) return 0;
        return int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - Extension.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    /// <summary>
    /// A label as the index may hold it, whoever wrote the file: no control or layout characters (a tab or a line would split
    /// the index, a direction mark turn the line around), no broken pairs, whole characters up to the length.
    /// </summary>
    private static string Clean(string label)
    {
        var clean = new StringBuilder();
        foreach (var rune in label.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
            if (clean.Length + rune.Utf16SequenceLength > MaxLabelLength) break;
            clean.Append(rune.ToString());
        }
        return clean.ToString().Trim();
    }

    private void LogFailure(Exception exception)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Warning($"Replays cannot be kept in {files.Folder}: {exception.Message}. Battles go on without them.");
    }
}
