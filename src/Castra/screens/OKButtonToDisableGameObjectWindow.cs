using Castra.Platform;

namespace Castra.Screens;

/// <summary>Closes a plain panel (one without a <see cref="Window"/>) from its OK button: hides it and, unless kept, destroys it.</summary>
public sealed class OKButtonToDisableGameObjectWindow : Component
{
    public bool ResumeTimeOnClose { get; set; }
    public bool DoNOTDestroyAfterClose { get; set; }

    public void ButtonClik()
    {
        Object.SetActive(false);
        // Said as a window's closing is, for whoever watches a run.
        Engine.Log.Info($"window {Object.Name} closed");
        if (ResumeTimeOnClose) Time.TimeScale = 1;
        if (!DoNOTDestroyAfterClose) Object.Destroy();
    }
}
