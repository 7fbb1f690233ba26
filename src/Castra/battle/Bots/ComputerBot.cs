using Castra.Level;

namespace Castra.Battle.Bots;

/// <summary>
/// Plays the human side as a computer side with the default settings plays: one turn a battle second, through
/// the same dispatch. With it the lab's ai-vs-ai lets the computer play every side of a level. Other settings make
/// the computer of a skill tier.
/// </summary>
public sealed class ComputerBot(Func<Player, CPULogic>? settings = null) : Bot
{
    public const string BotName = "computer";

    private CPULogic? logic;

    public override string Name => BotName;
    public override float ThinkSeconds => Constants.HOW_OFTEN_CPU_IS_EXECUTE_Sec;

    public override void Think(BattleView view)
    {
        if (logic == null)
        {
            logic = settings?.Invoke(view.Me) ?? new CPULogic(view.Me);
            logic.LoadBaseControls(view.Cities);
        }
        logic.PlayTurn(view.Battle);
    }
}
