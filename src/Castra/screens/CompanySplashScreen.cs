using System.Collections;
using Castra.Level;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The studio's splash, the first scene: plays the logo once and goes on to the game's splash when the logo's animation ends,
/// when the player skips it, or at the latest after the safety wait.
/// </summary>
public sealed class CompanySplashScreen : Component
{
    public const string PlayOnce = "PlayOnce";
    public const string NavigateEvent = nameof(NavigateToNextScene);

    /// <summary>Game seconds after which the next scene loads even if the logo never ends.</summary>
    public const float SafetyWaitSeconds = 8f;

    private Animator? companySplashScreenAnimator;

    protected override void OnStart()
    {
        Time.TimeScale = 1;
        companySplashScreenAnimator = GetComponent<Animator>();
        if (companySplashScreenAnimator != null)
        {
            companySplashScreenAnimator.Events.Bind(NavigateEvent, NavigateToNextScene);
            companySplashScreenAnimator.SetTrigger(PlayOnce);
        }
        StartRoutine(SafetyWait());
    }

    protected override void OnUpdate()
    {
        if (SplashSkip.Requested(Engine.Input)) NavigateToNextScene();
    }

    public void NavigateToNextScene() => Engine.Scenes.Load(Constants.Scenes.GameSplashScreen);

    private IEnumerator SafetyWait()
    {
        yield return Wait.Seconds(SafetyWaitSeconds);
        NavigateToNextScene();
    }
}
