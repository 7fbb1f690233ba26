using System.Collections;
using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// An army on the march: the leading figure carries the troops, the count and the arrival report; its
/// followers trail it for show only. At a foreign city the leader fights for <see cref="AttackElapsedTimeSec"/>
/// before it reports; at a city of its own side it reports at once. Either way the object then removes itself.
/// </summary>
public sealed partial class UnitController
{
    public const float AttackElapsedTimeSec = 4.02f;
    private const float ArrivalDistance = 0.001f;
    private const float FollowerSpacingSec = 0.4f;

    private float distanceMovedInOneSecond = 1;
    private SceneObject? parentUnit;
    private Vector3 setOutFrom;
    private bool isUnitMoving;
    private bool fadeOutOneSecondBeforeTargetTriggered;
    private float timeLeftForAttackAnimation = float.MaxValue;

    /// <summary>Raised once by the leading figure when the army is done; the army is removed right after.</summary>
    public event EventHandler<UnitController>? UnitAnimCompleted;

    public Player? UnitOwner { get; set; }
    public CityController? ToCity { get; set; }
    public int NumberOfUnits { get; set; }

    /// <summary>The leading figure, or a follower whose leader is gone.</summary>
    public bool IsLeader => parentUnit is null || parentUnit.IsDestroyed;

    public bool IsMoving => isUnitMoving;
    public bool IsFighting => timeLeftForAttackAnimation < float.MaxValue;

    /// <summary>
    /// Starts the march. <paramref name="duration"/> is the trip in whole seconds at speed ratio 1; the owner's
    /// speed ratio shortens or lengthens it. A leader (no <paramref name="parentUnit"/>) schedules its followers.
    /// </summary>
    public void InitUnitAndRun(int numberOfUnits, CityController toCity, int duration, SceneObject? parentUnit, Player playerOwner,
        Vector3 fromCityPosition, Vector2 fromCityLeftTopProperty, AudioSource? unitRunAudioSource, AudioSource? unitAttackAudioSource)
    {
        UnitOwner = playerOwner;
        NumberOfUnits = numberOfUnits;
        this.parentUnit = parentUnit;
        this.unitRunAudioSource = unitRunAudioSource;
        this.unitAttackAudioSource = unitAttackAudioSource;
        ToCity = toCity;
        setOutFrom = fromCityPosition;
        var speedRatio = playerOwner.MilitaryUnit.SpeedRatio;
        distanceMovedInOneSecond = Vector3.Distance(fromCityPosition, toCity.Object.Position) / duration * speedRatio;
        // Two cities at one point give 0 / 0: such an army arrives at once, as one sent over no distance does.
        if (float.IsNaN(distanceMovedInOneSecond)) distanceMovedInOneSecond = float.PositiveInfinity;
        CreateRun(playerOwner.ColorLetter, fromCityLeftTopProperty, toCity);
        if (parentUnit != null) HideLabels();
        else
        {
            ShowLabels(numberOfUnits);
            PlayRunSound();
            for (var i = 1; i <= UnitHelper.GetNumerOfLegionRows(numberOfUnits); i++)
                StartRoutine(WaitAndCreate(FollowerWait(i), duration, fromCityPosition, fromCityLeftTopProperty));
        }
        isUnitMoving = true;
    }

    protected override void OnUpdate()
    {
        if (isUnitMoving) Move();
        if (timeLeftForAttackAnimation <= Time.Time)
        {
            timeLeftForAttackAnimation = float.MaxValue;
            StopFight();
            UnitAttackCompleted();
        }
    }

    private void Move()
    {
        var target = ToCity!.Object.Position;
        var position = MoveTowards(Object.Position, target, distanceMovedInOneSecond * Time.DeltaTime);
        Object.Position = position;
        var remaining = Vector3.Distance(position, target);
        if (remaining <= distanceMovedInOneSecond && !fadeOutOneSecondBeforeTargetTriggered)
        {
            fadeOutOneSecondBeforeTargetTriggered = true;
            StartFadeOut();
        }
        if (remaining < ArrivalDistance) Arrive();
    }

    private void Arrive()
    {
        isUnitMoving = false;
        HideLabels();
        if (ToCity!.PlayerOwner == UnitOwner) UnitAttackCompleted();
        else if (IsLeader)
        {
            timeLeftForAttackAnimation = Time.Time + AttackElapsedTimeSec;
            StartFight(UnitHelper.GetPlayerNumberToColor(UnitOwner!.ColorLetter));
        }
        else Object.Destroy();
    }

    private void UnitAttackCompleted()
    {
        if (IsLeader && !Object.IsDestroyed) UnitAnimCompleted?.Invoke(this, this);
        Object.Destroy();
    }

    /// <summary>A follower starts from the source city after its wait; it never starts if the leader is gone by then.</summary>
    private IEnumerator WaitAndCreate(float wait, int duration, Vector3 fromCityPosition, Vector2 fromCityLeftTopProperty)
    {
        yield return Wait.Seconds(wait);
        var follower = Scene.Instantiate(FollowerTemplate, fromCityPosition).GetComponent<UnitController>()!;
        follower.InitUnitAndRun(NumberOfUnits, ToCity!, duration, Object, UnitOwner!, fromCityPosition, fromCityLeftTopProperty, null, null);
    }

    /// <summary>How long after its leader the follower of that row sets out.</summary>
    private float FollowerWait(int row) => row * FollowerSpacingSec / UnitOwner!.MilitaryUnit.SpeedRatio;

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        if (distance <= maxDistance || !float.IsFinite(maxDistance)) return target;
        return current + offset / distance * maxDistance;
    }
}
