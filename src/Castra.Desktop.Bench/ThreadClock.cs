using System.Runtime.InteropServices;

namespace Castra.Desktop;

/// <summary>
/// The processor time the calling thread has used, from the kernel: unlike the wall clock it leaves out the time the
/// thread waits (for the drawing threads, or for a core on a busy machine), which is what "CPU time per frame" means.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static TimeSpan Now => ClockGetTime(ThreadCpuTime, out var time) == 0
        ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100)
        : TimeSpan.Zero;
}
