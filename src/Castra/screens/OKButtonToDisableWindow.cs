using Castra.Platform;

namespace Castra.Screens;

/// <summary>Closes the window on its own object when the window's OK button is pressed.</summary>
public sealed class OKButtonToDisableWindow : Component
{
    private Window? window;

    public bool ResumeTimeOnClose { get; set; }

    protected override void OnCreated() => window = GetComponent<Window>();

    public void ButtonClik() => (window ??= GetComponent<Window>())?.Close(ResumeTimeOnClose);
}
