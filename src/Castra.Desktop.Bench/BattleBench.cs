using System.Diagnostics;
using System.Globalization;
using Castra.Level;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// --bench on a battle. Every frame is drawn three times: as the game draws it, as a bare Raylib loop draws the same
/// pictures, lines and texts (<see cref="BareFrame"/>), and with only the background; in blocks of ten of each kind. Software drawing is bound by fill
/// rate, so the game's cost shows as its frame against the bare one. The CPU's part (update, draw list, drawing calls)
/// is the main thread's processor time, apart from the swap and from any wait.
/// </summary>
public static class BattleBench
{
    public const int DefaultFrames = 600;
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Game frames run one after another before the same frames are drawn bare and as background.</summary>
    private const int BlockFrames = 10;

    /// <summary>Frames left out of the figures while textures and fonts load and the code warms up.</summary>
    private const int WarmUpFrames = 60;

    public static bool Applies(DesktopOptions options, string firstScene) => options.Bench && firstScene == Constants.Scenes.GameScene;

    public static int Run(DesktopOptions options, Engine engine, AppWindow window, RaylibRenderer renderer, TextureCache textures, FontLibrary fonts, Log log)
    {
        // --frames counts the measured frames, after the warm-up.
        var frames = (options.Frames ?? DefaultFrames) + WarmUpFrames;
        var samples = new BenchSamples();
        var block = Enumerable.Range(0, BlockFrames).Select(_ => new BareFrame(textures, fonts)).ToArray();
        var input = new RaylibInput(engine.Input);
        for (var first = 1; first <= frames && !window.CloseRequested; first += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - first + 1);
            for (var i = 0; i < count; i++)
            {
                var frame = first + i;
                var shot = frame == frames ? options.ScreenshotPath : null;
                if (!GameFrame(engine, window, renderer, fonts, input, shot, log, frame > WarmUpFrames ? samples : null)) return 1;
                block[i].Compile(engine.Renderer.BuildDrawList());
            }
            // The same frames again, drawn bare and then with the background alone, after the block, so that every
            // kind of frame follows its own kind as it would in a loop of its own.
            for (var i = 0; i < count; i++)
            {
                var (bareTime, bareSubmit) = Timed(block[i].Draw);
                if (first + i <= WarmUpFrames) continue;
                samples.Add("bare", bareTime);
                samples.Add("bare submit", bareSubmit);
            }
            for (var i = 0; i < count; i++)
            {
                var (backgroundTime, _) = Timed(block[i].DrawBackgroundOnly);
                if (first + i > WarmUpFrames) samples.Add("background", backgroundTime);
            }
        }
        Console.Write(Report(engine, frames - WarmUpFrames, samples));
        return 0;
    }

    /// <summary>One frame as the game runs it, timed into <paramref name="samples"/> (none while warming up); false if the screenshot failed.</summary>
    private static bool GameFrame(Engine engine, AppWindow window, RaylibRenderer renderer, FontLibrary fonts, RaylibInput input,
        string? screenshot, Log log, BenchSamples? samples)
    {
        var start = Stopwatch.GetTimestamp();
        var startCpu = ThreadClock.Now;
        engine.Screen.Resize(window.Width, window.Height);
        fonts.PixelScale = window.PixelScale;
        input.BeginFrame();
        input.Feed();
        engine.RunFrame(FrameSeconds);
        var updated = ThreadClock.Now;
        var list = engine.Renderer.BuildDrawList();
        var listed = ThreadClock.Now;
        Raylib.BeginDrawing();
        renderer.Render(list);
        var submitted = ThreadClock.Now;
        var submittedAt = Stopwatch.GetTimestamp();
        if (screenshot != null && !Screenshot.Save(screenshot, log)) return false;
        Raylib.EndDrawing();
        var swapped = Stopwatch.GetTimestamp();
        if (samples == null) return true;
        samples.Add("frame", Stopwatch.GetElapsedTime(start, swapped));
        samples.Add("cpu", submitted - startCpu);
        samples.Add("update", updated - startCpu);
        samples.Add("draw list", listed - updated);
        samples.Add("submit", submitted - listed);
        samples.Add("swap", Stopwatch.GetElapsedTime(submittedAt, swapped));
        return true;
    }

    /// <summary>How long a frame drawn by <paramref name="draw"/> took, and the processor time its drawing calls used before the swap.</summary>
    private static (TimeSpan Frame, TimeSpan Submit) Timed(Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        var startCpu = ThreadClock.Now;
        Raylib.BeginDrawing();
        draw();
        var submitted = ThreadClock.Now - startCpu;
        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start), submitted);
    }

    private static string Report(Engine engine, int measured, BenchSamples samples)
    {
        var battle = engine.Scenes.Current?.FindComponent<Castra.Battle.GameSceneController>();
        var frame = samples.Mean("frame");
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {measured} at {engine.Screen.Width}x{engine.Screen.Height}, {battle?.Cities.Count ?? 0} cities, {battle?.Armies.Count ?? 0} armies\n") +
            samples.Lines() +
            string.Create(CultureInfo.InvariantCulture,
                $"ratio frame / bare: {frame / samples.Mean("bare"):F3}\nratio frame / background: {frame / samples.Mean("background"):F3}\n" +
                $"game cpu per frame (cpu less the bare loop's submission): {samples.Mean("cpu") - samples.Mean("bare submit"):F3} ms\n");
    }
}
