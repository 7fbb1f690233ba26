using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>The game's one window: opening, fullscreen toggling, and telling the engine when the player looks away.</summary>
public sealed class AppWindow : IDisposable
{
    private const int MinimumWidth = 960;
    private const int MinimumHeight = 540;
    private const string IconPicture = "Icons/app";
    private bool everFocused;
    private bool away;

    public AppWindow(DesktopOptions options, IResources resources)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A benchmark measures the frame itself, not the wait for the screen.
        var vsync = options.Bench ? 0 : ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?)");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(MinimumWidth, options.Width), Math.Min(MinimumHeight, options.Height));
        SetIcon(resources);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    /// <summary>Minimised or hidden: whatever is drawn, nobody sees it.</summary>
    public bool OutOfSight => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>Real pixels per window coordinate: 2 on a doubled HiDPI screen, where Raylib scales the drawing up.</summary>
    public float PixelScale => Math.Max(1f, Raylib.GetWindowScaleDPI().Y);

    /// <summary>F11 and Alt+Enter switch between the window and the whole screen.</summary>
    public void HandleShortcuts(RaylibInput input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Minimising or leaving the window pauses the application; coming back resumes it.</summary>
    public void ReportFocus(Engine engine)
    {
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        // A window that never had focus (a display without a window manager) has not been left.
        var nowAway = Raylib.IsWindowMinimized() || (everFocused && !focused);
        if (nowAway == away) return;
        away = nowAway;
        engine.SetApplicationPaused(away);
    }

    private static void SetIcon(IResources resources)
    {
        if (!resources.Exists(IconPicture)) return;
        var bytes = resources.ReadBytes(IconPicture);
        var kind = bytes == null ? null : FileKinds.Picture(bytes);
        if (kind == null) return;
        var image = Raylib.LoadImageFromMemory(kind, bytes!);
        if (!Raylib.IsImageValid(image)) return;
        // The window system takes icons only as 8-bit RGBA.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void Dispose() => Raylib.CloseWindow();
}
