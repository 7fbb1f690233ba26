using Castra.Level;
using Castra.Platform;

namespace Castra.Progress;

/// <summary>The reset control of the settings: empties the campaign, saves it and starts the game over.</summary>
public sealed class ResetTheGame : Component
{
    /// <summary>Raised with the campaign as it stands just before it is emptied.</summary>
    public event EventHandler<NewGameProgress>? Resetting;

    public void Reset()
    {
        Resetting?.Invoke(this, NewGameProgress.Instance);
        NewGameProgress.ResetTheGame();
        Enabled = false;
        Engine.Scenes.Load(Constants.Scenes.CompanySplashScreen);
    }
}
