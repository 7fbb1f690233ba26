using System.Globalization;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>Shows the running battle time (battle-clock seconds, frozen with game time) in its object's text.</summary>
public sealed class GameTimer : Component
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;

    private UIText? text;

    protected override void OnStart() => text = GetComponent<UIText>();

    protected override void OnUpdate()
    {
        if (text != null) text.Text = ToElapsedTime(Time.SceneTime);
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
        if (value > SecondsPerHour)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}.{3:00}",
                whole / SecondsPerHour, whole % SecondsPerHour / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
        }
        if (value > SecondsPerMinute)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2:00}",
                whole / SecondsPerMinute, whole % SecondsPerMinute, hundredths);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:00}.{1:00}", whole, hundredths);
    }
}
