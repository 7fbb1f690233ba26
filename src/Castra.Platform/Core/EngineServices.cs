namespace Castra.Platform;

/// <summary>What a host hands the engine: the services that differ between the desktop and the headless host.</summary>
public sealed record EngineServices(
    Log Log,
    IResources Resources,
    IFileStore Files,
    IPreferences Preferences,
    IRandomSource Random,
    IRandomSource CosmeticRandom,
    IApplication Application)
{
    public IAudioDevice AudioDevice { get; init; } = new SilentAudioDevice();

    /// <summary>The calendar clock, for dates shown to the player.</summary>
    public IWallClock WallClock { get; init; } = new SystemWallClock();

    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
}
