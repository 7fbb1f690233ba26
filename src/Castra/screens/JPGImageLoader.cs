using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Shows a packaged picture in the image of its own object when it starts. Pictures are referred to by resource path and
/// decoded by the drawing backend when drawn, at the picture's own size; the size kept here is the one the layout expects.
/// </summary>
public sealed class JPGImageLoader : Component
{
    public string FileName { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }

    public static string GetSprite(string fileNameAndPath, int width, int height) => fileNameAndPath;

    protected override void OnStart()
    {
        if (GetComponent<UIImage>() is { } image) image.Sprite = GetSprite(FileName, Width, Height);
    }
}
