using System.Diagnostics;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>
/// What the window shows. A frame that would draw it again unchanged is not drawn, so an idle map or an open pause window
/// costs next to nothing; a redraw at least every quarter second repairs a window that the window system has uncovered.
/// </summary>
public sealed class ShownFrame
{
    private static readonly TimeSpan LongestUnchanged = TimeSpan.FromSeconds(0.25);
    private readonly DrawList shown = new();
    private long drawnAt;

    public bool Shows(DrawList list) => list.SameAs(shown) && Stopwatch.GetElapsedTime(drawnAt) < LongestUnchanged;

    public void Drawn(DrawList list)
    {
        list.CopyTo(shown);
        drawnAt = Stopwatch.GetTimestamp();
    }
}
