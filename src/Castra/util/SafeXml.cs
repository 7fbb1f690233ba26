using System.Xml;

namespace Castra.Util;

/// <summary>
/// The one way the game opens XML: no DTD, no entity or external reference resolved, and a cap on the
/// document's size, so a hostile or runaway file is refused instead of expanded.
/// </summary>
public static class SafeXml
{
    public static XmlReader CreateReader(string text, long maxCharacters) =>
        XmlReader.Create(new StringReader(text), new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            CloseInput = true,
        });
}
