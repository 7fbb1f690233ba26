namespace Castra.Platform;

/// <summary>The system's clock, in the system's time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
