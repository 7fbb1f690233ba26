using System.Xml;
using Castra.Level;
using Castra.Platform;
using Castra.Util;

namespace Castra.Progress;

/// <summary>
/// Reads the save file. Children of a record may come in any order, unknown names are ignored and a missing
/// value keeps its default; a value that does not parse refuses the file. A level record no game could have
/// written (a level outside the campaign, impossible stars or tries, a second record of one level) is dropped
/// alone and named in <see cref="Reading.Dropped"/>; a score or time that is not a finite number reads as absent.
/// </summary>
internal static class SaveFileReader
{
    private const int MaxStars = 3;

    public sealed record Reading(SaveManager Manager, IReadOnlyList<string> Dropped);

    public static bool IsReadFailure(Exception exception) =>
        exception is XmlException or InvalidDataException or IOException or UnauthorizedAccessException or OutOfMemoryException;

    public static Reading Read(string text, Log log)
    {
        using var reader = SafeXml.CreateReader(text.StartsWith('\uFEFF') ? text[1..] : text, SaveManager.MaxFileBytes);
        reader.MoveToContent();
        if (!reader.IsStartElement("slm", ""))
            throw new InvalidDataException($"The root element is <{reader.Name}>, not <slm>");
        var manager = new SaveManager();
        var dropped = new List<string>();
        ReadChildren(reader, name =>
        {
            if (name == "uc") manager.GameManager = ReadProgress(reader, log, dropped);
            else reader.Skip();
        });
        // A file cut short or with junk after the root is not a save this game wrote.
        while (reader.Read()) { }
        return new Reading(manager, dropped);
    }

    private static NewGameProgress ReadProgress(XmlReader reader, Log log, List<string> dropped)
    {
        var progress = new NewGameProgress();
        ReadChildren(reader, name =>
        {
            switch (name)
            {
                case "cls": ReadLevels(reader, progress.CompletedLevels, dropped); break;
                case "mc": progress.MusicVolume = Finite(ElementValue(reader, XmlConvert.ToSingle)); break;
                case "ev": progress.EffectsVolume = Finite(ElementValue(reader, XmlConvert.ToSingle)); break;
                case "mto": progress.MusicTurnedOff = ElementValue(reader, XmlConvert.ToBoolean); break;
                case "eas": progress.ExecutedActionsSerializable = ReadActions(reader, log); break;
                default: reader.Skip(); break;
            }
        });
        return progress;
    }

    private static DictionarySerializer<bool> ReadActions(XmlReader reader, Log log)
    {
        var actions = new DictionarySerializer<bool>();
        actions.ReadXml(reader);
        actions.ReportReadFailure(log);
        return actions;
    }

    private static void ReadLevels(XmlReader reader, List<LevelScore> levels, List<string> dropped) =>
        ReadChildren(reader, name =>
        {
            if (name != "cl")
            {
                reader.Skip();
                return;
            }
            var level = ReadLevel(reader);
            if (Impossibility(level, levels) is { } reason) dropped.Add(reason);
            else levels.Add(level);
        });

    private static LevelScore ReadLevel(XmlReader reader)
    {
        var level = new LevelScore
        {
            LevelNumber = Attribute(reader, "ln", XmlConvert.ToInt32),
            HighScore = Finite(Attribute(reader, "hs", XmlConvert.ToDouble)),
            NumberOfStars = Attribute(reader, "nos", XmlConvert.ToInt32),
            NumberOfTries = Attribute(reader, "not", XmlConvert.ToInt32),
            TotalPlayedHighScore = Finite(Attribute(reader, "tphs", XmlConvert.ToDouble)),
            Time = Finite(Attribute(reader, "t", XmlConvert.ToSingle)),
            TotalPlayedTime = Finite(Attribute(reader, "tpt", XmlConvert.ToSingle)),
            IsSynchronized = Attribute(reader, "is", XmlConvert.ToBoolean),
            IsCompleted = Attribute(reader, "ic", XmlConvert.ToBoolean),
        };
        reader.Skip();
        return level;
    }

    // Values that parse but that no game writes would make the map and the star gates misbehave.
    private static string? Impossibility(LevelScore level, List<LevelScore> earlier)
    {
        if (level.LevelNumber < 1 || level.LevelNumber > Constants.NUMBER_OF_LEVELS)
            return $"a level record names level {level.LevelNumber}; levels run from 1 to {Constants.NUMBER_OF_LEVELS}";
        if (level.NumberOfStars is < 0 or > MaxStars)
            return $"level {level.LevelNumber} holds {level.NumberOfStars} stars; a level earns 0 to {MaxStars}";
        if (level.NumberOfTries < 0)
            return $"level {level.LevelNumber} holds {level.NumberOfTries} tries";
        // The game finds a level's record by its number: a second one could never be seen, only grow the file.
        if (earlier.Exists(l => l.LevelNumber == level.LevelNumber))
            return $"level {level.LevelNumber} has a second record";
        return null;
    }

    // No score or time the game keeps is infinite or not a number: such a value would freeze the level's best for ever.
    private static double Finite(double value) => double.IsFinite(value) ? value : 0;

    private static float Finite(float value) => float.IsFinite(value) ? value : 0;

    private static T Attribute<T>(XmlReader reader, string name, Func<string, T> parse) where T : struct =>
        reader.GetAttribute(name) is { } text ? Parse(text, parse, $"<{reader.Name} {name}>") : default;

    private static T ElementValue<T>(XmlReader reader, Func<string, T> parse)
    {
        var name = reader.Name;
        return Parse(reader.ReadElementContentAsString(), parse, $"<{name}>");
    }

    private static T Parse<T>(string text, Func<string, T> parse, string where)
    {
        try { return parse(text); }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw new InvalidDataException($"{where} holds \"{text}\", which is not a valid value", exception);
        }
    }

    /// <summary>Calls <paramref name="readChild"/> on each child element, which must consume it; other content is passed over.</summary>
    private static void ReadChildren(XmlReader reader, Action<string> readChild)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        reader.ReadStartElement();
        while (reader.MoveToContent() is not (XmlNodeType.EndElement or XmlNodeType.None))
        {
            if (reader.NodeType == XmlNodeType.Element) readChild(reader.Name);
            else reader.Skip();
        }
        reader.ReadEndElement();
    }
}
