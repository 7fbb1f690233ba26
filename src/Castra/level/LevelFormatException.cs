namespace Castra.Level;

/// <summary>A level file record that cannot be read: a missing field, a malformed value or an unknown player.</summary>
public sealed class LevelFormatException(string message) : FormatException(message);
