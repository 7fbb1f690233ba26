namespace Castra.Platform.Headless;

/// <summary>A calendar clock that moves only when a test moves it, so that dated records repeat.</summary>
public sealed class FixedWallClock(DateTimeOffset start) : IWallClock
{
    public static readonly DateTimeOffset DefaultStart = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    public FixedWallClock() : this(DefaultStart) { }

    public DateTimeOffset Now { get; set; } = start;
}
