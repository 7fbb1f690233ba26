using Castra.Platform;

namespace Castra.Battle.Bots;

/// <summary>Lets a bot play the human side of the battle in its scene, looking at the map every few tenths of a second.</summary>
public sealed class BotPlayer(Bot bot) : Component
{
    private GameSceneController? battle;
    private BattleView? view;
    private float nextThink;

    public Bot Bot => bot;

    protected override void OnStart()
    {
        battle = Scene.FindComponent<GameSceneController>();
        if (battle is { IsPlayable: true }) view = new BattleView(battle);
    }

    protected override void OnUpdate()
    {
        if (view == null || battle!.State != GameState.Running || Time.SceneTime < nextThink) return;
        nextThink = Time.SceneTime + bot.ThinkSeconds;
        view.Look();
        bot.Think(view);
    }
}
