using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Castra.Battle.Replays;
using Castra.Editor;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens.Replays;
using Castra.Services;
using Castra.Skirmish;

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
        ["mapcode"] = MapCodeText,
        ["skirmish"] = Skirmish,
        ["results"] = Results,
        ["replay"] = Replay,
        ["levels"] = LevelsFolder,
    };

    /// <summary>
    /// A file in the levels folder is listed, openable or with its reason, beside a good level that still lists; one it
    /// lets the editor open writes back unchanged and can be saved again.
    /// </summary>
    public static void LevelsFolder(string text)
    {
        var files = new MemoryFileStore();
        files.WriteText("a.txt", text);
        files.WriteText("b.txt", ResultsMap);
        var library = new LevelLibrary(files, new Log());
        var listed = library.Files();
        if (listed.Count != 2 || !listed[1].CanOpen) throw new InvalidOperationException("A file in the levels folder kept a good level from listing");
        if (listed[0] is not { Text: { } level }) return;
        if (EditorLevel.FromText(level).ToText() != level) throw new InvalidOperationException("A listed level does not come back from the editor");
        if (library.Save("c.txt", level) != null) throw new InvalidOperationException("A listed level cannot be saved again");
    }

    /// <summary>A pasted map code gives a playable level or is refused with its reason; a level it gives comes back from its own code.</summary>
    public static void MapCodeText(string text)
    {
        string level;
        try { level = MapCode.Decode(text); }
        catch (MapCodeException) { return; }
        if (SkirmishLevel.Problems(level).Count > 0) throw new InvalidOperationException("A code gave a level that cannot be played");
        if (MapCode.Decode(MapCode.Encode(level)) != level) throw new InvalidOperationException("A level does not come back from its code");
    }

    /// <summary>Settings read from the text (any text makes some): their map passes the level checks and comes back from its code.</summary>
    public static void Skirmish(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        int At(int i) => i < bytes.Length ? bytes[i] : 0;
        var seats = 2 + At(0) % SkirmishSettings.MaxOpponents;
        var opponents = Enumerable.Range(0, seats - 1).Select(i => new Opponent(At(4 + i) % 6 == 5 ? null : (Faction)(At(4 + i) % 6),
            SkillTier.All[At(10 + i) % SkillTier.All.Count])).ToList();
        var settings = new SkirmishSettings((MapSize)(At(1) % 3), opponents, Fair: At(2) % 2 == 0, Seed: BitConverter.ToUInt64(System.Security.Cryptography.SHA256.HashData(bytes)))
        {
            StartingTroops = At(3) % 4 == 0 ? null : 1 + At(3) % SkirmishSettings.MaxStartingTroops,
            PlayerSeat = At(16) % seats,
        };
        var level = MapGenerator.Generate(settings);
        if (SkirmishLevel.Problems(level) is { Count: > 0 } problems) throw new InvalidOperationException($"A generated map fails the checks: {problems[0]}\n{level}");
        if (MapCode.Decode(MapCode.Encode(level)) != level) throw new InvalidOperationException("A generated map does not come back from its code");
    }

    /// <summary>The custom battles' results load, or are set aside whole and begin empty; a battle kept on loaded ones reads back.</summary>
    public static void Results(string text)
    {
        var files = new MemoryFileStore();
        files.WriteText(CustomResults.FileName, text);
        var results = new CustomResults(files, new FixedWallClock(), new Log());
        var played = results.For(ResultsMap).Played;
        if (files.Exists(CustomResults.CorruptFileName))
        {
            if (files.Files[CustomResults.CorruptFileName] != text || played > 0) throw new InvalidOperationException("Unreadable results were not set aside whole");
            return;
        }
        results.Record(ResultsMap, won: true, 1000, 60);
        if (new CustomResults(files, new FixedWallClock(), new Log()).For(ResultsMap).Played != Math.Min(played, int.MaxValue - 1) + 1)
            throw new InvalidOperationException("A kept battle does not read back");
    }

    private static readonly string ResultsMap = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: 1));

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
        try { playback = ReplayPlayback.Open(replay, new HeadlessHost().Engine, setup: ReplayPlayback.SetupOf(replay.Header)); }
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

    private static string Write(MapProvider map) => map.Write();
}
