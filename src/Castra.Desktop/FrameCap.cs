using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Vsync is only a request, which some drivers and virtual displays ignore; frames then come as fast as the machine can draw
/// them. When a run of frames comes faster than the screen shows them, Raylib's own limiter holds them to the monitor's rate.
/// </summary>
public sealed class FrameCap(Log log)
{
    private const int MaxRate = 240;
    private const int UnknownRate = 60;
    private const int FastFramesToCap = 30;
    private const double FastShare = 0.75;
    private int fastFrames;

    public bool Capped { get; private set; }

    public static int MonitorRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? Math.Min(rate, MaxRate) : UnknownRate;
    }

    public void Observe(double frameSeconds)
    {
        if (Capped) return;
        var rate = MonitorRate();
        fastFrames = frameSeconds < FastShare / rate ? fastFrames + 1 : 0;
        if (fastFrames < FastFramesToCap) return;
        Raylib.SetTargetFPS(rate);
        Capped = true;
        log.Info($"frames come faster than the screen shows them: held to {rate} a second");
    }
}
