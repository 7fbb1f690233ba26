using System.Globalization;
using System.Text;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Editor;

/// <summary>Why a file of the levels folder cannot be opened.</summary>
public enum LevelFileProblem
{
    TooLarge,
    Unreadable,
    Unplayable,
}

/// <summary>A file of the levels folder: its name, and either its level text or why it cannot be played.</summary>
public sealed record LevelFile(string Name, string? Text, LevelFileProblem? Problem, LevelProblem? Fault)
{
    public bool CanOpen => Text != null;
}

/// <summary>
/// The player's own levels, in "levels" beside the save, each a file in the campaign's level format. Every file is
/// listed, the ones that cannot be played with their reason; none of them stops the others from listing. Only a
/// level the game can play is ever written.
/// </summary>
public sealed class LevelLibrary(IFileStore files, Log log)
{
    public const string FolderName = "levels";
    public const string Extension = ".txt";
    public const string NameStem = "level-";

    /// <summary>More files than anyone makes by hand: a folder flooded with files lists its first ones only.</summary>
    public const int MaxListed = 200;

    private const string TemporarySuffix = ".tmp";

    /// <summary>The levels folder of the running game; none in tests that do not choose one.</summary>
    public static LevelLibrary? Current { get; set; }

    /// <summary>The folder's files, by name, each read and checked.</summary>
    public IReadOnlyList<LevelFile> Files()
    {
        IReadOnlyList<string> names;
        try { names = files.Names(); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The levels folder {files.Folder} cannot be listed: {error.Message}");
            return [];
        }
        return names.Where(name => !name.StartsWith('.') && !name.EndsWith(TemporarySuffix, StringComparison.Ordinal)).Take(MaxListed).Select(Read).ToList();
    }

    /// <summary>Writes the level under the name, replacing what was there; the reason instead when it cannot be played or written.</summary>
    public LevelFile? Save(string name, string text)
    {
        var faults = LevelValidation.Check(SkirmishLevel.Number, text);
        if (faults.Count > 0) return new LevelFile(name, null, LevelFileProblem.Unplayable, faults[0]);
        try
        {
            files.WriteText(name + TemporarySuffix, text);
            files.Replace(name + TemporarySuffix, name);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"The level {name} cannot be written in {files.Folder}: {error.Message}");
            return new LevelFile(name, null, LevelFileProblem.Unreadable, null);
        }
    }

    /// <summary>The first "level-N.txt" that no file holds.</summary>
    public string FreeName()
    {
        for (var number = 1; ; number++)
        {
            var name = NameStem + number.ToString(CultureInfo.InvariantCulture) + Extension;
            if (!files.Exists(name)) return name;
        }
    }

    private LevelFile Read(string name)
    {
        string text;
        try
        {
            if (files.Length(name) > MapCode.MaxLevelBytes) return new LevelFile(name, null, LevelFileProblem.TooLarge, null);
            text = files.ReadText(name, MapCode.MaxLevelBytes);
        }
        catch (InvalidDataException) { return new LevelFile(name, null, LevelFileProblem.TooLarge, null); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or DecoderFallbackException)
        {
            return new LevelFile(name, null, LevelFileProblem.Unreadable, null);
        }
        var faults = LevelValidation.Check(SkirmishLevel.Number, text);
        return faults.Count == 0 ? new LevelFile(name, text, null, null) : new LevelFile(name, null, LevelFileProblem.Unplayable, faults[0]);
    }
}
