using System.Numerics;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>
/// Builds windows in the campaign's look: a dimmed backdrop, a parchment panel that zooms in and out, a title on a
/// ribbon, paragraphs, pictures and red buttons. Positions are from the panel's centre, in reference pixels, y up.
/// </summary>
public static class WindowLayout
{
    public const int WindowSortOrder = 100;
    public const string Backdrop = "UI/dim";
    public const string Panel = "UI/window";
    public const string Ribbon = "UI/ribbon";
    public const string ButtonPicture = "UI/button";

    public static readonly Color InkColor = new(62, 42, 26);
    public static readonly Color NoteColor = new(112, 78, 48);
    public static readonly Color ButtonTextColor = new(252, 238, 208);
    private static readonly Vector4 PanelBorder = new(96);
    private static readonly Vector4 ButtonBorder = new(44);

    /// <summary>A hidden window of type <typeparamref name="T"/> named <paramref name="name"/>; returns it with its panel.</summary>
    public static (T Window, SceneObject Panel) Create<T>(Scene scene, string name, Vector2 panelSize, int sortOrder = WindowSortOrder)
        where T : Window, new()
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new DisplayLayer { SortOrder = sortOrder, Enabled = false });
        var window = root.AddComponent(new T());
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Sprite = Backdrop });
        var panel = scene.CreateObject("Panel", root);
        panel.AddComponent(new UIRect { Size = panelSize });
        panel.AddComponent(new UIImage { Sprite = Panel, Border = PanelBorder });
        panel.AddComponent(new Animator(WindowZoomAnimation.Set));
        panel.AddComponent(new ZoomInOutWindowOnLaunch());
        return (window, panel);
    }

    /// <summary>Closes the window from its buttons, giving the game clock back (a map window must not leave the game frozen).</summary>
    public static OKButtonToDisableWindow Closer(Window window) =>
        window.Object.GetComponent<OKButtonToDisableWindow>() ?? window.Object.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = true });

    /// <summary>The title on a ribbon across the top edge of the panel.</summary>
    public static UIText Title(SceneObject panel, string text)
    {
        var size = panel.GetComponent<UIRect>()!.Size;
        var ribbon = Element(panel, "Ribbon", new Vector2(0, size.Y / 2 - 24), new Vector2(Math.Min(size.X - 40, 760), 120));
        ribbon.AddComponent(new UIImage { Sprite = Ribbon, BlocksPointer = false });
        var label = Element(ribbon, "Title", new Vector2(0, 6), new Vector2(Math.Min(size.X - 40, 760) - 200, 64));
        return label.AddComponent(new UIText { Text = text, Size = 44, MinSize = 24, Color = ButtonTextColor });
    }

    public static UIText Paragraph(SceneObject panel, string name, string text, Vector2 position, Vector2 size, float fontSize = 32)
    {
        var element = Element(panel, name, position, size);
        return element.AddComponent(new UIText { Text = text, Size = fontSize, MinSize = fontSize * 0.6f, Wrap = true, Color = InkColor });
    }

    public static UIImage Picture(SceneObject panel, string name, string? sprite, Vector2 position, Vector2 size)
    {
        var element = Element(panel, name, position, size);
        return element.AddComponent(new UIImage { Sprite = sprite, BlocksPointer = false });
    }

    public static Button TextButton(SceneObject panel, string name, string label, Vector2 position, Action clicked, float width = 320)
    {
        var element = Element(panel, name, position, new Vector2(width, 100));
        element.AddComponent(new UIImage { Sprite = ButtonPicture, Border = ButtonBorder });
        var button = element.AddComponent(new Button { NormalColor = new Color(232, 232, 232), HoverColor = Color.White, PressedColor = new Color(190, 190, 190) });
        button.Clicked += (_, _) => clicked();
        var text = Element(element, "Label", new Vector2(0, 4), new Vector2(width - 48, 70));
        text.AddComponent(new UIText { Text = label, Size = 36, MinSize = 20, Color = ButtonTextColor });
        return button;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = parent.Scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { AnchoredPosition = position, Size = size });
        return element;
    }
}
