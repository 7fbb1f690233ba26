using System.Collections;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Services;

namespace Castra.Screens;

/// <summary>
/// The game's splash: reads the saved progress, starts the leaderboard sign-in and opens the campaign map. A key or click
/// cuts the waits short, never the loading.
/// </summary>
public sealed class SplashScreenLoader(Animator gameLogoAnimator) : Component
{
    public const string PlayOnceDancing = "PlayOnce";

    private bool skipRequested;

    /// <summary>Game seconds waited after the progress is read.</summary>
    public float DelayTimeShort { get; init; } = 2;

    /// <summary>Game seconds waited after the sign-in has started.</summary>
    public float DelayTimeAfter { get; init; } = 1;

    protected override void OnStart() => StartRoutine(Load());

    protected override void OnUpdate()
    {
        if (SplashSkip.Requested(Engine.Input)) skipRequested = true;
    }

    private IEnumerator Load()
    {
        Time.TimeScale = 1;
        gameLogoAnimator.SetTrigger(PlayOnceDancing);
        ObtainProgress();
        yield return Delay(DelayTimeShort);
        // The sign-in goes on by itself; the game never waits for it.
        GameCenterIntegration.Authenticate();
        Engine.Application.KeepScreenAwake();
        yield return Delay(DelayTimeAfter);
        Engine.Scenes.Load(Constants.Scenes.LevelsScene);
    }

    private Wait Delay(float seconds)
    {
        var end = Time.Time + seconds;
        return Wait.Until(() => skipRequested || Time.Time >= end);
    }

    // An unreadable save that could not even be set aside is logged by the save manager; the map tries again and says so.
    private void ObtainProgress()
    {
        try
        {
            _ = NewGameProgress.Instance;
        }
        catch (UnreadableSaveException unreadable)
        {
            Engine.Log.Error($"The game starts without its saved progress: {unreadable.Message}");
        }
    }
}
