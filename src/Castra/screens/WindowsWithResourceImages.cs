using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// A window that shows several packaged pictures of one size, loaded when it is shown through this type; a picture of the
/// controls shows those of the device the player used last, also when they take up another while it is open.
/// </summary>
public class WindowsWithResourceImages : Window
{
    private InputDevice? loadedFor;

    public int Width { get; set; }
    public int Height { get; set; }
    public NamedImage[] Pictures { get; set; } = [];

    /// <summary>Loads the pictures in order, then shows the window. Deliberately not an override, as for a single picture.</summary>
    public new void Show()
    {
        Load();
        base.Show();
    }

    protected override void OnUpdate()
    {
        if (IsShown && loadedFor != Engine.Input.LastDevice) Load();
    }

    private void Load()
    {
        loadedFor = Engine.Input.LastDevice;
        foreach (var picture in Pictures)
            picture.Image.Sprite = JPGImageLoader.GetSprite(DeviceHelp.Picture(picture.FileName, loadedFor.Value), Width, Height);
    }
}
