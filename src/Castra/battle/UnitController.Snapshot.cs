using System.Numerics;
using Castra.Battle.Replays;
using Castra.Platform;

namespace Castra.Battle;

public sealed partial class UnitController
{
    /// <summary>What of the army decides the battle: side, troops, target, where it is, its pace and its fight.</summary>
    public ArmyState State => new(UnitOwner!.PlayerNumber, NumberOfUnits, ToCity!.Id, Object.Position, distanceMovedInOneSecond,
        isUnitMoving, fadeOutOneSecondBeforeTargetTriggered, timeLeftForAttackAnimation);

    internal void Restore(ArmyState state, Player owner, CityController toCity, AudioSource? runAudio, AudioSource? attackAudio)
    {
        UnitOwner = owner;
        NumberOfUnits = state.Units;
        ToCity = toCity;
        unitRunAudioSource = runAudio;
        unitAttackAudioSource = attackAudio;
        distanceMovedInOneSecond = state.Pace;
        isUnitMoving = state.Moving;
        fadeOutOneSecondBeforeTargetTriggered = state.FadingOut;
        timeLeftForAttackAnimation = state.FightEnds;
        // The way it came, in level units (a hundred to a world unit, y down), gives the figure its facing.
        var offset = state.Position - toCity.Object.Position;
        // An army put back by a jump was on the road already: it shows at once rather than fading in again.
        CreateRun(owner.ColorLetter, new Vector2(toCity.LeftProperty + offset.X * 100, toCity.TopProperty - offset.Y * 100), toCity, fadeIn: false);
        if (fadeOutOneSecondBeforeTargetTriggered) StartFadeOut();
        if (isUnitMoving) ShowLabels(NumberOfUnits);
        else HideLabels();
        if (IsFighting) StartFight(UnitHelper.GetPlayerNumberToColor(owner.ColorLetter));
    }
}
