using Castra.Progress;

namespace Castra.Localization;

/// <summary>The root of a language file: its table of texts by key.</summary>
public sealed class ResourceSet
{
    public DictionarySerializer<string> ResourceValues { get; set; } = new();
}
