using Castra.Level;
using Castra.Platform;
using Castra.Services;

namespace Castra.Progress;

/// <summary>The reset control of the settings: empties the campaign, saves it and starts the game over.</summary>
public sealed class ResetTheGame : Component
{
    public void Reset()
    {
        var progress = NewGameProgress.Instance;
        CustomEventsLogger.LogCustomEvent(CustomEventType.ResetTheGame, new Dictionary<string, object>
        {
            ["currentLevel"] = progress.CurrentLevel,
            ["currentStarsNumber"] = progress.CurrentStarsNumber,
        });
        NewGameProgress.ResetTheGame();
        Enabled = false;
        Engine.Scenes.Load(Constants.Scenes.CompanySplashScreen);
    }
}
