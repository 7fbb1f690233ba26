namespace Castra.Platform.Headless;

/// <summary>Application facts for tests: a chosen system language, and a record of what the game asked for.</summary>
public sealed class HeadlessApplication(string systemLanguage = "en") : IApplication
{
    private readonly List<string> openedUrls = [];

    public string SystemLanguage { get; set; } = systemLanguage;
    public string Version => "test";
    public string Identifier => "castra.headless";
    public string PlatformKind { get; set; } = "Headless";
    public IReadOnlyList<string> OpenedUrls => openedUrls;
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game has asked to keep the screen awake; a headless run has no screen to keep.</summary>
    public bool KeepsScreenAwake { get; private set; }

    public void KeepScreenAwake() => KeepsScreenAwake = true;

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
