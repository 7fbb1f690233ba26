using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Relays the animation events of the current level's marker piece to its button.</summary>
public sealed class KopiaBehaviour(ButtonBehaviour buttonBehaviour) : Component
{
    protected override void OnCreated()
    {
        var events = GetComponent<Animator>()!.Events;
        events.Bind(LevelButtonAnimations.OnGoToLevelAnimationCompleted, buttonBehaviour.OnGoToLevelAnimationCompleted);
        events.Bind(LevelButtonAnimations.OnHoverAnimationCompleted, buttonBehaviour.OnHoverAnimationCompleted);
        events.Bind(LevelButtonAnimations.PlayHitOnTableAudio, buttonBehaviour.PlayHitOnTableAudio);
    }
}
