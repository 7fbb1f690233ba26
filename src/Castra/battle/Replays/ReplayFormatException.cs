namespace Castra.Battle.Replays;

/// <summary>A replay file that cannot be read, with the reason in its message.</summary>
public sealed class ReplayFormatException(string reason) : FormatException(reason);
