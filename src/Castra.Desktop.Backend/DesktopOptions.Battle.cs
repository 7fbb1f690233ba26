namespace Castra.Desktop;

public sealed partial record DesktopOptions
{
    /// <summary>The bot that plays the player's side, by name; null while a person plays.</summary>
    public string? Autoplay { get; init; }

    /// <summary>--bench alone: the generated battle of the benchmark, with the bare-loop comparison.</summary>
    public bool BenchBattle => Bench && Level == null && Scene == null && !IsCustomBattle;

    /// <summary>--map or --code: a custom battle instead of a campaign level.</summary>
    public bool IsCustomBattle => MapFile != null || MapCodeText != null;

    /// <summary>The level text of --map or --code, once read and checked (<see cref="CustomBattle.Read"/>).</summary>
    public string? CustomLevelText { get; init; }

    /// <summary>
    /// Scripted runs (a bot playing, a benchmark, a count of frames) step the game a fixed 1/60 s a frame: a seed then replays
    /// the same battle, and N frames show the same moment, however fast the machine draws; a slow frame cannot make a run
    /// skip ahead.
    /// </summary>
    public bool FixedStep => Autoplay != null || Bench || Frames != null;

    /// <summary>Runs for development and tests, which play on a save of their own unless --data-dir names one.</summary>
    public bool UsesThrowawaySave => DataDir == null && (ShowWindow != null || Autoplay != null || Bench || BenchMap || Scene != null);
}
