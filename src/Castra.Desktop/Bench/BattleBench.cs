using System.Diagnostics;
using System.Globalization;
using Castra.Level;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// --bench on a battle. Every frame is drawn three times: as the game draws it, as a bare Raylib loop draws the same
/// pictures, lines and texts (<see cref="BareFrame"/>), and with only the background. Software drawing is bound by fill
/// rate, so the game's cost shows as its frame against the bare one. The CPU's part (update, draw list, drawing calls)
/// is the main thread's processor time, apart from the swap and from any wait.
/// </summary>
public static class BattleBench
{
    public const int DefaultFrames = 600;
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames left out of the figures while textures and fonts load and the code warms up.</summary>
    private const int WarmUpFrames = 60;

    public static bool Applies(DesktopOptions options, string firstScene) => options.Bench && firstScene == Constants.Scenes.GameScene;

    public static int Run(DesktopOptions options, Engine engine, AppWindow window, RaylibRenderer renderer, TextureCache textures, FontLibrary fonts, Log log)
    {
        // --frames counts the measured frames, after the warm-up.
        var frames = (options.Frames ?? DefaultFrames) + WarmUpFrames;
        var samples = new BenchSamples();
        var bare = new BareFrame(textures, fonts);
        var measured = 0;
        var input = new RaylibInput();
        for (var frame = 1; frame <= frames && !window.CloseRequested; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            var startCpu = ThreadClock.Now;
            engine.Screen.Resize(window.Width, window.Height);
            fonts.PixelScale = window.PixelScale;
            input.BeginFrame();
            input.Feed(engine.Input);
            engine.RunFrame(FrameSeconds);
            var updated = ThreadClock.Now;
            var list = engine.Renderer.BuildDrawList();
            var listed = ThreadClock.Now;
            Raylib.BeginDrawing();
            renderer.Render(list);
            var submitted = ThreadClock.Now;
            var submittedAt = Stopwatch.GetTimestamp();
            if (frame == frames && options.ScreenshotPath != null && !Screenshot.Save(options.ScreenshotPath, log)) return 1;
            Raylib.EndDrawing();
            var swapped = Stopwatch.GetTimestamp();

            bare.Compile(list);
            var (bareTime, bareSubmit) = Timed(bare.Draw);
            var (backgroundTime, _) = Timed(bare.DrawBackgroundOnly);
            if (frame <= WarmUpFrames) continue;
            measured++;
            samples.Add("frame", Stopwatch.GetElapsedTime(start, swapped));
            samples.Add("bare", bareTime);
            samples.Add("bare submit", bareSubmit);
            samples.Add("background", backgroundTime);
            samples.Add("cpu", submitted - startCpu);
            samples.Add("update", updated - startCpu);
            samples.Add("draw list", listed - updated);
            samples.Add("submit", submitted - listed);
            samples.Add("swap", Stopwatch.GetElapsedTime(submittedAt, swapped));
        }
        Console.Write(Report(engine, measured, samples));
        return 0;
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
