using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Keys 1, 2 and 3 (or the player's own) play the battle at normal, double and quadruple speed; the factor shows beside the battle clock
/// while it is not 1,. The engine repeats whole simulation steps for it, so pausing (the time scale) is left alone.
/// </summary>
public sealed class GameSpeed(Func<KeyBindings> keys, BattleTexts texts) : Component
{
    private static readonly (BattleAction Action, int Speed)[] Keys =
        [(BattleAction.NormalSpeed, 1), (BattleAction.DoubleSpeed, 2), (BattleAction.QuadrupleSpeed, 4)];

    private UIText? text;
    private int shown = 1;

    protected override void OnStart()
    {
        text = GetComponent<UIText>();
        Time.Speed = 1;
    }

    protected override void OnUpdate()
    {
        var bound = keys();
        foreach (var (action, speed) in Keys)
            if (bound.Pressed(Engine.Input, action)) Time.Speed = speed;
        if (shown == Time.Speed || text == null) return;
        shown = Time.Speed;
        text.Text = shown == 1 ? "" : BattleTexts.Fill(texts.GameSpeed, shown);
    }

    // Only the battle plays fast: the map and the windows after it run at normal speed.
    protected override void OnDestroyed() => Time.Speed = 1;
}
