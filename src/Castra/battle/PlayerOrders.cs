using System.Collections.Immutable;
using Castra.Level;

namespace Castra.Battle;

/// <summary>
/// The human player's orders, as a line drawn on the map gives them: pointing at own cities selects them,
/// pointing at another side's city lights it as the target, and releasing over a city sends half the troops
/// of every selected city there (or the share the player picks, where the level lets them). The line-drawing input, the keys, the gamepad and the lab's bots all order through here.
/// While orders are held (the tactical pause), a release queues its order, shown on the map, until they are sent in order.
/// </summary>
public sealed class PlayerOrders(GameSceneController battle)
{
    private readonly List<CityController> selectedCities = [];
    private readonly List<PendingOrder> pending = [];
    private CityController? currentlySelectedCity;

    /// <summary>The shares the player can pick where the level lets them, in percent of each city's troops.</summary>
    public static readonly ImmutableArray<int> Shares = [25, 50, 75, 100];

    /// <summary>Raised for each army an order sends, with its source and target: what a replay records.</summary>
    public event Action<CityController, CityController>? Dispatched;

    /// <summary>Whether a release queues its order instead of sending it.</summary>
    public bool Holding { get; set; }

    /// <summary>The orders given while held, oldest first.</summary>
    public IReadOnlyList<PendingOrder> Pending => pending;

    /// <summary>The percent of each selected city's troops an order sends: half, unless the level lets the player pick.</summary>
    public int Share { get; private set; } = March.HalfPercent;

    /// <summary>Raised when the player picks another share, with the new one: what a replay records.</summary>
    public event Action<int>? ShareChosen;

    /// <summary>The source cities, in the order they were selected.</summary>
    public IReadOnlyList<CityController> SelectedCities => selectedCities;

    /// <summary>The city the pointer was last over, if any.</summary>
    public CityController? CurrentlySelectedCity => currentlySelectedCity;

    /// <summary>
    /// The pointer is down over a city, or over nothing. An own city joins the selection; one already selected
    /// leaves it again while another stays selected. Another side's city is lit as the target once a source is selected.
    /// </summary>
    public void PointAt(CityController? city)
    {
        city = Reachable(city);
        if (city == null)
        {
            Unlight(currentlySelectedCity);
            currentlySelectedCity = null;
            return;
        }
        if (city == currentlySelectedCity) return;
        Unlight(currentlySelectedCity);
        currentlySelectedCity = city;
        if (city.IsOwnedByPlayer)
        {
            var index = selectedCities.IndexOf(city);
            if (index < 0)
            {
                selectedCities.Add(city);
                city.Select(true);
            }
            else if (selectedCities.Count >= 2)
            {
                selectedCities.RemoveAt(index);
                city.Select(false);
            }
        }
        else if (selectedCities.Count > 0) city.Select(true);
    }

    /// <summary>
    /// Points at a city without sweeping over it: keys and the gamepad's cursor move between cities without adding the own
    /// ones they pass. Another side's city is lit as the target once a source is selected.
    /// </summary>
    public void Aim(CityController? city)
    {
        city = Reachable(city);
        if (city == currentlySelectedCity) return;
        Unlight(currentlySelectedCity);
        currentlySelectedCity = city;
        if (city is { IsOwnedByPlayer: false } && selectedCities.Count > 0) city.Select(true);
    }

    /// <summary>An own city joins the selection, or leaves it while another stays selected.</summary>
    public void Toggle(CityController city)
    {
        if (Reachable(city) is not { IsOwnedByPlayer: true }) return;
        if (!selectedCities.Contains(city))
        {
            selectedCities.Add(city);
            city.Select(true);
        }
        else if (selectedCities.Count >= 2)
        {
            selectedCities.Remove(city);
            city.Select(false);
        }
    }

    /// <summary>
    /// The pointer is released over a city (or over nothing, which cancels). Every selected city other than the
    /// target that still is the player's and holds more than 1 troop sends its army. The selection always ends.
    /// </summary>
    public void Release(CityController? target)
    {
        target = Reachable(target);
        if (target != null)
        {
            if (!Holding) Dispatch(selectedCities, target);
            else if (Forecast(target) != null) pending.Add(new PendingOrder([.. selectedCities.Where(city => city != target)], target, Share));
            target.Select(false);
        }
        foreach (var city in selectedCities) city.Select(false);
        selectedCities.Clear();
        currentlySelectedCity?.Select(false);
        currentlySelectedCity = null;
    }

    public void Cancel() => Release(null);

