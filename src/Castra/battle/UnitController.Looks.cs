using System.Collections;
using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The drawn parts of an army, made by its template, and the template its followers are made from. A follower
/// never shows a count, so its template has no labels.
/// </summary>
public sealed record ArmyParts(
    Template FollowerTemplate,
    SceneObject SprintAnimationObject,
    SpriteRenderer Figure,
    Animator RunAnimation,
    Animator AttackAnimation,
    ArmyCount? Count);

/// <summary>
/// The leading figure's count: the labels' holder, and in it the plate the label placer moves, carrying the figures
/// and, for a side that shares its colour, the side's mark before them.
/// </summary>
public sealed record ArmyCount(
    SceneObject Labels,
    SceneObject Plate,
    SpriteRenderer PlateSprite,
    SceneObject Figures,
    TextLabel NumberOfUnitsText,
    TextLabel NumberOfUnitsTextShadow,
    SpriteRenderer Mark);

public sealed partial class UnitController(ArmyParts parts) : Component
{
    private readonly SceneObject sprintAnimationObject = parts.SprintAnimationObject;
    private readonly SpriteRenderer figure = parts.Figure;
    private readonly Animator redUnitSpriteAnimation = parts.RunAnimation;
    private readonly Animator unitAttackAnimation = parts.AttackAnimation;
    private readonly SceneObject? labels = parts.Count?.Labels;
    private readonly TextLabel? numberOfUnitsText = parts.Count?.NumberOfUnitsText;
    private readonly TextLabel? numberOfUnitsTextShadow = parts.Count?.NumberOfUnitsTextShadow;
    private AudioSource? unitRunAudioSource;
    private AudioSource? unitAttackAudioSource;

    private Template FollowerTemplate => parts.FollowerTemplate;

    /// <summary>The plate with the count, while the army shows one; the label placer moves it.</summary>
    public SceneObject? CountPlate => labels is { ActiveSelf: true } && Object.ActiveInHierarchy ? parts.Count!.Plate : null;

    public Vector2 CountPlateSize => TroopLabelGeometry.PlateSize(NumberOfUnits, IsMarked);

    /// <summary>The count carries the owner's mark, its colour being shared with another side.</summary>
    public bool IsMarked => UnitOwner is { Mark: not SideMark.None };

    /// <summary>Whether the count found a place in the last layout; one that did not is not drawn.</summary>
    public bool IsCountPlaced => parts.Count is { PlateSprite.Enabled: true };

    /// <summary>Puts the count's plate at an offset from the army, or hides it (without deactivating, which would cost a walk of its objects).</summary>
    public void PlaceCount(Vector3? offset)
    {
        if (parts.Count is not { } count) return;
        if (offset is { } place) count.Plate.LocalPosition = place;
        count.PlateSprite.Enabled = count.NumberOfUnitsText.Enabled = count.NumberOfUnitsTextShadow.Enabled = count.Mark.Enabled = offset != null;
    }

    /// <summary>The value of the running animation's "UnitDirection" (it knows only 0, 45 and 90) and whether the figure is mirrored.</summary>
    public static (int Value, bool Mirrored) GetUnitDirection(UnitDirection direction, string colorLetter) => direction switch
    {
        UnitDirection.NE or UnitDirection.SW => (45, false),
        UnitDirection.SE or UnitDirection.NW => (45, true),
        UnitDirection.E => (90, false),
        UnitDirection.W => (90, colorLetter == "h"),
        _ => (0, false),
    };

    private void CreateRun(string colorLetter, Vector2 fromCityLeftTopProperty, CityController toCity, bool fadeIn = true)
    {
        var direction = DirectionHelper.GetUnitDirection(fromCityLeftTopProperty, new Vector2(toCity.LeftProperty, toCity.TopProperty));
        var (value, mirrored) = GetUnitDirection(direction, colorLetter);
        if (mirrored) sprintAnimationObject.LocalScale = new Vector2(-1, 1);
        if (fadeIn) StartRoutine(FadeIn());
        StartAnimation(colorLetter, value);
    }

    private void StartAnimation(string colorLetter, int value)
    {
        var set = BattleAnimations.RunSet(colorLetter);
        if (!ReferenceEquals(set, redUnitSpriteAnimation.Set)) redUnitSpriteAnimation.Set = set;
        redUnitSpriteAnimation.Speed = UnitOwner!.MilitaryUnit.SpeedRatio;
        redUnitSpriteAnimation.SetInteger(BattleAnimations.UnitDirectionParameter, value);
    }

    private IEnumerator FadeIn()
    {
        figure.Color = Color.White;
        figure.Opacity = 0;
        while (true)
        {
            yield return null;
            var opacity = figure.Opacity + Time.DeltaTime;
            figure.Opacity = Math.Min(opacity, 1);
            if (opacity > 1) yield break;
        }
    }

    private void StartFadeOut() => StartRoutine(FadeOut());

    private IEnumerator FadeOut()
    {
        figure.Opacity = 1;
        while (true)
        {
            yield return null;
            var opacity = figure.Opacity - Time.DeltaTime;
            figure.Opacity = Math.Max(opacity, 0);
            if (opacity < 0) yield break;
        }
    }

    private void ShowLabels(int numberOfUnits)
    {
        if (labels == null) return;
        var text = TroopText.Of(numberOfUnits);
        var plate = OwnerColors.Of(UnitOwner);
        var ink = OwnerColors.TextOn(plate);
        numberOfUnitsText!.Text = text;
        numberOfUnitsText.Color = ink;
        numberOfUnitsTextShadow!.Text = text;
        // Dark figures on a light plate need no shadow; a shadow would only blur them.
        numberOfUnitsTextShadow.Color = ink == Color.White ? Color.Black : Color.Transparent;
        var count = parts.Count!;
        count.PlateSprite.Color = plate;
        count.PlateSprite.Size = TroopLabelGeometry.PlateSize(numberOfUnits, IsMarked);
        ShowMark(count, numberOfUnits, ink);
        labels.SetActive(true);
    }

    private void ShowMark(ArmyCount count, int numberOfUnits, Color ink)
    {
        count.Mark.Sprite = SideMarks.Sprite(UnitOwner!.Mark);
        count.Mark.Color = ink;
        var (mark, figures) = IsMarked ? TroopLabelGeometry.PlateMarkOffsets(numberOfUnits) : (0, 0);
        count.Mark.Object.LocalPosition = new Vector3(mark, 0, 0);
        count.Figures.LocalPosition = new Vector3(figures, 0, 0);
    }

    private void HideLabels() => labels?.SetActive(false);

    private void PlayRunSound() => unitRunAudioSource?.PlayOneShot(BattleResources.RunSound);

    private void StartFight(int colorNumber)
    {
        unitAttackAnimation.Object.SetActive(true);
        unitAttackAnimation.SetInteger(BattleAnimations.PlayByColorParameter, colorNumber);
        unitAttackAudioSource?.PlayOneShot(BattleResources.AttackSound);
    }

    private void StopFight() => unitAttackAnimation.SetInteger(BattleAnimations.PlayByColorParameter, 0);
}
