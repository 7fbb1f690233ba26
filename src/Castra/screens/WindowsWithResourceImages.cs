namespace Castra.Screens;

/// <summary>A window that shows several packaged pictures of one size, loaded when it is shown through this type.</summary>
public class WindowsWithResourceImages : Window
{
    public int Width { get; set; }
    public int Height { get; set; }
    public NamedImage[] Pictures { get; set; } = [];

    /// <summary>Loads the pictures in order, then shows the window. Deliberately not an override, as for a single picture.</summary>
    public new void Show()
    {
        foreach (var picture in Pictures) picture.Image.Sprite = JPGImageLoader.GetSprite(picture.FileName, Width, Height);
        base.Show();
    }
}
