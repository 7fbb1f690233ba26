using System.Diagnostics;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>Runs the engine in a Raylib window until the player closes it, the game quits, or --frames is reached.</summary>
public static class DesktopHost
{
    private const float FirstFrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        var log = new Log();
        log.Subscribe(DesktopServices.WriteToConsole);
        var services = DesktopServices.Create(options, log);
        var engine = new Engine(services);
        using var window = OpenWindow(options, services, log);
        if (window == null) return 1;
        using var audio = new RaylibAudio(log);
        PlaceholderScene.Register(engine);
        engine.LoadScene(PlaceholderScene.Name);

        var frame = 0;
        var last = Stopwatch.GetTimestamp();
        var seconds = FirstFrameSeconds;
        while (!window.CloseRequested && !engine.Application.QuitRequested)
        {
            window.HandleShortcuts();
            window.ReportFocus(engine);
            engine.Screen.Resize(window.Width, window.Height);
            engine.RunFrame(seconds);

            Raylib.BeginDrawing();
            PlaceholderScene.Draw(engine);
            frame++;
            var finished = frame == options.Frames;
            if (finished && options.ScreenshotPath != null && !Screenshot.Save(options.ScreenshotPath, log))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (finished) break;

            var now = Stopwatch.GetTimestamp();
            seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
        }
        if (options.ScreenshotPath != null && frame != options.Frames && !Screenshot.Save(options.ScreenshotPath, log)) return 1;
        return 0;
    }

    private static AppWindow? OpenWindow(DesktopOptions options, EngineServices services, Log log)
    {
        try
        {
            return new AppWindow(options, services.Resources);
        }
        catch (InvalidOperationException error)
        {
            log.Error(error.Message);
            return null;
        }
    }
}
