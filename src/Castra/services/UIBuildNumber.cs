using Castra.Platform;

namespace Castra.Services;

/// <summary>Removes the build-number label it sits on as its scene starts, so players never see it.</summary>
public sealed class UIBuildNumber : Component
{
    protected override void OnStart() => Object.Destroy();
}
