using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>The desktop's clipboard through the window's own connection to the display.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
