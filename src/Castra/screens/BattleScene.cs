using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>The parts of a battle scene that the screens built over the battle reach: its controller, pause button, speed and windows.</summary>
public sealed class BattleScene(GameSceneController controller, Button pauseButton, GameSpeed speed)
{
    public GameSceneController Controller => controller;

    /// <summary>The on-screen pause button; it opens the pause menu once the windows are there.</summary>
    public Button PauseButton => pauseButton;

    public GameSpeed Speed => speed;

    /// <summary>The battle's windows; null in a battle built without them.</summary>
    public BattleWindows? Windows { get; private set; }

    /// <summary>Puts the windows over the battle: the pause button opens the pause menu from now on.</summary>
    public void Add(BattleWindows windows)
    {
        Windows = windows;
        windows.Pause.Button = pauseButton;
        pauseButton.Clicked += (_, _) => windows.Pause.Pause();
    }
}
