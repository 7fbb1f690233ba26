namespace Castra.Platform;

/// <summary>Font resource paths (under data/, without extension).</summary>
public static class Fonts
{
    public const string Default = "fonts/EBGaramond12-Regular";
}
