using System.Numerics;
using Castra.Battle.Replays;
using Castra.Platform;

namespace Castra.Battle;

public sealed partial class UnitController
{
    /// <summary>What of the army decides the battle: side, troops, target, where it is, its pace and its fight.</summary>
    public ArmyState State => new(UnitOwner!.PlayerNumber, NumberOfUnits, ToCity!.Id, Object.Position, distanceMovedInOneSecond,
        isUnitMoving, fadeOutOneSecondBeforeTargetTriggered, timeLeftForAttackAnimation, setOutFrom);

    internal void Restore(ArmyState state, Player owner, CityController toCity, AudioSource? runAudio, AudioSource? attackAudio)
    {
        UnitOwner = owner;
        NumberOfUnits = state.Units;
        ToCity = toCity;
        setOutFrom = state.From;
        unitRunAudioSource = runAudio;
        unitAttackAudioSource = attackAudio;
        distanceMovedInOneSecond = state.Pace;
        isUnitMoving = state.Moving;
        fadeOutOneSecondBeforeTargetTriggered = state.FadingOut;
        timeLeftForAttackAnimation = state.FightEnds;
        // An army put back by a jump was on the road already: it shows at once rather than fading in again.
        CreateRun(owner.ColorLetter, SetOutCorner(), toCity, fadeIn: false);
        if (fadeOutOneSecondBeforeTargetTriggered) StartFadeOut();
        if (isUnitMoving) ShowLabels(NumberOfUnits);
        else HideLabels();
        if (IsFighting) StartFight(UnitHelper.GetPlayerNumberToColor(owner.ColorLetter));
        RestoreFollowers();
    }

    /// <summary>
    /// Puts back the figures trailing the army as they would stand now: on the road behind it, still to set out, or
    /// already gone into the city it fights.
    /// </summary>
    private void RestoreFollowers()
    {
        var road = Vector3.Distance(setOutFrom, ToCity!.Object.Position);
        if (!(distanceMovedInOneSecond > 0) || !float.IsFinite(distanceMovedInOneSecond) || road < ArrivalDistance) return;
        var roadSeconds = road / distanceMovedInOneSecond;
        var marched = isUnitMoving
            ? Vector3.Distance(setOutFrom, Object.Position) / distanceMovedInOneSecond
            : roadSeconds + AttackElapsedTimeSec - (timeLeftForAttackAnimation - Time.Time);
        // The whole seconds of the trip the leader was given, which its followers are given too.
        var duration = (int)MathF.Round(road / distanceMovedInOneSecond * UnitOwner!.MilitaryUnit.SpeedRatio);
        var corner = SetOutCorner();
        for (var row = 1; row <= UnitHelper.GetNumerOfLegionRows(NumberOfUnits); row++)
        {
            var onTheRoad = marched - FollowerWait(row);
            if (onTheRoad < 0) StartRoutine(WaitAndCreate(-onTheRoad, duration, setOutFrom, corner));
            else if (onTheRoad < roadSeconds)
            {
                var at = setOutFrom + (ToCity.Object.Position - setOutFrom) / road * (onTheRoad * distanceMovedInOneSecond);
                Scene.Instantiate(FollowerTemplate, at).GetComponent<UnitController>()!.Follow(this, corner);
            }
        }
    }

    /// <summary>Marches on behind <paramref name="leader"/> from where it was put, as a follower set out from that corner would.</summary>
    private void Follow(UnitController leader, Vector2 setOutCorner)
    {
        (UnitOwner, NumberOfUnits, ToCity, setOutFrom, distanceMovedInOneSecond) =
            (leader.UnitOwner, leader.NumberOfUnits, leader.ToCity, leader.setOutFrom, leader.distanceMovedInOneSecond);
        parentUnit = leader.Object;
        MarchBehind(setOutCorner, Vector3.Distance(Object.Position, ToCity!.Object.Position) <= distanceMovedInOneSecond);
    }

    /// <summary>Puts back a trailing figure whose army has arrived already: it marches on to the city alone, for show.</summary>
    internal void RestoreStraggler(ArmyState state, Player owner, CityController toCity)
    {
        (UnitOwner, NumberOfUnits, ToCity, setOutFrom, distanceMovedInOneSecond) = (owner, state.Units, toCity, state.From, state.Pace);
        MarchBehind(SetOutCorner(), state.FadingOut);
    }

    private void MarchBehind(Vector2 setOutCorner, bool fadingOut)
    {
        isUnitMoving = true;
        CreateRun(UnitOwner!.ColorLetter, setOutCorner, ToCity!, fadeIn: false);
        HideLabels();
        if (!fadingOut) return;
        fadeOutOneSecondBeforeTargetTriggered = true;
        StartFadeOut();
    }

    /// <summary>The city the army set out from, in level units (a hundred to a world unit, y down): it gives the figures their facing.</summary>
    private Vector2 SetOutCorner()
    {
        var offset = setOutFrom - ToCity!.Object.Position;
        return new Vector2(ToCity.LeftProperty + offset.X * 100, ToCity.TopProperty - offset.Y * 100);
    }
}
