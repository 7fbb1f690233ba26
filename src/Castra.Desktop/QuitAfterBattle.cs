using Castra.Battle;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>Ends a bot's run a few real seconds after its battle has ended, once the end-of-level window has been shown.</summary>
public sealed class QuitAfterBattle : Component
{
    public const float SecondsAfterEnd = 3;

    private GameSceneController? battle;
    private float? endedAt;

    protected override void OnStart() => battle = Scene.FindComponent<GameSceneController>();

    protected override void OnUpdate()
    {
        if (battle?.Result == null) return;
        endedAt ??= Time.RealTimeSinceStartup;
        if (Time.RealTimeSinceStartup - endedAt >= SecondsAfterEnd) Engine.Application.Quit();
    }
}
