using System.Diagnostics;
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Editor;
using Castra.Services;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>Runs the engine in a Raylib window until the player closes it, the game quits, or --frames is reached.</summary>
public static class DesktopHost
{
    private const float FirstFrameSeconds = 1f / 60f;
    private const int OutOfSightSleepMilliseconds = 50;

    public static int Run(DesktopOptions options, string firstScene)
    {
        var log = new Log();
        log.Subscribe(DesktopServices.WriteToConsole);
        var glyphs = new GlyphSet();
        var resources = new GlyphCollectingResources(new DirectoryResources(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), log), glyphs);
        // The window library takes its working folder when the window opens.
        CaptureFolder.Enter(DesktopServices.DataFolder(options), log);
        using var window = OpenWindow(options, resources, log);
        if (window == null) return 1;
        var audio = RaylibAudioDevice.Open(resources, log);
        using var textures = new TextureCache(resources, log);
        using var fonts = new FontLibrary(resources, log, glyphs, GameInfo.TextFont);
        var engine = new Engine(DesktopServices.Create(options, log, resources, audio));
        log.Info($"{GameInfo.Title} {engine.Application.Version}");
        engine.Renderer.TextMeasurer = fonts;
        var renderer = new RaylibRenderer(textures, fonts, glyphs);
        var battleBench = BattleBench.Applies(options, firstScene);
        var stats = options.Bench && !battleBench ? new FrameStats() : null;
        using var analytics = new LocalAnalyticsSender(engine.Files, engine.WallClock, engine.Log);
        try
        {
            GameServices.Initialize(engine, analytics);
            // After the game's own handler, which logs the crash: its line is written before the process ends.
            AppDomain.CurrentDomain.UnhandledException += (_, _) => analytics.Flush();
            // The benchmarks' battles send armies of their own, beside the player's orders: a replay of one would not play again.
            if (!options.Bench) ReplayLibrary.Current = new ReplayLibrary(new DiskFileStore(Path.Combine(engine.Files.Folder, ReplayLibrary.FolderName)), engine.Log);
            LevelLibrary.Current = new LevelLibrary(new DiskFileStore(Path.Combine(engine.Files.Folder, LevelLibrary.FolderName)), engine.Log);
            // With --map or --code the editor opens on that level instead of playing it.
            if (options.Editor && options.CustomLevelText is { } edited) EditorSession.Current = new EditorSession(EditorLevel.FromText(edited));
            DesktopScenes.Register(engine, options);
            BattleRun.Register(engine, options);
            if (options.Level is { } level) GameSceneController.SelectedLevel = level;
            engine.LoadScene(firstScene);
            if (BattleRun.Problem(engine) is { } problem)
            {
                Console.Error.WriteLine($"Castra: {problem}");
                return 1;
            }
            var exitCode = battleBench
                ? BattleBench.Run(options, engine, window, renderer, textures, fonts, log)
                : Loop(options, engine, window, renderer, fonts, stats, log);
            engine.Shutdown();
            return exitCode;
        }
        finally
        {
            if (stats != null) Console.WriteLine(stats.Report());
            (audio as IDisposable)?.Dispose();
            (engine.Application as IDisposable)?.Dispose();
        }
    }

    private static int Loop(DesktopOptions options, Engine engine, AppWindow window, RaylibRenderer renderer, FontLibrary fonts, FrameStats? stats, Log log)
    {
        var input = new RaylibInput(engine.Input);
        // Scripted runs go as fast as the machine draws, so a test waits no longer than it must.
        var cap = options.FixedStep ? null : new FrameCap(log);
        var shown = new ShownFrame();
        var frame = 0;
        var last = Stopwatch.GetTimestamp();
        var seconds = FirstFrameSeconds;
        while (true)
        {
            // On a close with --screenshot, one more frame is drawn to be the picture.
            var closing = window.CloseRequested || engine.Application.QuitRequested;
            if (closing && options.ScreenshotPath == null) return 0;
            var start = Stopwatch.GetTimestamp();
            input.BeginFrame();
            window.HandleShortcuts(input);
            var snapshot = input.WasPressed(KeyboardKey.F12);
            window.ReportFocus(engine);
            engine.Screen.Resize(window.Width, window.Height);
            fonts.PixelScale = window.PixelScale;
            input.Feed();
            // The engine clamps a long frame (a dragged or stalled window), so the game never jumps ahead.
            engine.HostFrame(seconds);
            frame++;
            var finished = closing || frame == options.Frames;
            var outOfSight = window.OutOfSight && !finished;
            var list = outOfSight ? null : engine.Renderer.BuildDrawList();
            if (list == null || (cap != null && !snapshot && !finished && shown.Shows(list)))
            {
                // Nothing is drawn while nobody can see it or the screen already shows it; the window system is still
                // heard, to notice the player or the window coming back.
                Raylib.PollInputEvents();
                Thread.Sleep(outOfSight ? OutOfSightSleepMilliseconds : 1000 / FrameCap.MonitorRate());
            }
            else
            {
                Raylib.BeginDrawing();
                renderer.Render(list);
                var shotFailed = finished && options.ScreenshotPath != null && !Screenshot.Save(options.ScreenshotPath, log);
                if (snapshot) Screenshot.Save(Screenshot.NextInFolder(engine.Files.Folder), log);
                var submitted = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                shown.Drawn(list);
                stats?.Add(Stopwatch.GetElapsedTime(start, submitted), Stopwatch.GetElapsedTime(submitted));
                if (shotFailed) return 1;
                if (finished) return 0;
            }

            // Whole milliseconds, the rest carried into the next frame: few distinct steps keep a battle's replay small.
            var milliseconds = Math.Floor(Stopwatch.GetElapsedTime(last, Stopwatch.GetTimestamp()).TotalMilliseconds);
            var elapsed = (float)(milliseconds / 1000);
            cap?.Observe(elapsed);
            seconds = BattleRun.FrameSeconds(options, elapsed);
            last += (long)(milliseconds * Stopwatch.Frequency / 1000);
        }
    }

    private static AppWindow? OpenWindow(DesktopOptions options, IResources resources, Log log)
    {
        try
        {
            return new AppWindow(options, resources);
        }
        catch (InvalidOperationException error)
        {
            log.Error(error.Message);
            return null;
        }
    }
}
