using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The battle played with a gamepad: the left stick moves a cursor that snaps to the nearest city in reach, the d-pad jumps
/// it to the next city that way, the south button is the pointer's button (press on own cities, sweep over more, let go over
/// the target), the east button cancels the line or else the newest held order, the right shoulder steps the speed, and the
/// start button is the back key. The left shoulder's tactical pause is <see cref="TacticalPause"/>'s.
/// </summary>
public sealed class GamepadOrders(GameSceneController battle, CityFocus focus) : Component
{
    /// <summary>Stick travel under which the cursor stands still: worn sticks rest a little off centre.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Screen heights the cursor crosses in a second with the stick held all the way.</summary>
    public const float Speed = 0.8f;

    /// <summary>How near a city, in world units, the cursor snaps to it.</summary>
    public const float SnapReach = 0.9f;

    private static readonly (GamepadButton Button, Vector2 Direction)[] Pad =
    [
        (GamepadButton.DpadLeft, -Vector2.UnitX), (GamepadButton.DpadRight, Vector2.UnitX),
        (GamepadButton.DpadUp, Vector2.UnitY), (GamepadButton.DpadDown, -Vector2.UnitY),
    ];

    private static readonly int[] Speeds = [1, 2, 4];

    private Vector2 cursor;
    private bool placed;

    private PlayerOrders Orders => battle.Orders;

    protected override void OnUpdate()
    {
        var pad = Engine.Input.Gamepad;
        // A pad left plugged in shows nothing until it is used: the mouse player sees no cursor.
        if (!pad.Connected || !placed && !Used(pad)) return;
        if (pad.GetButtonDown(GamepadButton.Start)) battle.BackKey();
        if (!battle.TakesOrders) return;
        if (pad.GetButtonDown(GamepadButton.RightShoulder)) Time.Speed = Speeds[(Array.IndexOf(Speeds, Time.Speed) + 1) % Speeds.Length];
        var moved = MoveCursor(pad);
        var city = Snapped();
        if (moved || city != null && focus.City != city) Show(city);
        if (pad.GetButtonDown(GamepadButton.South))
        {
            // A fresh press, as the pointer's: the city only aimed at until now is pressed on.
            Orders.Aim(null);
            Orders.PointAt(city);
        }
        else if (pad.GetButton(GamepadButton.South)) Orders.PointAt(city);
        else if (pad.GetButtonUp(GamepadButton.South)) Orders.Release(city);
        else if (moved) Orders.Aim(city);
        if (pad.GetButtonDown(GamepadButton.East))
        {
            if (Orders.SelectedCities.Count > 0) Orders.Cancel();
            else Orders.CancelLastPending();
        }
    }

    /// <summary>The cursor's world point, for tests and the lines.</summary>
    public Vector2 Cursor => cursor;

    private static bool Used(Gamepad pad) =>
        pad.LeftStick.Length() >= DeadZone || Enum.GetValues<GamepadButton>().Any(pad.GetButtonDown);

    private bool MoveCursor(Gamepad pad)
    {
        if (!placed)
        {
            placed = true;
            var first = battle.Cities.FirstOrDefault(c => c is { IsOwnedByPlayer: true, InvisibleBase: false });
            if (first == null) return false;
            cursor = new Vector2(first.Object.Position.X, first.Object.Position.Y);
            return true;
        }
        foreach (var (button, direction) in Pad)
        {
            if (!pad.GetButtonDown(button)) continue;
            var next = CityFocusPicking.Toward(battle.Cities, Snapped(), direction);
            if (next == null) continue;
            cursor = new Vector2(next.Object.Position.X, next.Object.Position.Y);
            return true;
        }
        var stick = pad.LeftStick;
        if (stick.Length() < DeadZone) return false;
        var view = Engine.Renderer.View;
        // The stick's y points down, the world's up; real time, so the cursor moves during a pause too.
        var step = new Vector2(stick.X, -stick.Y) * (Speed * 2 * view.HalfHeight * Time.UnscaledDeltaTime);
        cursor = Vector2.Clamp(cursor + step, view.Center - new Vector2(view.HalfWidth, view.HalfHeight), view.Center + new Vector2(view.HalfWidth, view.HalfHeight));
        return true;
    }

    private CityController? Snapped()
    {
        CityController? best = null;
        var bestDistance = SnapReach;
        foreach (var city in battle.Cities)
        {
            if (city.InvisibleBase) continue;
            var distance = Vector2.Distance(cursor, new Vector2(city.Object.Position.X, city.Object.Position.Y));
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = city;
        }
        return best;
    }

    private void Show(CityController? city)
    {
        if (city != null) focus.Focus(city);
        else focus.Free(cursor);
    }
}
