using PlatformColor = Castra.Platform.Color;
using RaylibColor = Raylib_cs.Color;

namespace Castra.Desktop;

/// <summary>Platform colours as Raylib takes them.</summary>
public static class RaylibColors
{
    public static RaylibColor ToRaylib(this PlatformColor color) => new(color.R, color.G, color.B, color.A);
}
