using Castra.Platform;

namespace Castra.Screens;

/// <summary>A window that shows one packaged picture, loaded when it is shown through this type.</summary>
public class WindowsWithResourceImage : Window
{
    public UIImage? Image { get; set; }
    public string FileName { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Loads the picture, then shows the window. Deliberately not an override: held as a plain window it shows whatever the image holds.</summary>
    public new void Show()
    {
        if (Image != null) Image.Sprite = JPGImageLoader.GetSprite(FileName, Width, Height);
        base.Show();
    }
}
