namespace Castra.Platform;

/// <summary>A clipboard of one text that lives as long as the run: the headless host's, and a test's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
