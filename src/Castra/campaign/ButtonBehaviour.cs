/*
 * Turns one map button into a village, a city or the current level's marker, and carries a tap
 * through to the battle scene. A Set method first gives the button its look and, for a city or
 * marker, its level. GoToLevel then marks the tap and starts an animation, whose end events call
 * OnHoverAnimationCompleted and OnGoToLevelAnimationCompleted; the latter loads the battle or
 * reports missing stars. Comparing buttonLevel with the current level in Progress decides which of
 * the two animators is driven.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Util;

namespace Castra.Campaign;

/// <summary>
/// One level button of the campaign map: a city with its stars, a village, a dark village, or the marker piece on the
/// current level. A tap plays the raise-and-lower animation; its end applies the stars rule and starts the battle.
/// </summary>
public sealed partial class ButtonBehaviour : Component, IPointerHandler, IFocusable
{
    private const float FirstReturnSeconds = 3;
    private const float HoverPeriodSeconds = 15;
    private const float ReturnPeriodSeconds = 16;

    /// <summary>
    /// Stays -1 until SetCity or SetKopia runs, which keeps taps and hover animations from doing
    /// anything on a village.
    /// </summary>
    private int buttonLevel = -1;
    /// <summary>
    /// Set by a tap; it tells the end of a tap's animation from the end of a mere hover, and blocks
    /// hover triggers and focus from then on.
    /// </summary>
    private bool goToLevelActivated;
    /// <summary>
    /// Holds the time at which the marker next raises itself, not an elapsed time; the maximum
    /// value keeps the timer off until SetKopia.
    /// </summary>
    private float timeSinceLastHoverAnim = float.MaxValue;
    private float timeSinceLastExitAnim = float.MaxValue;
    private Func<int, bool> hasEnoughStars = _ => true;
    private Action showMoreStarsNeeded = () => { };
    private AudioSource? kopiaHitSound;
    private AudioSource? goToLevelSound;

    public required MapProgress Progress { get; init; }
    public required LevelButtonParts Parts { get; init; }

    /// <summary>Told when the pointer comes onto or leaves the button (the map's tooltip); not by the marker's own idle moves.</summary>
    public Action<ButtonBehaviour, bool>? Hovered { get; set; }

    /// <summary>The level of a city or of the marker; -1 for a village.</summary>
    public int ButtonLevel => buttonLevel;

    public LevelButtonState State { get; private set; } = LevelButtonState.DarkVillage;

    private int CurrentLevel => Progress.CurrentLevel;
    private bool IsCurrent => buttonLevel == CurrentLevel;

    public void SetHasEnoughStars(Func<int, bool> rule) => hasEnoughStars = rule;

    public void SetShowMoreStarsNeeded(Action show) => showMoreStarsNeeded = show;

    public void SetDarkVillage() => ShowVillage(dark: true);

    public void SetVillage() => ShowVillage(dark: false);

    public void SetCity(LevelScore? levelStats, bool isRome, int levelNumber, AudioSource? goToLevelSound)
    {
        this.goToLevelSound = goToLevelSound;
        buttonLevel = levelNumber;
        State = LevelButtonState.City;
        Parts.CityLevelNumberText.Text = levelNumber.ToRomanNumeral();
        Parts.CityMedium.SetActive(isRome);
        Parts.CitySmall.SetActive(!isRome);
        Parts.CityAnimationContainer.SetActive(true);
        Parts.KopiaContainer.SetActive(false);
        var stars = levelStats?.NumberOfStars ?? 0;
        for (var i = 0; i < Parts.StarMarks.Length; i++) Parts.StarMarks[i].SetActive(stars > i);
        // Once all levels are won the current level is one past the last, so the last city
        // positions the map in the marker's place.
        if (CurrentLevel == Constants.NUMBER_OF_LEVELS + 1 && levelNumber == Constants.NUMBER_OF_LEVELS) MoveTheMapToButton();
    }

    public void SetKopia(int levelNumber, AudioSource? kopiaHitSound)
    {
        buttonLevel = levelNumber;
        // Adds the marker flag to the state already there, whereas SetCity and ShowVillage
        // overwrite it.
        State |= LevelButtonState.Marker;
        Parts.KopiaLevelNumberText.Text = levelNumber.ToRomanNumeral();
        this.kopiaHitSound = kopiaHitSound;
        Parts.CityAnimationContainer.SetActive(false);
        Parts.KopiaContainer.SetActive(true);
        Parts.OverlayForMouseHover.SetActive(true);
        MoveTheMapToButton();
        Parts.KopiaStateAnimator.SetTrigger(LevelButtonAnimations.PlayOver);
        timeSinceLastExitAnim = Time.Time + FirstReturnSeconds;
        timeSinceLastHoverAnim = Time.Time + HoverPeriodSeconds;
    }

    protected override void OnUpdate()
    {
        if (!IsCurrent) return;
        var now = Time.Time;
        // With SetKopia at second 0, the marker goes back at 3, rises at 18 and goes back at 19,
        // then again at 34 and 35. Going back also postpones the next rise, and the else allows
        // one trigger per frame.
        if (timeSinceLastExitAnim < now)
        {
            timeSinceLastExitAnim = now + ReturnPeriodSeconds;
            timeSinceLastHoverAnim = now + HoverPeriodSeconds;
            PointerExit();
        }
        else if (timeSinceLastHoverAnim < now)
        {
            timeSinceLastHoverAnim = now + HoverPeriodSeconds;
            PointerEntered();
        }
    }

    public void PointerEntered() => Animate(LevelButtonAnimations.PlayHover, LevelButtonAnimations.PlayOver);

    public void PointerExit() => Animate(LevelButtonAnimations.PlayBack, LevelButtonAnimations.PlayKopiaBack);

    public void GoToLevel()
    {
        // With current level 5, levels 1 to 5 open; 6 and a village's -1 are ignored.
        if (buttonLevel < 1 || buttonLevel > CurrentLevel) return;
        goToLevelActivated = true;
        if (IsCurrent)
        {
            // A marker already raised by a hover goes straight to lowering; otherwise it is raised
            // first and OnHoverAnimationCompleted lowers it.
            var raised = Parts.KopiaStateAnimator.IsInState(LevelButtonAnimations.PointerOverEnterState);
            Parts.KopiaStateAnimator.SetTrigger(raised ? LevelButtonAnimations.PlayKopiaBack : LevelButtonAnimations.PlayOver);
        }
        else
        {
            goToLevelSound?.Play();
            var raised = Parts.CityStateAnimator.IsInState(LevelButtonAnimations.CityHoverState);
            Parts.CityStateAnimator.SetTrigger(raised ? LevelButtonAnimations.PlayBack : LevelButtonAnimations.PlayHover);
        }
    }

    public void OnHoverAnimationCompleted()
    {
        // After a plain hover the picture stays raised; only a tap goes on to lowering by itself.
        if (!goToLevelActivated) return;
        if (IsCurrent) Parts.KopiaStateAnimator.SetTrigger(LevelButtonAnimations.PlayKopiaBack);
        else Parts.CityStateAnimator.SetTrigger(LevelButtonAnimations.PlayBack);
    }

    public void OnGoToLevelAnimationCompleted()
    {
        if (!goToLevelActivated) return;
        if (hasEnoughStars(buttonLevel))
        {
            // Set before loading, since components of the battle scene read the selected level
            // when they start.
            GameSceneController.SelectedLevel = buttonLevel;
            Engine.Scenes.Load(Constants.Scenes.GameScene);
        }
        else showMoreStarsNeeded();
    }

    public void PlayHitOnTableAudio() => kopiaHitSound?.Play();

    /// <summary>The nearest ancestor tagged "MapParent": the map that scrolls.</summary>
    public SceneObject? GetMapParentObject()
    {
        for (var node = Object.Parent; node != null; node = node.Parent)
            if (node.Tag == MapController.MapParentTag) return node;
        return null;
    }

    /// <summary>Shifts the map by this button's position, which brings the button to the map's reference point.</summary>
    public void MoveTheMapToButton()
    {
        var map = GetMapParentObject()?.GetComponent<UIRect>();
        var button = GetComponent<UIRect>();
        if (map == null || button == null) return;
        // The shift is relative, so a second call moves the map again: a button at (300, -200)
        // takes a map from (0, 0) to (-300, 200).
        map.AnchoredPosition -= button.AnchoredPosition;
    }

    private void ShowVillage(bool dark)
    {
        State = dark ? LevelButtonState.DarkVillage : LevelButtonState.Village;
        Parts.Village.SetActive(!dark);
        Parts.VillageDark.SetActive(dark);
        Parts.CityAnimationContainer.SetActive(false);
        Parts.KopiaContainer.SetActive(false);
        Parts.OverlayForMouseHover.SetActive(false);
    }

    private void Animate(string cityTrigger, string markerTrigger)
    {
        // A hover trigger after a tap would disturb its raise-and-lower sequence, so it is
        // dropped; levels past the current one get none either.
        if (goToLevelActivated || buttonLevel < 1) return;
        if (buttonLevel < CurrentLevel) Parts.CityStateAnimator.SetTrigger(cityTrigger);
        else if (IsCurrent) Parts.KopiaStateAnimator.SetTrigger(markerTrigger);
    }
}
