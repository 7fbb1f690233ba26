using PlatformColor = Castra.Platform.Color;
using RaylibColor = Raylib_cs.Color;

namespace Castra.Desktop;

internal static class RaylibColors
{
    public static RaylibColor ToRaylib(this PlatformColor color) => new(color.R, color.G, color.B, color.A);
}
