using System.Numerics;

namespace Castra.Battle;

public sealed partial class GameSceneController
{
    private readonly List<UnitController> armies = [];

    /// <summary>The armies on their way or fighting, in the order they were sent.</summary>
    public IReadOnlyList<UnitController> Armies => armies;

    /// <summary>
    /// Sends half of <paramref name="selectedCity"/>'s troops (the smaller half when odd) towards
    /// <paramref name="cityControllerToAttack"/>. The one way troops move: the player's orders, the computer
    /// sides and the reinforcements all come through here. Callers check that the cities differ.
    /// </summary>
    public void StartArmyMove(CityController cityControllerToAttack, CityController selectedCity) =>
        StartArmyMove(cityControllerToAttack, selectedCity, March.HalfPercent);

    /// <summary>Sends <paramref name="percent"/> of the city's troops, as the player's orders do under a chosen share.</summary>
    public void StartArmyMove(CityController cityControllerToAttack, CityController selectedCity, int percent)
    {
        var troops = selectedCity.NumberOfUnits;
        var leaving = March.LeavingTroops(troops, percent);
        selectedCity.NumberOfUnits = troops - leaving;
        var duration = March.Duration(selectedCity, cityControllerToAttack);
        var from = selectedCity.Object.Position;
        var army = Scene.Instantiate(armyTemplate, from).GetComponent<UnitController>()!;
        var owner = selectedCity.PlayerOwner!;
        army.InitUnitAndRun(leaving, cityControllerToAttack, duration, null, owner, from,
            new Vector2(selectedCity.LeftProperty, selectedCity.TopProperty), unitRunAudioSource, unitAttackAudioSource);
        army.UnitAnimCompleted += UnitController_UnitAnimCompleted;
        armies.Add(army);
        Record(BattleEventKind.Dispatched, owner.PlayerNumber, selectedCity.Id, cityControllerToAttack.Id, leaving, selectedCity.NumberOfUnits);
        // Watched by scripted runs and window tests: every army of the player's side as it leaves, whoever gave the order.
        if (owner == CurrentPlayer) Engine.Log.Info($"dispatch {selectedCity.Id} -> {cityControllerToAttack.Id} ({leaving})");
    }

    /// <summary>An army has arrived: it reinforces a city of its own side, or fights the garrison; then the end test runs.</summary>
    public void UnitController_UnitAnimCompleted(object? sender, UnitController unitController)
    {
        unitController.UnitAnimCompleted -= UnitController_UnitAnimCompleted;
        armies.Remove(unitController);
        // An army that arrives in the frame that ended the battle, after the arrival that ended it, changes nothing.
        if (Result != null) return;
        var attacker = unitController.UnitOwner!;
        var city = unitController.ToCity!;
        var holder = city.PlayerOwner!;
        var garrison = city.NumberOfUnits;
        if (holder == attacker) Reinforce(city, attacker, unitController.NumberOfUnits, garrison);
        else Fight(city, attacker, holder, unitController.NumberOfUnits, garrison);
        CheckEndOfBattle();
    }

    private void Reinforce(CityController city, Player owner, int units, int garrison)
    {
        city.NumberOfUnits = TroopCount.Sum(garrison, units);
        var founded = city.InvisibleBase;
        if (founded)
        {
            city.ConverToVisibleCity();
            cityControllers.Add(city);
        }
        Record(founded ? BattleEventKind.Founded : BattleEventKind.Reinforced, owner.PlayerNumber, city.Id, 0, units, city.NumberOfUnits);
    }

    private void Fight(CityController city, Player attacker, Player holder, int units, int garrison)
    {
        var outcome = Combat.Resolve(attacker, units, holder, garrison);
        var current = CurrentPlayer;
        if (outcome.Captured)
        {
            if (holder == current) scoreManager!.RegisterGameEvent(GameEvent.LostBase);
            else if (attacker == current) scoreManager!.RegisterGameEvent(GameEvent.WonBase);
            city.PlayerOwner = attacker;
        }
        else if (holder == current) scoreManager!.RegisterGameEvent(GameEvent.DefenseBase);
        city.NumberOfUnits = outcome.Troops;
        Record(outcome.Captured ? BattleEventKind.Captured : BattleEventKind.Held, attacker.PlayerNumber, city.Id, holder.PlayerNumber, units, city.NumberOfUnits);
    }

    /// <summary>Won when the player owns every city of the battle list (neutral ones too), lost when none.</summary>
    private void CheckEndOfBattle()
    {
        var player = CurrentPlayer!.PlayerNumber;
        var owned = 0;
        foreach (var city in cityControllers)
            if (city.PlayerOwner!.PlayerNumber == player) owned++;
        if (owned == cityControllers.Count) EndGame(GameResult.Won);
        else if (owned == 0) EndGame(GameResult.Lost);
    }
}
