namespace Castra.Platform;

/// <summary>Which clock drives something that plays over time: the game clock stops at time scale 0, the real one never does.</summary>
public enum Clock { Game, Real }

internal static class ClockExtension
{
    public static float DeltaOf(this GameTime time, Clock clock) => clock == Clock.Real ? time.UnscaledDeltaTime : time.DeltaTime;
}
