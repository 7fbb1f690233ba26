/*
 * Draws a simple animated picture straight through Raylib, sized from the engine's screen. The
 * scene registered here builds nothing, so the picture appears only where Draw is called, between
 * Raylib's BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>What the window shows until the game's own scenes are drawn.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => { });

    public static void Draw(Engine engine)
    {
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        Raylib.ClearBackground(new Color(24, 32, 48, 255));
        if (width == 0 || height == 0) return;
        // Subtracting the halved height keeps the odd pixel row: at 721 the gradient starts at 360
        // and is 361 tall. Its top colour equals the cleared background, so no seam shows.
        Raylib.DrawRectangleGradientV(0, height / 2, width, height - height / 2, new Color(24, 32, 48, 255), new Color(70, 56, 40, 255));
        var title = "Castra";
        var size = Math.Max(10, height / 6);
        var titleWidth = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (width - titleWidth) / 2, height / 2 - size, size, new Color(232, 208, 150, 255));
        var centre = new Vector2(width / 2f, height * 0.7f);
        var radius = height / 10f;
        // At height 720 the radius is 72, so the line's right end swings up to 21.6 pixels either
        // way.
        var sway = MathF.Sin(engine.Time.Time * 2f) * radius * 0.3f;
        Raylib.DrawLineEx(centre - new Vector2(radius * 2, 0), centre + new Vector2(radius * 2, sway), 4f, new Color(200, 60, 50, 255));
        Raylib.DrawCircleV(centre, radius * 0.4f, new Color(60, 110, 200, 255));
    }
}
