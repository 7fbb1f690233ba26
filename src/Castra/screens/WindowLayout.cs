using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Builds the parts windows are made of, in reference pixels of the 1920 × 1080 canvas: a modal window with its backdrop
/// and zooming parchment panel, texts, pictures and buttons placed by their centre relative to the parent's centre.
/// </summary>
public static class WindowLayout
{
    public const string FrameSprite = "UI/window";
    public const string RibbonSprite = "UI/ribbon";
    public const string ButtonSprite = "UI/button";
    public const string RoundButtonSprite = "UI/button-round";
    public const string DimSprite = "UI/dim";
    public const string ClickSound = "Sounds/click";
    private const float FrameSlice = 96;
    private const float ButtonSlice = 44;

    public static readonly Color Ink = new(58, 36, 20);
    public static readonly Color FaintInk = new(112, 82, 52);
    public static readonly Color ButtonInk = new(252, 238, 206);

    /// <summary>For what went wrong and matters to the player (a result not saved): dark red, still dark enough to read without its hue.</summary>
    public static readonly Color AlertInk = new(150, 28, 18);

    /// <summary>
    /// A hidden window over everything below its sort order: the layer, a dim backdrop that takes every touch so nothing
    /// under the window sees it, and the parchment panel that zooms.
    /// </summary>
    public static SceneObject Modal(Scene scene, string name, int sortOrder, Vector2 panelSize, out SceneObject panel)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new DisplayLayer { SortOrder = sortOrder, Enabled = false });
        root.AddComponent(new UIRect { Stretch = true });
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Sprite = DimSprite, Enabled = false });
        panel = Element(root, "Panel", Vector2.Zero, panelSize);
        panel.AddComponent(new UIImage { Sprite = FrameSprite, Border = new Vector4(FrameSlice) });
        panel.AddComponent(new Animator(WindowZoomAnimation.Set));
        panel.AddComponent(new ZoomInOutWindowOnLaunch());
        return root;
    }

    /// <summary>An empty element of the given size whose centre is <paramref name="position"/> from its parent's centre (y up).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = parent.Scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { Size = size, AnchoredPosition = position });
        return element;
    }

    /// <summary>A text that shrinks to half its size before it leaves its box; wrapped texts break at words.</summary>
    public static UIText Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, string font, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = false) =>
        Element(parent, name, position, size).AddComponent(new UIText
        {
            Font = font, Size = fontSize, MinSize = fontSize * 0.5f, Color = color, Alignment = alignment, Wrap = wrap,
        });

    /// <summary>A text fixed by the scene, filled from its key when the scene starts.</summary>
    public static UIText LocalizedText(SceneObject parent, string key, Vector2 position, Vector2 size, float fontSize, string font, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = false)
    {
        var text = Text(parent, key, position, size, fontSize, font, color, alignment, wrap);
        text.Object.AddComponent(new TextLocalizer(key));
        return text;
    }

    public static UIImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, string sprite, bool blocksPointer = false) =>
        Element(parent, name, position, size).AddComponent(new UIImage { Sprite = sprite, BlocksPointer = blocksPointer });

    /// <summary>The title ribbon across the top edge of a panel, with its text.</summary>
    public static UIText Ribbon(SceneObject panel, string name, float panelHeight, float width)
    {
        var ribbon = Image(panel, "Ribbon", new Vector2(0, panelHeight / 2 - 20), new Vector2(width, width / 5), RibbonSprite);
        return Text(ribbon.Object, name, new Vector2(0, 6), new Vector2(width * 0.72f, width / 5 * 0.55f), 54, ScreenFonts.Title, ButtonInk);
    }

    /// <summary>A red button with a label that clicks as it is pressed.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, out UIText label)
    {
        var element = Element(parent, name, position, size);
        element.AddComponent(new UIImage { Sprite = ButtonSprite, Border = new Vector4(ButtonSlice) });
        var button = element.AddComponent(new Button());
        label = Text(element, "Label", new Vector2(0, 4), size - new Vector2(60, 30), 40, ScreenFonts.Title, ButtonInk);
        AddClick(element, button);
        return button;
    }

    /// <summary>A round medallion button with an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 position, float size, string icon)
    {
        var element = Element(parent, name, position, new Vector2(size));
        element.AddComponent(new UIImage { Sprite = RoundButtonSprite });
        var button = element.AddComponent(new Button());
        Image(element, "Icon", Vector2.Zero, new Vector2(size * 0.6f), icon);
        AddClick(element, button);
        return button;
    }

    private static void AddClick(SceneObject element, Button button)
    {
        var sound = element.AddComponent(new AudioSource());
        button.Clicked += (_, _) => sound.PlayOneShot(ClickSound);
    }
}
