using System.Runtime.InteropServices;

namespace Castra.Desktop;

/// <summary>
/// Finds out before the window is made whether there is a display to make it on: without one the window library
/// does not fail cleanly but takes the process down.
/// </summary>
public static partial class Display
{
    /// <summary>Why no window can be opened, for the command line; null when a display answers (or the check does not apply).</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no graphical display: DISPLAY is not set, so the game window cannot be opened"
                : null;
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the display \"{display}\" cannot be reached, so the game window cannot be opened";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either; it says so itself.
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
