using System.Globalization;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>Shows the running battle time (battle-clock seconds, frozen with game time) in its object's text.</summary>
public sealed class GameTimer : Component
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;

    private float shownSeconds = float.NaN;
    private string shown = "";

    // Formatted when read or drawn: the clock changes every frame, and a headless battle draws none. A clock that stands
    // (a paused battle) is not formatted again.
    protected override void OnStart()
    {
        var text = GetComponent<UIText>();
        if (text != null) text.Source = Shown;
    }

    private string Shown()
    {
        if (Time.SceneTime != shownSeconds) (shownSeconds, shown) = (Time.SceneTime, ToElapsedTime(Time.SceneTime));
        return shown;
    }

    /// <summary>
    /// The one formatter of battle times: "ss.cc" up to a minute, "mm:ss.cc" up to an hour, "hh:mm:ss.cc" beyond.
    /// Fields are cut, never rounded, so 59.999 s shows as 59.99.
    /// </summary>
    public static string ToElapsedTime(float seconds)
    {
        double value = seconds;
        var whole = (long)value;
        var hundredths = (long)((value - whole) * 100);
        // Written straight into the string: the clock changes every frame, and boxed format arguments would double its cost.
        if (value > SecondsPerHour)
            return Fields(whole / SecondsPerHour, whole % SecondsPerHour / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
        if (value > SecondsPerMinute) return Fields(whole / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
        return Fields(whole, hundredths);
    }

    /// <summary>Each field with at least two digits, joined by ":" and, before the last, ".".</summary>
    private static string Fields(params ReadOnlySpan<long> fields)
    {
        Span<char> buffer = stackalloc char[64];
        var length = 0;
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0) buffer[length++] = i == fields.Length - 1 ? '.' : ':';
            fields[i].TryFormat(buffer[length..], out var written, "00", CultureInfo.InvariantCulture);
            length += written;
        }
        return new string(buffer[..length]);
    }
}
