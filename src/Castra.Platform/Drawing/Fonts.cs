namespace Castra.Platform;

/// <summary>Font names a text may give. Other fonts are resource paths under data/, without extension.</summary>
public static class Fonts
{
    /// <summary>The font of a text that names none: the backend draws it in the font the game chose for its texts.</summary>
    public const string Default = "default";
}
