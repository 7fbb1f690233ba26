using System.Xml;
using Castra.Level;
using Castra.Platform;
using Castra.Util;

namespace Castra.Progress;

/// <summary>
/// Reads the save file. Children of a record may come in any order, unknown names are ignored and a missing
/// value keeps its default; a value that does not parse, or one no game could have written, refuses the file.
/// </summary>
internal static class SaveFileReader
{
    private const int MaxStars = 3;

    public static bool IsReadFailure(Exception exception) => exception is XmlException or InvalidDataException or IOException or UnauthorizedAccessException;

    public static SaveManager Read(string text, Log log)
    {
        using var reader = SafeXml.CreateReader(text.StartsWith('\uFEFF') ? text[1..] : text, SaveManager.MaxFileBytes);
        reader.MoveToContent();
        if (!reader.IsStartElement("slm", ""))
            throw new InvalidDataException($"The root element is <{reader.Name}>, not <slm>");
        var manager = new SaveManager();
        ReadChildren(reader, name =>
        {
            if (name == "uc") manager.GameManager = ReadProgress(reader, log);
            else reader.Skip();
        });
        // A file cut short or with junk after the root is not a save this game wrote.
        while (reader.Read()) { }
        return manager;
    }

    private static NewGameProgress ReadProgress(XmlReader reader, Log log)
    {
        var progress = new NewGameProgress();
        ReadChildren(reader, name =>
        {
            switch (name)
            {
                case "cls": ReadLevels(reader, progress.CompletedLevels); break;
                case "mc": progress.MusicVolume = ElementValue(reader, XmlConvert.ToSingle); break;
                case "ev": progress.EffectsVolume = ElementValue(reader, XmlConvert.ToSingle); break;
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

    private static void ReadLevels(XmlReader reader, List<LevelScore> levels) =>
        ReadChildren(reader, name =>
        {
            if (name == "cl") levels.Add(Checked(ReadLevel(reader)));
            else reader.Skip();
        });

    private static LevelScore ReadLevel(XmlReader reader)
    {
        var level = new LevelScore
        {
            LevelNumber = Attribute(reader, "ln", XmlConvert.ToInt32),
            HighScore = Attribute(reader, "hs", XmlConvert.ToDouble),
            NumberOfStars = Attribute(reader, "nos", XmlConvert.ToInt32),
            NumberOfTries = Attribute(reader, "not", XmlConvert.ToInt32),
            TotalPlayedHighScore = Attribute(reader, "tphs", XmlConvert.ToDouble),
            Time = Attribute(reader, "t", XmlConvert.ToSingle),
            TotalPlayedTime = Attribute(reader, "tpt", XmlConvert.ToSingle),
            IsSynchronized = Attribute(reader, "is", XmlConvert.ToBoolean),
            IsCompleted = Attribute(reader, "ic", XmlConvert.ToBoolean),
        };
        reader.Skip();
        return level;
    }

    // Values that parse but that no game writes would make the map and the star gates misbehave.
    private static LevelScore Checked(LevelScore level)
    {
        if (level.LevelNumber < 1 || level.LevelNumber > Constants.NUMBER_OF_LEVELS)
            throw new InvalidDataException($"A level record names level {level.LevelNumber}; levels run from 1 to {Constants.NUMBER_OF_LEVELS}");
        if (level.NumberOfStars is < 0 or > MaxStars)
            throw new InvalidDataException($"Level {level.LevelNumber} holds {level.NumberOfStars} stars; a level earns 0 to {MaxStars}");
        if (level.NumberOfTries < 0)
            throw new InvalidDataException($"Level {level.LevelNumber} holds {level.NumberOfTries} tries");
        return level;
    }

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
