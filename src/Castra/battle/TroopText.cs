using System.Globalization;

namespace Castra.Battle;

/// <summary>Troop counts as label texts; the common ones are made once, since counts change many times a second.</summary>
internal static class TroopText
{
    private static readonly string[] Cached = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int count) =>
        count >= 0 && count < Cached.Length ? Cached[count] : count.ToString(CultureInfo.InvariantCulture);
}
