/*
 * Creates a temporary directory laid out as Languages/<name>/strings, which tests pass to a host
 * as its data folder through Root. Dispose deletes it with everything inside.
 */
using System.Security;
using System.Text;

namespace Castra.Tests.Localization;

/// <summary>A throw-away data folder holding small language files.</summary>
internal sealed class LanguageFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("castra-languages-").FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// Entries are written in the order given and repeats are kept, so a test can produce a
    /// duplicate key.
    /// </summary>
    public void Write(string language, params (string Key, string Value)[] entries)
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ResourceSet xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n  <ResourceValues>\n    <d>\n");
        foreach (var (key, value) in entries)
            text.Append($"      <i><k>{SecurityElement.Escape(key)}</k><v>{SecurityElement.Escape(value)}</v></i>\n");
        WriteRaw(language, text.Append("    </d>\n  </ResourceValues>\n</ResourceSet>\n").ToString());
    }

    /// <summary>
    /// Stores the content unchecked, so malformed files can be made, and replaces an earlier file
    /// for the same language.
    /// </summary>
    public void WriteRaw(string language, string content)
    {
        var folder = Path.Combine(Root, "Languages", language);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "strings"), content);
    }
}
