namespace Castra.Battle;

/// <summary>How a battle ended.</summary>
public enum GameResult
{
    /// <summary>The player owns every city of the battle.</summary>
    Won = 0,

    /// <summary>The player owns no city.</summary>
    Lost = 1,

    /// <summary>The player left from the pause menu towards the campaign map.</summary>
    TerminatedToQuit = 2,

    /// <summary>The player chose to restart from the pause menu.</summary>
    TerminatedToRetry = 3,
}
