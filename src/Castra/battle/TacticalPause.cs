using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Stops the battle's time without a window over the map (its key, or the gamepad's left shoulder), so the player can think
/// and draw orders; they wait on the map and leave, in order, the moment time runs again, whether by the same key or by
/// resuming from the pause window opened meanwhile. A battle won after a tactical pause is marked so on its leaderboard.
/// </summary>
public sealed class TacticalPause(GameSceneController battle) : Component
{
    /// <summary>The notice shown while the pause holds time, and its text.</summary>
    public SceneObject? Notice { get; init; }

    public UIText? NoticeText { get; init; }

    /// <summary>Whether the tactical pause holds time now.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Whether the battle was paused so at least once.</summary>
    public bool WasUsed { get; private set; }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var pressed = battle.Keys.Pressed(input, BattleAction.TacticalPause) || input.Gamepad.GetButtonDown(GamepadButton.LeftShoulder);
        if (IsOn && Time.TimeScale > 0) End();
        else if (pressed && IsOn && battle.PauseMenu is not { IsDisplayed: true })
        {
            Time.TimeScale = 1;
            End();
        }
        else if (pressed && !IsOn && battle.IsPlayable && battle.Result == null && Time.TimeScale == 1) Begin();
    }

    private void Begin()
    {
        IsOn = WasUsed = true;
        Time.TimeScale = 0;
        battle.Orders.Holding = true;
        if (NoticeText != null) NoticeText.Text = battle.Texts.TacticalPause;
        Notice?.SetActive(true);
        Engine.Log.Info("tactical pause");
    }

    private void End()
    {
        IsOn = false;
        Notice?.SetActive(false);
        var orders = battle.Orders;
        orders.Holding = false;
        Engine.Log.Info($"tactical pause over, {orders.Pending.Count} orders leave");
        orders.SendPending();
    }
}
