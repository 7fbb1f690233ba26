using Castra.Battle.Replays;
using Castra.Platform;

namespace Castra.Battle.Bots;

/// <summary>
/// Lets a bot play a side of the battle in its scene, looking at the map every few tenths of a second: the human side,
/// or a computer side that the bot then plays instead of the computer logic.
/// </summary>
public sealed class BotPlayer(Bot bot, Player? side = null) : Component, IReplayedPart
{
    private GameSceneController? battle;
    private BattleView? view;
    private float nextThink;

    public Bot Bot => bot;

    /// <summary>Battle seconds before the first look. Bots on several sides look in turn, so none always sees the others' orders first.</summary>
    public float FirstLook { init => nextThink = value; }

    protected override void OnStart()
    {
        battle = Scene.FindComponent<GameSceneController>();
        if (battle is not { IsPlayable: true }) return;
        if (side == null)
        {
            view = new BattleView(battle);
            return;
        }
        battle.HandOver(side);
        view = new BattleView(battle, new SideOrders(battle, side));
    }

    protected override void OnUpdate()
    {
        // A step that passes no time (paused, or the one that starts a scene a replay's jump puts back) gives no orders:
        // a replay passes over such steps, and a jump's would come before the battle is put back.
        if (view == null || Time.DeltaTime == 0 || battle!.State != GameState.Running || Time.SceneTime < nextThink) return;
        nextThink = Time.SceneTime + bot.ThinkSeconds;
        view.Look();
        bot.Think(view);
    }

    private sealed record State(float NextThink, (int Army, float Seen)[] FightsSeen, object? BotMemory);

    public object Capture() => new State(nextThink, view?.FightsSeen() ?? [], bot.Remember());

    public void Restore(object state)
    {
        var (next, fightsSeen, botMemory) = (State)state;
        nextThink = next;
        view?.RestoreFightsSeen(fightsSeen);
        bot.Recall(botMemory);
    }
}
