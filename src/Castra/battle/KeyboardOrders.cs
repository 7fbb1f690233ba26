using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The battle played with keys: the next-city key walks the player's own cities (with Shift, backwards), the arrows move the
/// focus to the nearest city that way, the send key selects the focused own city when nothing is selected and otherwise sends
/// the selection to the focused city, the add key adds the focused own city to the selection (or drops it again), and the
/// cancel key drops the selection, or else the newest order held by the tactical pause. Orders go through
/// <see cref="PlayerOrders"/> as a drawn line's do.
/// </summary>
public sealed class KeyboardOrders(GameSceneController battle, CityFocus focus) : Component
{
    private static readonly (BattleAction Action, Vector2 Direction)[] Directions =
    [
        (BattleAction.FocusLeft, -Vector2.UnitX), (BattleAction.FocusRight, Vector2.UnitX),
        (BattleAction.FocusUp, Vector2.UnitY), (BattleAction.FocusDown, -Vector2.UnitY),
    ];

    private PlayerOrders Orders => battle.Orders;

    protected override void OnUpdate()
    {
        if (!battle.TakesOrders) return;
        var input = Engine.Input;
        var keys = battle.Keys;
        if (keys.Pressed(input, BattleAction.NextCity))
            FocusOn(NextOwnCity(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1));
        foreach (var (action, direction) in Directions)
            if (keys.Pressed(input, action)) FocusOn(CityFocusPicking.Toward(battle.Cities, focus.Leads ? focus.City : null, direction) ?? NextOwnCity(1));
        if (keys.Pressed(input, BattleAction.AddToSelection) && Focused() is { } added) Orders.Toggle(added);
        if (keys.Pressed(input, BattleAction.Send) && Focused() is { } target)
        {
            if (Orders.SelectedCities.Count == 0) Orders.Toggle(target);
            else Orders.Release(target);
        }
        if (keys.Pressed(input, BattleAction.Cancel))
        {
            if (Orders.SelectedCities.Count > 0) Orders.Cancel();
            else Orders.CancelLastPending();
        }
    }

    /// <summary>The focused city, when the keys lead and it is still on the map.</summary>
    private CityController? Focused() => focus.Leads && focus.City is { InvisibleBase: false } city ? city : null;

    private void FocusOn(CityController? city)
    {
        if (city == null) return;
        focus.Focus(city);
        Orders.Aim(city);
    }

    /// <summary>The player's next (or previous) city after the focused one, in the battle's order.</summary>
    private CityController? NextOwnCity(int step)
    {
        var own = battle.Cities.Where(city => city is { IsOwnedByPlayer: true, InvisibleBase: false }).ToList();
        if (own.Count == 0) return null;
        var at = focus.Leads && focus.City != null ? own.IndexOf(focus.City) : -1;
        if (at < 0) return own[step > 0 ? 0 : ^1];
        return own[(at + step + own.Count) % own.Count];
    }
}

/// <summary>The city the focus moves to in a direction: nearest that way, within a cone, weighing distance against the angle.</summary>
public static class CityFocusPicking
{
    // cos 70°: a city well off the line is still reached, when it is the only one that way.
    private const float Cone = 0.34f;

    public static CityController? Toward(IReadOnlyList<CityController> cities, CityController? from, Vector2 direction)
    {
        if (from == null) return null;
        var origin = new Vector2(from.Object.Position.X, from.Object.Position.Y);
        CityController? best = null;
        var bestCost = float.MaxValue;
        foreach (var city in cities)
        {
            if (city == from || city.InvisibleBase) continue;
            var offset = new Vector2(city.Object.Position.X, city.Object.Position.Y) - origin;
            var distance = offset.Length();
            if (distance < 1e-4f) continue;
            var alignment = Vector2.Dot(offset / distance, direction);
            if (alignment < Cone) continue;
            var cost = distance * (1 + 2 * (1 - alignment));
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = city;
        }
        return best ?? from;
    }
}
