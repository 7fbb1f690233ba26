using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The drawn parts of a city, made by its template.</summary>
public sealed record CityParts(
    SpriteRenderer Picture,
    SpriteRenderer OwnerBase,
    BoxCollider2D Collider,
    SceneObject OwnerSelectionState,
    SceneObject AttackTargetSelectionState,
    SceneObject NumberOfUnitsContainer,
    TextLabel NumberOfUnitsText,
    TextLabel NumberOfUnitsTextShadow,
    CityMark Mark,
    IReadOnlyList<string> Sprites);

/// <summary>The badge by a city's count, in its owner's colour, and the owner's mark on it.</summary>
public sealed record CityMark(SpriteRenderer Badge, SpriteRenderer Shape);

public sealed partial class CityController(CityParts parts) : Component
{
    private readonly SceneObject ownerSelectionState = parts.OwnerSelectionState;
    private readonly SceneObject attackTargetSelectionState = parts.AttackTargetSelectionState;
    private readonly TextLabel numberOfUnitsText = parts.NumberOfUnitsText;
    private readonly TextLabel numberOfUnitsTextShadow = parts.NumberOfUnitsTextShadow;
    private readonly SceneObject numberOfUnitsConatiner = parts.NumberOfUnitsContainer;
    private readonly IReadOnlyList<string> sprites = parts.Sprites;
    private readonly SpriteRenderer spriteRenderer = parts.Picture;
    private readonly SpriteRenderer ownerBase = parts.OwnerBase;
    private readonly BoxCollider2D hitArea = parts.Collider;
    private readonly CityMark mark = parts.Mark;
    private Animator? unitIncrementAnimation;

    public bool IsOwnerHighlightShown => ownerSelectionState.ActiveSelf;
    public bool IsTargetHighlightShown => attackTargetSelectionState.ActiveSelf;

    /// <summary>Where the troop count is drawn, with the owner's mark badge when it has one.</summary>
    public RectF CountBox => TroopLabelGeometry.CityCountBox(numberOfUnitsConatiner.Position, numberOfUnits, IsMarkShown);

    /// <summary>The owner shares its colour with another side, and its mark shows by the count.</summary>
    public bool IsMarkShown => mark.Badge.Object.ActiveSelf;

    /// <summary>The mark by the count: none for an owner whose colour is its own.</summary>
    public SideMark ShownMark => IsMarkShown ? playerOwner!.Mark : SideMark.None;

    /// <summary>The owner's colour shows under and above the city; a neutral city has neither.</summary>
    public bool HasOwnerMarks => ownerBase.Object.ActiveSelf;

    public RectF PictureBox => TroopLabelGeometry.Around(Object.Position, spriteRenderer.Size);

    public RectF BaseBox => TroopLabelGeometry.Around(ownerBase.Object.Position, ownerBase.Size);

    public RectF BannerBox => TroopLabelGeometry.Banner(Object.Position, spriteRenderer.Size);

    /// <summary>
    /// Lights the city while the player's line touches it: the owner highlight for the player's own city
    /// (which also hides the target highlight), the target highlight for any other.
    /// </summary>
    public void Select(bool isSelected)
    {
        if (IsOwnedByPlayer)
        {
            ownerSelectionState.SetActive(isSelected);
            attackTargetSelectionState.SetActive(false);
        }
        else attackTargetSelectionState.SetActive(isSelected);
    }

    protected override void OnCreated() => unitIncrementAnimation = Object.GetComponentInChildren<Animator>();

    private void PlayIncrementEffect() => unitIncrementAnimation?.SetTrigger(BattleAnimations.PlayTrigger);

    private void ShowNumberOfUnits()
    {
        var text = TroopText.Of(numberOfUnits);
        numberOfUnitsText.Text = text;
        numberOfUnitsTextShadow.Text = text;
        if (IsMarkShown) PlaceMark();
    }

    // The badge keeps just clear of the figures as their number grows or shrinks.
    private void PlaceMark() => mark.Badge.Object.LocalPosition = new Vector3(TroopLabelGeometry.CityMarkOffset(numberOfUnits), 0);

    private void ShowMark()
    {
        var side = playerOwner?.Mark ?? SideMark.None;
        mark.Badge.Object.SetActive(side != SideMark.None);
        if (side == SideMark.None) return;
        var plate = OwnerColors.Of(playerOwner);
        mark.Badge.Color = plate;
        mark.Shape.Sprite = SideMarks.Sprite(side);
        mark.Shape.Color = OwnerColors.TextOn(plate);
        PlaceMark();
    }

    private void ShowPicture()
    {
        if (playerOwner is null) return;
        spriteRenderer.Sprite = CityHelper.GetCitySprite(playerOwner.PlayerType, baseSize, playerOwner.ColorLetter, sprites);
        // Level units are 1/100 of world units.
        spriteRenderer.Size = new Vector2(
            CityHelper.GetDefaultUnitWidth(baseSize, playerOwner.ColorLetter),
            CityHelper.GetDefaultUnitHeight(baseSize, playerOwner.ColorLetter)) / 100f;
        hitArea.Size = spriteRenderer.Size;
        var (offset, size) = TroopLabelGeometry.Base(spriteRenderer.Size);
        ownerBase.Object.LocalPosition = new Vector3(offset, 0);
        ownerBase.Size = size;
        ownerBase.Color = OwnerColors.Of(playerOwner);
        ownerBase.Object.SetActive(playerOwner.PlayerType != PlayerTypes.Neutral);
        ShowMark();
    }

    private void HideHighlights()
    {
        ownerSelectionState.SetActive(false);
        attackTargetSelectionState.SetActive(false);
    }

    /// <summary>Highlights and labels sit by size class.</summary>
    private void LayOut()
    {
        var (scale, highlightPosition, labelPosition) =
            CityHelper.IsCitySmall(baseSize) ? (0.75f, new Vector3(0.032f, 0, 0), new Vector3(0.626f, 0.311f, 0))
            : CityHelper.IsCityMedium(baseSize) ? (1f, new Vector3(0.087f, 0, 0), new Vector3(0.826f, 0.433f, 0))
            : (1.16f, Vector3.Zero, new Vector3(0.965f, 0.511f, 0));
        foreach (var highlight in new[] { ownerSelectionState, attackTargetSelectionState })
        {
            highlight.LocalScale = new Vector2(scale);
            highlight.LocalPosition = highlightPosition;
        }
        numberOfUnitsConatiner.LocalPosition = labelPosition;
    }
}
