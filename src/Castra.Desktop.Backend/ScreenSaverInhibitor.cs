using Castra.Platform;

namespace Castra.Desktop;

/// <summary>
/// Keeps the screen from dimming or sleeping through the desktop's screen saver service (org.freedesktop.ScreenSaver),
/// for as long as its connection to the session bus lasts. Without the service (a virtual display, a bare window manager)
/// the game plays on and says so once.
/// </summary>
public sealed class ScreenSaverInhibitor(Log log, Func<string, string?> environment) : IDisposable
{
    private const string Service = "org.freedesktop.ScreenSaver";
    private const string ServicePath = "/org/freedesktop/ScreenSaver";
    private SessionBus? bus;
    private uint cookie;
    private bool asked;

    public void Inhibit()
    {
        if (asked) return;
        asked = true;
        SessionBus? connected = null;
        try
        {
            connected = SessionBus.Connect(environment("DBUS_SESSION_BUS_ADDRESS"));
            cookie = SessionBus.ReadNumber(connected.Call(Service, ServicePath, Service, "Inhibit", "ss", SessionBus.Strings("Castra", "Playing")));
            bus = connected;
            log.Info("the screen is kept awake while the game runs");
        }
        catch (IOException error)
        {
            connected?.Dispose();
            log.Info($"The screen may dim or sleep during play: {error.Message}");
        }
    }

    /// <summary>Gives the screen back to the desktop's own settings.</summary>
    public void Dispose()
    {
        if (bus == null) return;
        try
        {
            bus.Call(Service, ServicePath, Service, "UnInhibit", "u", SessionBus.Number(cookie), wantAnswer: false);
        }
        catch (IOException)
        {
            // Closing the connection below releases it all the same.
        }
        bus.Dispose();
        bus = null;
    }
}
