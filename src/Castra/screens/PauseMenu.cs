using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Freezes the battle and offers to resume it, retry it or leave it.</summary>
public sealed class PauseMenu(GameSceneController gameSceneController) : Component
{
    /// <summary>Whether the pause window is shown; the back key resumes while it is.</summary>
    public bool IsDisplayed { get; private set; }

    public void Pause()
    {
        Time.TimeScale = 0;
        IsDisplayed = true;
    }

    public void Resume()
    {
        IsDisplayed = false;
        Time.TimeScale = 1;
    }

    public void Retry() => gameSceneController.EndGame(GameResult.TerminatedToRetry);

    public void Menu() => gameSceneController.EndGame(GameResult.TerminatedToQuit);
}
