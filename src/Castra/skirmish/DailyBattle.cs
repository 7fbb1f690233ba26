using System.Globalization;
using System.Text;
using Castra.Platform;

namespace Castra.Skirmish;

/// <summary>
/// The battle of the day: a map made from the calendar date alone, so everyone playing on that date meets the same
/// map and the same opponents. The seed is a fixed hash of the date, the same on every machine and runtime.
/// </summary>
public static class DailyBattle
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>Today on the player's calendar.</summary>
    public static DateOnly Today(IWallClock clock) => DateOnly.FromDateTime(clock.Now.DateTime);

    public static SkirmishSettings Settings(DateOnly date)
    {
        var seed = Seed(date);
        var opponents = 1 + (int)(seed % 3);
        var size = (MapSize)(int)(seed / 3 % 3);
        return new SkirmishSettings(size, SkirmishSettings.Same(opponents, null, SkillTier.Veteran), Fair: false, seed);
    }

    /// <summary>The day's map, as level text.</summary>
    public static string Map(DateOnly date) => MapGenerator.Generate(Settings(date));

    /// <summary>64-bit FNV-1a of the date written as yyyy-MM-dd.</summary>
    public static ulong Seed(DateOnly date)
    {
        var hash = FnvOffset;
        foreach (var b in Encoding.ASCII.GetBytes(date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
            hash = (hash ^ b) * FnvPrime;
        return hash;
    }
}
