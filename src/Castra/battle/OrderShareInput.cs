using Castra.Level;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Where the level lets the player pick the share an order sends: while a line is drawn, the mouse wheel steps it up or
/// down, the share keys pick 25, 50, 75 or 100 % at once, and the pad's top and left buttons step it. The forecast on the
/// line shows the share picked; it holds for the orders after, until another is picked.
/// </summary>
public sealed class OrderShareInput(GameSceneController battle, MarchForecastLabel forecast) : Component
{
    private static readonly (BattleAction Action, int Percent)[] Keys =
        [(BattleAction.SendQuarter, 25), (BattleAction.SendHalf, 50), (BattleAction.SendThreeQuarters, 75), (BattleAction.SendAll, 100)];

    protected override void OnUpdate()
    {
        var orders = battle.Orders;
        if (battle.OrderShare != OrderShare.Chosen || orders.SelectedCities.Count == 0 || !battle.TakesOrders) return;
        var input = Engine.Input;
        var keys = battle.Keys;
        var share = orders.Share;
        foreach (var (action, percent) in Keys)
            if (keys.Pressed(input, action)) orders.ChooseShare(percent);
        if (input.MouseWheel != 0) orders.StepShare(Math.Sign(input.MouseWheel));
        if (input.Gamepad.GetButtonDown(GamepadButton.North)) orders.StepShare(1);
        if (input.Gamepad.GetButtonDown(GamepadButton.West)) orders.StepShare(-1);
        if (orders.Share != share) forecast.Refresh();
    }
}
