using Castra.Skirmish;

namespace Castra.Desktop;

/// <summary>The level of --map or --code, read and checked before the window opens, so a bad one stops the run with its reason.</summary>
public static class CustomBattle
{
    /// <summary>The level text, or why there is none.</summary>
    public static (string? Text, string? Problem) Read(DesktopOptions options)
    {
        if (options.MapCodeText is { } code)
        {
            try { return (MapCode.Decode(code), null); }
            catch (MapCodeException refused) { return (null, $"--code cannot be played: {refused.Message}"); }
        }
        var path = options.MapFile!;
        string text;
        try
        {
            if (new FileInfo(path).Length > MapCode.MaxLevelBytes) return (null, $"--map: the level file \"{path}\" is larger than {MapCode.MaxLevelBytes} bytes");
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"--map: the level file \"{path}\" cannot be read: {error.Message}");
        }
        var problems = SkirmishLevel.Problems(text);
        return problems.Count == 0 ? (text, null) : (null, $"--map: the level file \"{path}\" cannot be played: {string.Join("; ", problems)}");
    }
}
