namespace Castra.Platform;

/// <summary>Facts about the running application and the few things it asks of the system.</summary>
public interface IApplication
{
    /// <summary>The device's language as an ISO 639-1 code ("en", "pl", "zh"), or "" when unknown.</summary>
    string SystemLanguage { get; }
    string Version { get; }
    string Identifier { get; }
    string PlatformKind { get; }

    /// <summary>Asks the system to open an address; false when refused or it could not be started.</summary>
    bool OpenUrl(string url);

    /// <summary>Keeps the screen from dimming or sleeping for the rest of the run; a system without the means ignores it.</summary>
    void KeepScreenAwake();

    void Quit();
    bool QuitRequested { get; }
}
