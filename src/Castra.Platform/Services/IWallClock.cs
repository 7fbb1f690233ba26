namespace Castra.Platform;

/// <summary>The calendar date and time, for records that a player reads (such as when a result was set). Never for game logic.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
