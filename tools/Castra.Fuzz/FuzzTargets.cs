using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Castra.Battle.Replays;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Fuzz;

/// <summary>
/// The readers under attack. Each takes any text: a reader must read it or refuse it with its own error;
/// anything else, or a broken promise about what it read, escapes as an exception, which the fuzzer reports.
/// </summary>
public static class FuzzTargets
{
    public static IReadOnlyDictionary<string, Action<string>> ByName { get; } = new Dictionary<string, Action<string>>
    {
        ["level"] = Level,
        ["save"] = Save,
        ["language"] = Language,
        ["leaderboard"] = Leaderboard,
        ["replay"] = Replay,
    };

    /// <summary>A level reads or fails with its format error; what it reads writes back and reads back to itself.</summary>
    public static void Level(string text)
    {
        MapProvider map;
        try { map = Read(text); }
        catch (LevelFormatException) { return; }
        // Only texts with one rating record, as levels have, come back the same: the writer joins several into one.
        if (map.ScoresForRatings.Count is not (3 or 4)) return;
        string written;
        try { written = Write(map); }
        catch (ArgumentException refused) when (refused is not ArgumentOutOfRangeException) { return; }
        if (Write(Read(written)) != written) throw new InvalidOperationException($"The level text does not read back as written:\n{written}");
    }

    /// <summary>A save loads (whole, or mended with the original kept) or is set aside whole at start-up; a loaded one saves back the same after another start.</summary>
    public static void Save(string text)
    {
        var files = new MemoryFileStore();
        files.WriteText(SaveManager.FileName, text);
        SaveManager.Initialize(files, new Log());
        _ = NewGameProgress.Instance;
        if (SaveManager.Notices.Count > 0)
        {
            if (files.Files[SaveManager.FileName + ".unreadable-1"] != text) throw new InvalidOperationException("The unreadable save was not kept whole");
            return;
        }
        // Records left out of the progress leave the file as it was beside it.
        if (files.Files.TryGetValue(SaveManager.FileName + ".original-1", out var original) && original != text)
            throw new InvalidOperationException("The save whose records were left out was not kept whole");
        SaveManager.SaveState();
        var saved = files.Files[SaveManager.FileName];
        SaveManager.Initialize(files, new Log());
        _ = NewGameProgress.Instance;
        SaveManager.SaveState();
        if (files.Files[SaveManager.FileName] != saved) throw new InvalidOperationException("A loaded save does not save back the same");
    }

    /// <summary>A language file loads, or is reported in one of the documented ways, and the texts still answer.</summary>
    public static void Language(string text)
    {
        var resources = new MemoryResources
        {
            ["Languages/English/strings"] = "<ResourceSet><ResourceValues><d><i><k>Greeting</k><v>Hello</v></i></d></ResourceValues></ResourceSet>",
            ["Languages/German/strings"] = text,
        };
        var log = new Log();
        var problems = new List<string>();
        log.Subscribe(message => problems.Add(message.Text));
        var preferences = new Preferences(log);
        preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)Castra.Localization.Language.German);
        LocalizationProvider.Initialize(resources, preferences, new HeadlessApplication(), log);
        _ = LocalizationProvider.GetString("Greeting");
        if (problems.FirstOrDefault(p => !DocumentedLanguageProblems.Any(p.StartsWith)) is { } other)
            throw new InvalidOperationException($"An undocumented problem: {other}");
    }

    /// <summary>The local leaderboards load, or are set aside whole and begin empty; loaded ones save back and load the same.</summary>
    public static void Leaderboard(string text)
    {
        var files = new MemoryFileStore();
        files.WriteText(LeaderboardFile.FileName, text);
        var file = new LeaderboardFile(files, new Log());
        var boards = file.Load();
        if (files.Exists(LeaderboardFile.CorruptFileName))
        {
            if (files.Files[LeaderboardFile.CorruptFileName] != text || boards.Count > 0) throw new InvalidOperationException("Unreadable leaderboards were not set aside whole");
            return;
        }
        file.Save(boards);
        var saved = files.Files[LeaderboardFile.FileName];
        file.Save(file.Load());
        if (files.Files[LeaderboardFile.FileName] != saved) throw new InvalidOperationException("Loaded leaderboards do not save back the same");
    }

    /// <summary>
    /// A replay file reads or is refused with its reason; one that reads writes back the same and plays, or is refused,
    /// or stops at a desync. The text is also tried as the record inside a file (one byte a character) behind a good
    /// checksum, so that the fuzzer reaches the record's reader and not only the checksum.
    /// </summary>
    public static void Replay(string text)
    {
        ReplayFile(text);
        ReplayFile(Sealed(Encoding.Latin1.GetBytes(text)));
    }

    /// <summary>The record inside a replay file, one character a byte: the form <see cref="Replay"/> also takes.</summary>
    public static string RecordOf(string replayFile)
    {
        var file = Convert.FromBase64String(replayFile.Split('\n')[1]);
        using var inflate = new DeflateStream(new MemoryStream(file, 0, file.Length - 8), CompressionMode.Decompress);
        using var record = new MemoryStream();
        inflate.CopyTo(record);
        return Encoding.Latin1.GetString(record.ToArray());
    }

    private static void ReplayFile(string text)
    {
        Replay replay;
        try { replay = ReplayFormat.Read(text); }
        catch (ReplayFormatException) { return; }
        var written = ReplayFormat.Write(replay);
        if (ReplayFormat.Write(ReplayFormat.Read(written)) != written) throw new InvalidOperationException("A replay does not write back as it reads");
        ReplayPlayback playback;
        try { playback = ReplayPlayback.Open(replay, new HeadlessHost().Engine); }
        catch (ReplayFormatException) { return; }
        for (var step = 0; step < 2000 && playback.StepForward(); step++) { }
        playback.Seek(playback.Step / 2);
    }

    private static string Sealed(byte[] record)
    {
        using var compressed = new MemoryStream();
        using (var deflate = new DeflateStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(record);
        var body = compressed.ToArray();
        return $"{ReplayFormat.Magic} {ReplayFormat.FormatVersion}\n{Convert.ToBase64String([.. body, .. SHA256.HashData(body)[..8]])}\n";
    }

    private static readonly string[] DocumentedLanguageProblems =
    [
        "The language file \"Languages/German/strings\" could not be read: ", "XmlException: ", "FormatException: ",
        "Not formatted localization: key - ", "Missing localization for key ",
    ];

    private static MapProvider Read(string text)
    {
        var map = new MapProvider(new MemoryResources());
        map.ReadMap(text);
        return map;
    }

    private static string Write(MapProvider map) => MapProvider.ParseMap(map.Cities, map.Players, map.ScoresForRatings, map.CPULogics, map.ArmySupports);
}
