using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Relays the animation events of a level button's city to the button.</summary>
public sealed class CityBehaviour(ButtonBehaviour buttonBehaviour) : Component
{
    protected override void OnCreated()
    {
        var events = GetComponent<Animator>()!.Events;
        events.Bind(LevelButtonAnimations.OnGoToLevelAnimationCompleted, buttonBehaviour.OnGoToLevelAnimationCompleted);
        events.Bind(LevelButtonAnimations.OnHoverAnimationCompleted, buttonBehaviour.OnHoverAnimationCompleted);
    }
}
