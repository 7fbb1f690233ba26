/*
 * Turns the argument list into one immutable set of choices, which the window, the services and
 * the run-mode properties such as FixedStep then read. Parse starts from the defaults and walks
 * the list once from left to right, replacing the record with a changed copy for each flag. The
 * small parsers each check one value and report trouble by throwing FormatException, which Parse
 * turns into its error result. Names of bots, scenes and windows are not checked against any list
 * here.
 */
using System.Globalization;

namespace Castra.Desktop;

/// <summary>The desktop program's command line. The flags are a public interface: keep each one working once added.</summary>
public sealed partial record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// The largest width or height --size accepts, the limit included: 16384x1 passes and 16385x1
    /// is refused.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>
    /// Null means the flag was not given, and other code relies on that: FixedStep is true for any
    /// non-null count, so a default of 0 would turn every run into a scripted one.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null and 0 differ: null makes DesktopServices.Create take its seed from the clock, while 0
    /// is a seed like any other and repeats.
    /// </summary>
    public ulong? Seed { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// A size below AppWindow's usual minimum is still usable, because the window lowers its
    /// minimum to match.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Bench { get; init; }
    public bool BenchMap { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? MapFile { get; init; }
    public string? MapCodeText { get; init; }
    public string? ShowWindow { get; init; }
    public bool Editor { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// The 1280x720 in this text is typed by hand, so a change to DefaultWidth or DefaultHeight
    /// must be repeated here. The indentation of the closing quotes is cut from each line, so they
    /// must not stand further right than the text.
    /// </summary>
    public const string Usage = """
        Usage: Castra.Desktop [flags]
          --level N           start in the battle of level N
          --map FILE          start in a custom battle on a level file (never recorded
                              in the campaign)
          --code CODE         start in a custom battle on a map code (C2-...)
          --editor            start in the level editor (levels are kept in "levels" beside
                              the save); with --map or --code, on that level
          --autoplay BOT      a bot (e.g. greedy) plays the player's side; the program quits
                              3 s after the battle ends
          --frames N          quit after N frames (exit code 0)
          --screenshot PATH   write a PNG of the last frame before quitting
          --seed S            seed of the random source (default: from the clock)
          --data-dir DIR      folder for the save file and preferences
                              (default: $XDG_DATA_HOME/Castra or ~/.local/share/Castra; with
                              --show-window, --autoplay, --bench, --bench-map or --scene, a
                              throwaway folder removed at exit)
          --size WxH          window size (default 1280x720)
          --fullscreen        start in fullscreen
          --bench             print frame-time statistics at exit (vsync off); alone, it plays a
                              generated battle of 50 cities and 200 armies and compares the frame
                              with a bare Raylib loop and with the background alone
          --bench-map         time the campaign map from its load to its first frame
          --scene NAME        start in the named scene (for development and tests)
          --show-window NAME  open a battle window a few battle seconds in: pause,
                              settings, controls, endlevel-won, endlevel-lost,
                              skip-offer, leaderboard or replay (with --level, of
                              that level); with --screenshot,
                              quit and write it once the window has opened
          --help              show this help
        """;

    /// <summary>
    /// Parses the arguments; on failure returns null and a message naming the bad flag. Paths are made absolute here,
    /// against the folder the program was started in, because the program then works in another folder.
    /// </summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index, so that a value is not read again as a flag: in "--level
            // 3 --bench" it takes i from 0 to 1, and the loop goes on at 2. Only the chosen arm of
            // the switch calls it, so flags without a value consume nothing extra.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{flag} needs a value");
            try
            {
                // A repeated flag overwrites the earlier one: "--level 2 --level 5" gives 5.
                // --help is only recorded, so a bad flag after it still ends in an error.
                options = flag switch
                {
                    "--level" => options with { Level = ParsePositive(flag, Value()) },
                    "--map" => options with { MapFile = ParseValue(flag, Value()) },
                    "--code" => options with { MapCodeText = ParseValue(flag, Value()) },
                    "--editor" => options with { Editor = true },
                    "--autoplay" => options with { Autoplay = ParseValue(flag, Value()) },
                    "--frames" => options with { Frames = ParsePositive(flag, Value()) },
                    "--screenshot" => options with { ScreenshotPath = Path.GetFullPath(ParseValue(flag, Value())) },
                    "--seed" => options with { Seed = ParseSeed(flag, Value()) },
                    "--data-dir" => options with { DataDir = Path.GetFullPath(ParseValue(flag, Value())) },
                    "--size" => ParseSize(options, flag, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--bench" => options with { Bench = true },
                    "--bench-map" => options with { BenchMap = true },
                    "--scene" => options with { Scene = ParseValue(flag, Value()) },
                    "--show-window" => options with { ShowWindow = ParseValue(flag, Value()) },
                    "--help" or "-h" => options with { Help = true },
                    _ => throw new FormatException($"unknown flag \"{flag}\""),
                };
            }
            catch (FormatException error)
            {
                // The first bad argument ends the parsing, and the choices gathered so far are
                // dropped.
                return (null, error.Message);
            }
        }
        return (options, null);
    }

    /// <summary>
    /// NumberStyles.None lets through digits only, so "+5", "-5" and " 5" fail. 0 parses but is
    /// stopped by the test above zero, and a number too large for an int fails in TryParse.
    /// </summary>
    private static int ParsePositive(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"{flag} needs a positive whole number, not \"{text}\"");

    /// <summary>
    /// Unlike ParsePositive this accepts 0, since the whole ulong range is valid as a seed.
    /// </summary>
    private static ulong ParseSeed(string flag, string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{flag} needs a whole number from 0 to {ulong.MaxValue}, not \"{text}\"");

    /// <summary>
    /// Catches a forgotten value: in "--map --bench" the text would be "--bench", which is refused
    /// instead of being taken as a file name. A single leading dash is allowed.
    /// </summary>
    private static string ParseValue(string flag, string text) =>
        text.Length > 0 && !text.StartsWith("--", StringComparison.Ordinal)
            ? text
            : throw new FormatException($"{flag} needs a value, not \"{text}\"");

    private static DesktopOptions ParseSize(DesktopOptions options, string flag, string text)
    {
        var parts = text.Split('x', 'X');
        // "1280x720" splits into two parts and passes. "1280x720x2" gives three, and "x720" an
        // empty first part that does not parse; both reach the error below.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide)
            return options with { Width = width, Height = height };
        throw new FormatException($"{flag} needs WIDTHxHEIGHT (e.g. 1280x720), not \"{text}\"");
    }
}