    /// <summary>Picks the share the next orders send, one of <see cref="Shares"/>; false where the level keeps orders at half.</summary>
    public bool ChooseShare(int percent)
    {
        if (battle.OrderShare != OrderShare.Chosen || !Shares.Contains(percent)) return false;
        if (percent == Share) return true;
        Share = percent;
        ShareChosen?.Invoke(percent);
        return true;
    }

    /// <summary>Picks the next share up (<paramref name="steps"/> above 0) or down, stopping at the ends.</summary>
    public bool StepShare(int steps)
    {
        var index = Math.Clamp(Shares.IndexOf(Share) + Math.Sign(steps), 0, Shares.Length - 1);
        return ChooseShare(Shares[index]);
    }

    /// <summary>Sends the held orders, oldest first, each by the troops its cities hold as it leaves.</summary>
    public void SendPending()
    {
        foreach (var order in pending) Dispatch(order.Sources, order.Target, order.Share);
        pending.Clear();
    }

    /// <summary>Drops the newest held order; false when none is held.</summary>
    public bool CancelLastPending()
    {
        if (pending.Count == 0) return false;
        pending.RemoveAt(pending.Count - 1);
        return true;
    }

    /// <summary>Drops the held orders that leave from or go to the city; false when none does.</summary>
    public bool CancelPendingAt(CityController? city) =>
        city != null && pending.RemoveAll(order => order.Target == city || order.Sources.Contains(city)) > 0;

    /// <summary>
    /// What each held order will send, oldest first, if nothing changes before they go: an order leaves with half of what the
    /// orders before it left in its cities (half, or the share it was given with). Null for an order that would send nothing.
    /// </summary>
    public IReadOnlyList<MarchForecast?> PendingForecasts()
    {
        var troops = new Dictionary<CityController, int>();
        var forecasts = new List<MarchForecast?>(pending.Count);
        foreach (var order in pending)
        {
            var total = 0;
            var seconds = 0f;
            foreach (var city in order.Sources)
            {
                var held = troops.GetValueOrDefault(city, city.NumberOfUnits);
                if (city == order.Target || held <= 1 || !city.IsOwnedByPlayer) continue;
                var leaving = March.LeavingTroops(held, order.Share);
                troops[city] = held - leaving;
                total += leaving;
                seconds = Math.Max(seconds, March.Seconds(city, order.Target, city.PlayerOwner!));
            }
            forecasts.Add(total > 0 ? new MarchForecast(total, seconds) : null);
        }
        return forecasts;
    }

    /// <summary>
    /// What a release over <paramref name="target"/> would send at this moment, by the rules the dispatch and the march use:
    /// the troops leaving all selected cities together, and the seconds until the last of them arrives. Null when none would leave.
    /// </summary>
    public MarchForecast? Forecast(CityController? target)
    {
        target = Reachable(target);
        if (target == null) return null;
        var troops = 0;
        var seconds = 0f;
        foreach (var city in selectedCities)
        {
            if (!Sends(city, target)) continue;
            troops += March.LeavingTroops(city.NumberOfUnits, Share);
            seconds = Math.Max(seconds, March.Seconds(city, target, city.PlayerOwner!));
        }
        return troops > 0 ? new MarchForecast(troops, seconds) : null;
    }

    /// <summary>Draws a line over the sources, in order, and releases it over the target.</summary>
    public void Send(IEnumerable<CityController> sources, CityController target)
    {
        foreach (var source in sources) PointAt(source);
        PointAt(target);
        Release(target);
    }

    private void Dispatch(IEnumerable<CityController> sources, CityController target) => Dispatch(sources, target, Share);

    private void Dispatch(IEnumerable<CityController> sources, CityController target, int share)
    {
        foreach (var city in sources)
        {
            if (!Sends(city, target)) continue;
            battle.StartArmyMove(target, city, share);
            Dispatched?.Invoke(city, target);
        }
    }

    // A city that was taken during the drag, or holds its last troop, sends nothing.
    private static bool Sends(CityController city, CityController target) =>
        city != target && city.NumberOfUnits > 1 && city.IsOwnedByPlayer;

    // Hidden cities are not on the map, so the pointer can never be over one.
    private static CityController? Reachable(CityController? city) => city is { InvisibleBase: false } ? city : null;

    private static void Unlight(CityController? city)
    {
        if (city is { IsOwnedByPlayer: false }) city.Select(false);
    }
}

/// <summary>The troops a release would send to a target, and the game seconds until the last of them arrives.</summary>
public readonly record struct MarchForecast(int Troops, float Seconds);

/// <summary>An order given during the tactical pause: its cities, in selection order, its target and the share it sends.</summary>
public sealed record PendingOrder(IReadOnlyList<CityController> Sources, CityController Target, int Share);
