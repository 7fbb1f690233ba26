using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using Castra.Platform;
using Castra.Util;

namespace Castra.Progress;

/// <summary>
/// The XML form of a string-keyed map (d, then one i per entry with its k and v), shared by the save file
/// and the language files. It wraps the map it is given, so reading fills the caller's map in place.
/// </summary>
public sealed class DictionarySerializer<T> : IXmlSerializable
{
    private readonly OrderedDictionary<string, T> dictionary;

    public DictionarySerializer() : this(new OrderedDictionary<string, T>(StringComparer.Ordinal)) { }

    public DictionarySerializer(OrderedDictionary<string, T> dictionary) => this.dictionary = dictionary;

    public OrderedDictionary<string, T> Dictionary => dictionary;

    /// <summary>Why the last read stopped early, or null when it read the whole map.</summary>
    public Exception? ReadFailure { get; private set; }

    /// <summary>The line that names the entry where the last read stopped.</summary>
    public string ReadFailureEntry { get; private set; } = "";

    public XmlSchema? GetSchema() => null;

    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement("d");
        foreach (var (key, value) in dictionary)
        {
            writer.WriteStartElement("i");
            WriteTextElement(writer, "k", key);
            WriteTextElement(writer, "v", Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            writer.WriteEndElement();
        }
        writer.WriteEndElement();
    }

    /// <summary>
    /// Reads the map of the wrapper element the reader stands on. A bad entry ends the map there: what came
    /// before it is kept, the rest of the wrapper is skipped, and the document around it goes on loading.
    /// </summary>
    public void ReadXml(XmlReader reader)
    {
        var wrapperDepth = reader.Depth;
        var insideWrapper = !reader.IsEmptyElement;
        string lastKey = "", lastValue = "";
        ReadFailure = null;
        try
        {
            if (!insideWrapper)
            {
                var wrapper = reader.Name;
                reader.Read();
                throw new XmlException($"<{wrapper}> holds no map");
            }
            reader.ReadStartElement();
            reader.MoveToContent();
            var emptyMap = reader.IsEmptyElement;
            reader.ReadStartElement("d");
            if (!emptyMap)
            {
                while (reader.MoveToContent() != XmlNodeType.EndElement)
                {
                    reader.ReadStartElement("i");
                    lastKey = ReadTextElement(reader, "k");
                    lastValue = ReadTextElement(reader, "v");
                    reader.MoveToContent();
                    reader.ReadEndElement();
                    if (!dictionary.TryAdd(lastKey, lastValue.ToT<T>()))
                        throw new XmlException($"The key \"{lastKey}\" appears twice");
                }
                reader.ReadEndElement();
            }
            // Whatever a later version might add after the map is passed over.
            SkipToEndOf(reader, wrapperDepth);
        }
        catch (Exception exception) when (exception is XmlException or FormatException or InvalidCastException)
        {
            ReadFailure = exception;
            ReadFailureEntry = $"Not formatted localization: key - {lastKey}, value - {lastValue} ";
            // When the document itself is broken, nothing after the fault can be read (a failed reader stays where it
            // failed, and its caller would wait on it for ever), and the document's own reason is the one to give.
            if (reader.ReadState == ReadState.Error) ExceptionDispatchInfo.Throw(exception);
            if (insideWrapper && TrySkipToEndOf(reader, wrapperDepth) is { } broken) ExceptionDispatchInfo.Throw(broken);
        }
    }

    /// <summary>Logs why the last read stopped, if it did.</summary>
    public void ReportReadFailure(Log log)
    {
        if (ReadFailure == null) return;
        log.Error($"{ReadFailure.GetType().Name}: {ReadFailure.Message}");
        log.Error(ReadFailureEntry);
    }

    // An empty text is written <k></k>, never <k />, which the reader refuses: a map read whole is written whole again.
    private static void WriteTextElement(XmlWriter writer, string name, string text)
    {
        writer.WriteStartElement(name);
        writer.WriteString(text);
        writer.WriteFullEndElement();
    }

    // An empty element (<k />) holds no text and is refused; <k></k> reads as empty text.
    private static string ReadTextElement(XmlReader reader, string name)
    {
        reader.MoveToContent();
        if (!reader.IsStartElement(name)) throw new XmlException($"Expected <{name}> but found <{reader.Name}>");
        if (reader.IsEmptyElement) throw new XmlException($"<{name}> has no text");
        reader.ReadStartElement();
        if (reader.NodeType == XmlNodeType.Element) throw new XmlException($"<{name}> holds an element, not text");
        var text = reader.ReadContentAsString();
        reader.ReadEndElement();
        return text;
    }

    private static void SkipToEndOf(XmlReader reader, int depth)
    {
        while (reader.NodeType != XmlNodeType.EndElement || reader.Depth != depth)
            if (!reader.Read()) throw new XmlException("The document ends inside a map");
        reader.Read();
    }

    /// <summary>Skips to the end of the wrapper; gives the document's fault when it has none.</summary>
    private static XmlException? TrySkipToEndOf(XmlReader reader, int depth)
    {
        try
        {
            SkipToEndOf(reader, depth);
            return null;
        }
        catch (XmlException broken)
        {
            return broken;
        }
    }
}
