using Castra.Platform;

namespace Castra.Services;

/// <summary>Shows its element when its scene starts, or hides it for good when the element is flagged as unsupported here.</summary>
public sealed class HideWhenNotSupported(bool filpBehavior) : Component
{
    protected override void OnStart() => Object.SetActive(!filpBehavior);
}
