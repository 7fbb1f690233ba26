using Castra.Platform;

namespace Castra.Screens;

/// <summary>Removes a one-shot element when its animation calls <see cref="DestoryYourself"/> at the end.</summary>
public sealed class DestroyOnAnimationComplete : Component
{
    public bool destroyAfterPlay;

    public void DestoryYourself()
    {
        if (destroyAfterPlay) Object.Destroy();
    }
}
