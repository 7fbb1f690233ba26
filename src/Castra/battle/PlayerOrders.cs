namespace Castra.Battle;

/// <summary>
/// The human player's orders, as a line drawn on the map gives them: pointing at own cities selects them,
/// pointing at another side's city lights it as the target, and releasing over a city sends half the troops
/// of every selected city there. The line-drawing input and the lab's bots both order through here.
/// </summary>
public sealed class PlayerOrders(GameSceneController battle)
{
    private readonly List<CityController> selectedCities = [];
    private CityController? currentlySelectedCity;

    /// <summary>Raised for each army an order sends, with its source and target: what a replay records.</summary>
    public event Action<CityController, CityController>? Dispatched;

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
    /// The pointer is released over a city (or over nothing, which cancels). Every selected city other than the
    /// target that still is the player's and holds more than 1 troop sends its army. The selection always ends.
    /// </summary>
    public void Release(CityController? target)
    {
        target = Reachable(target);
        if (target != null)
        {
            foreach (var city in selectedCities)
            {
                if (!Sends(city, target)) continue;
                var leaving = March.LeavingTroops(city.NumberOfUnits);
                battle.StartArmyMove(target, city);
                // Watched by scripted runs and window tests: the player's orders as they leave.
                battle.Engine.Log.Info($"dispatch {city.Id} -> {target.Id} ({leaving})");
                Dispatched?.Invoke(city, target);
            }
            target.Select(false);
        }
        foreach (var city in selectedCities) city.Select(false);
        selectedCities.Clear();
        currentlySelectedCity?.Select(false);
        currentlySelectedCity = null;
    }

    public void Cancel() => Release(null);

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
            troops += March.LeavingTroops(city.NumberOfUnits);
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
