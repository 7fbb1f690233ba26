namespace Castra.Battle;

/// <summary>The pause window over a battle and its on-screen button, as the battle's rules reach them; the scene's builder hands them in.</summary>
public interface IPauseMenu
{
    /// <summary>Whether the pause window is shown: the back key then resumes, and no order is taken.</summary>
    bool IsDisplayed { get; }

    /// <summary>Delivers a click to the on-screen pause button, as a tap would.</summary>
    void PressButton();

    void Resume();
}
