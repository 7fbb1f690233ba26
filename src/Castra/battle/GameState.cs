namespace Castra.Battle;

/// <summary>What the battle screen shows; follows from the time scale and the open windows.</summary>
public enum GameState
{
    /// <summary>Time runs and no window blocks play.</summary>
    Running = 0,

    /// <summary>Time is frozen by the pause window or a tutorial window.</summary>
    Paused = 1,

    /// <summary>Time is frozen and the end-of-level window is open.</summary>
    End = 2,
}
