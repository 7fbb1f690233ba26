using System.Diagnostics;
using System.Globalization;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;
using Castra.Services;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// --bench-map: the time from loading the campaign map to its first frame on the screen, in a window without vsync.
/// Cold visits decode every picture again (the first visit of a run); warm visits find them decoded (every later visit).
/// The save in --data-dir decides the stage shown.
/// </summary>
public static class MapBench
{
    public const int Visits = 15;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        var log = new Log();
        log.Subscribe(message => { if (message.Level >= LogLevel.Warning) DesktopServices.WriteToConsole(message); });
        var glyphs = new GlyphSet();
        var resources = new GlyphCollectingResources(new DirectoryResources(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), log), glyphs);
        using var window = new AppWindow(options with { Bench = true }, resources);
        using var fonts = new FontLibrary(resources, log, glyphs, GameInfo.TextFont);
        var engine = new Engine(DesktopServices.Create(options, log, resources, new SilentAudioDevice()));
        engine.Renderer.TextMeasurer = fonts;
        GameServices.Initialize(engine, new RecordingAnalyticsSender());
        GameScenes.RegisterAll(engine);
        engine.Screen.Resize(window.Width, window.Height);

        var first = Visit(engine, new TextureCache(resources, log), fonts, glyphs, dispose: true);
        var cold = Enumerable.Range(0, Visits).Select(_ => Visit(engine, new TextureCache(resources, log), fonts, glyphs, dispose: true)).ToArray();
        using var shared = new TextureCache(resources, log);
        Visit(engine, shared, fonts, glyphs, dispose: false);
        var warm = Enumerable.Range(0, Visits).Select(_ => Visit(engine, shared, fonts, glyphs, dispose: false)).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"map first frame at {window.Width}x{window.Height}: first visit {first:F1} ms; cold {Report(cold)}; warm {Report(warm)}"));
        return 0;
    }

    /// <summary>Loads the map and draws its first frame; the milliseconds from the load to the swap.</summary>
    private static double Visit(Engine engine, TextureCache textures, FontLibrary fonts, GlyphSet glyphs, bool dispose)
    {
        var renderer = new RaylibRenderer(textures, fonts, glyphs);
        var start = Stopwatch.GetTimestamp();
        engine.LoadScene(Constants.Scenes.LevelsScene);
        engine.RunFrame(FrameSeconds);
        var list = engine.Renderer.BuildDrawList();
        Raylib.BeginDrawing();
        renderer.Render(list);
        Raylib.EndDrawing();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (dispose) textures.Dispose();
        return elapsed;
    }

    private static string Report(double[] samples)
    {
        var sorted = samples.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {FrameStats.Percentile(sorted, 50):F1} ms, max {sorted[^1]:F1} ms over {sorted.Length} visits");
    }
}
