namespace Castra.Progress;

/// <summary>The save file exists but could not be used: unreadable, malformed, oversized or holding impossible values.</summary>
public sealed class UnreadableSaveException(string path, Exception reason)
    : Exception($"The save file {path} could not be read: {reason.Message}", reason)
{
    public string SavePath { get; } = path;
}
