/*
 * Turns a SaveManager into the text that SaveFileReader parses, without touching the disk:
 * SaveManager measures and stores the result. Write opens the root and passes its XmlWriter to
 * WriteProgress, which calls WriteLevel for each completed level, so call order is file order.
 * Element and attribute names must match those the reader looks for, since it ignores unknown
 * ones.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Castra.Progress;

/// <summary>Writes the save file's XML: BOM, declaration, two-blank indent, elements and attributes in their fixed order.</summary>
internal static class SaveFileWriter
{
    private const string SchemaInstanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string SchemaNamespace = "http://www.w3.org/2001/XMLSchema";

    /// <summary>
    /// The fixed newline keeps the text the same on every platform; SaveManager compares whole
    /// texts to decide whether a backup is needed.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new() { Indent = true, IndentChars = "  ", NewLineChars = "\n" };

    /// <summary>The whole file as text, starting with the byte-order mark.</summary>
    public static string Write(SaveManager manager)
    {
        var text = new Utf8StringWriter();
        // The writer buffers, so it must be disposed before the text is taken below, or the end
        // could be missing.
        using (var writer = XmlWriter.Create(text, Settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("slm");
            writer.WriteAttributeString("xmlns", "xsi", null, SchemaInstanceNamespace);
            writer.WriteAttributeString("xmlns", "xsd", null, SchemaNamespace);
            // Without progress the root stays empty, and reading it back leaves GameManager null.
            if (manager.GameManager is { } progress) WriteProgress(writer, progress);
            writer.WriteEndElement();
        }
        return "\uFEFF" + text;
    }

    private static void WriteProgress(XmlWriter writer, NewGameProgress progress)
    {
        writer.WriteStartElement("uc");
        writer.WriteStartElement("cls");
        foreach (var level in progress.CompletedLevels) WriteLevel(writer, level);
        writer.WriteEndElement();
        // XmlConvert ignores the culture: a half is "0.5" even where the decimal sign is a comma.
        writer.WriteElementString("mc", XmlConvert.ToString(progress.MusicVolume));
        writer.WriteElementString("ev", XmlConvert.ToString(progress.EffectsVolume));
        writer.WriteElementString("mto", XmlConvert.ToString(progress.MusicTurnedOff));
        writer.WriteStartElement("eas");
        progress.ExecutedActionsSerializable.WriteXml(writer);
        writer.WriteEndElement();
        writer.WriteEndElement();
    }

    private static void WriteLevel(XmlWriter writer, LevelScore level)
    {
        writer.WriteStartElement("cl");
        writer.WriteAttributeString("ln", XmlConvert.ToString(level.LevelNumber));
        // An infinite score is written as "INF", which the reader turns into 0.
        writer.WriteAttributeString("hs", XmlConvert.ToString(level.HighScore));
        writer.WriteAttributeString("nos", XmlConvert.ToString(level.NumberOfStars));
        writer.WriteAttributeString("not", XmlConvert.ToString(level.NumberOfTries));
        writer.WriteAttributeString("tphs", XmlConvert.ToString(level.TotalPlayedHighScore));
        writer.WriteAttributeString("t", XmlConvert.ToString(level.Time));
        writer.WriteAttributeString("tpt", XmlConvert.ToString(level.TotalPlayedTime));
        writer.WriteAttributeString("is", XmlConvert.ToString(level.IsSynchronized));
        writer.WriteAttributeString("ic", XmlConvert.ToString(level.IsCompleted));
        writer.WriteEndElement();
    }

    // A StringWriter reports UTF-16, which the XML declaration would repeat; the file is UTF-8.
    private sealed class Utf8StringWriter() : StringWriter(CultureInfo.InvariantCulture)
    {
        /// <summary>
        /// Only the name utf-8 is used, for the declaration; no bytes are encoded here.
        /// </summary>
        public override Encoding Encoding { get; } = new UTF8Encoding(false);
    }
}
