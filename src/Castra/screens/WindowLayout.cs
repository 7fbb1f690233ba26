using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The one kit every window of the map and the battle is built from, in reference pixels of the 1920 × 1080 canvas: a modal
/// window with its backdrop and zooming parchment panel, a title on a ribbon, paragraphs, pictures and red buttons that
/// click. Texts shrink to half their size before they leave their box, and past that are cut inside it.
/// Elements are placed by their centre relative to the parent's centre (y up), the ribbon by the panel's top edge.
/// </summary>
public static class WindowLayout
{
    public const int WindowSortOrder = 100;
    public const string FrameSprite = "UI/window";
    public const string RibbonSprite = "UI/ribbon";
    public const string ButtonSprite = "UI/button";
    public const string RoundButtonSprite = "UI/button-round";
    public const string DimSprite = "UI/dim";
    public const string ClickSound = "Sounds/click";

    public static readonly Color Ink = new(58, 36, 20);
    public static readonly Color FaintInk = new(112, 82, 52);
    public static readonly Color ButtonInk = new(252, 238, 206);

    /// <summary>For what went wrong and matters to the player (a result not saved): dark red, still dark enough to read without its hue.</summary>
    public static readonly Color AlertInk = new(150, 28, 18);

    public static readonly Vector4 FrameSlice = new(96);
    public static readonly Vector4 ButtonSlice = new(44);

    // The ribbon picture is five times as wide as it is tall; its centre hangs this far below the panel's top edge.
    private const float RibbonAspect = 5;
    private const float RibbonDrop = 20;
    private static readonly Vector2 RibbonTextShare = new(0.72f, 0.55f);
    private static readonly Vector2 RibbonTextLift = new(0, 6);
    private const float TitleSize = 54;

    /// <summary>The ribbon of a window's title, as wide as the ribbon picture looks best.</summary>
    public const float RibbonWidth = 700;

    /// <summary>The size of a window's usual button, the one that closes it or answers it.</summary>
    public static readonly Vector2 ButtonSize = new(320, 100);

    private const float ButtonTextSize = 40;
    private static readonly Vector2 ButtonTextMargin = new(60, 30);
    private static readonly Vector2 ButtonTextLift = new(0, 4);
    private const float IconShare = 0.6f;

    // The room a window keeps from the screen's edges when the interface scale would make it larger than the screen;
    // the title ribbon hangs this far above the panel.
    private static readonly Insets ScreenMargin = new(40, 70);

    public const float CornerButtonSize = 96;
    public const float CloseInset = 40;
    private static readonly Vector2 CornerMargin = new(24);

    /// <summary>
    /// A hidden window over everything below its sort order: the layer, a dim backdrop that takes every touch so nothing
    /// under the window sees it, and the parchment panel that zooms, and shrinks where the interface scale would push it
    /// past the screen.
    /// </summary>
    public static SceneObject Modal(Scene scene, string name, int sortOrder, Vector2 panelSize, out SceneObject panel)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new DisplayLayer { SortOrder = sortOrder, Enabled = false });
        root.AddComponent(new UIRect { Stretch = true });
        // The keys and the pad move among the window's controls while it is the top one.
        root.AddComponent(new FocusGroup());
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Sprite = DimSprite, Enabled = false });
        panel = Panel(root, panelSize);
        panel.AddComponent(new Animator(WindowZoomAnimation.Set));
        panel.AddComponent(new ZoomInOutWindowOnLaunch());
        return root;
    }

    /// <summary>The parchment panel of a window, which shrinks where the interface scale would push it past the screen.</summary>
    public static SceneObject Panel(SceneObject root, Vector2 size)
    {
        var panel = Element(root, "Panel", Vector2.Zero, size);
        var rect = panel.GetComponent<UIRect>()!;
        (rect.ShrinkToFit, rect.Inset) = (true, ScreenMargin);
        panel.AddComponent(new UIImage { Sprite = FrameSprite, Border = FrameSlice });
        return panel;
    }

    /// <summary>Closes the window from its buttons, giving the game clock back (a map window must not leave the game frozen).</summary>
    public static OKButtonToDisableWindow Closer(Window window) =>
        window.Object.GetComponent<OKButtonToDisableWindow>() ?? window.Object.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = true });

    /// <summary>An empty element of the given size whose centre is <paramref name="position"/> from its parent's centre (y up).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var element = parent.Scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { Size = size, AnchoredPosition = position });
        return element;
    }

    public static UIText Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, string font, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = false) =>
        Element(parent, name, position, size).AddComponent(new UIText
        {
            Font = font, Size = fontSize, MinSize = fontSize * 0.5f, Color = color, Alignment = alignment, Wrap = wrap, Overflow = TextOverflow.Cut,
        });

    /// <summary>A text fixed by the scene, filled from its key when the scene starts.</summary>
    public static UIText LocalizedText(SceneObject parent, string key, Vector2 position, Vector2 size, float fontSize, string font, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = false)
    {
        var text = Text(parent, key, position, size, fontSize, font, color, alignment, wrap);
        text.Object.AddComponent(new TextLocalizer(key));
        return text;
    }

    /// <summary>A picture (or, without one, a plain colour) that lets touches through.</summary>
    public static UIImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, string? sprite, bool blocksPointer = false) =>
        Element(parent, name, position, size).AddComponent(new UIImage { Sprite = sprite, BlocksPointer = blocksPointer });

    /// <summary>The title ribbon, <paramref name="width"/> wide, across the top edge of a panel, with its text.</summary>
    public static UIText Ribbon(SceneObject panel, string name, float width)
    {
        var size = new Vector2(width, width / RibbonAspect);
        var ribbon = Image(panel, "Ribbon", Vector2.Zero, size, RibbonSprite);
        ribbon.Rect!.Anchor = Anchors.Top;
        ribbon.Rect.AnchoredPosition = new Vector2(0, -RibbonDrop);
        ribbon.Rect.IgnoreLayout = true;
        return Text(ribbon.Object, name, RibbonTextLift, size * RibbonTextShare, TitleSize, ScreenFonts.Title, ButtonInk);
    }

    /// <summary>
    /// Makes a panel a column: its pieces one under the other, centred across it, <paramref name="spacing"/> apart and
    /// <paramref name="padding"/> inside its edges, and the panel as tall as they need, at least <paramref name="minHeight"/>.
    /// The pieces bound their own growth, so that the panel stays on the screen.
    /// </summary>
    public static Stack Column(SceneObject panel, Insets padding, float spacing, float minHeight)
    {
        var rect = panel.GetComponent<UIRect>()!;
        rect.SizeToContent = Fit.Height;
        rect.MinSize = new Vector2(0, minHeight);
        return panel.AddComponent(new Stack { Padding = padding, Spacing = spacing, Alignment = StackAlignment.Center });
    }

    /// <summary>An element holding its pieces side by side, <paramref name="spacing"/> apart, as wide and tall as they need.</summary>
    public static SceneObject Row(SceneObject parent, string name, float spacing)
    {
        var row = Element(parent, name, Vector2.Zero, Vector2.Zero);
        row.GetComponent<UIRect>()!.SizeToContent = Fit.Both;
        row.AddComponent(new Stack { Direction = Axis.Horizontal, Spacing = spacing, Alignment = StackAlignment.Center });
        return row;
    }

    /// <summary>
    /// Running text <paramref name="width"/> wide that grows downwards with its lines, from <paramref name="minHeight"/> (it
    /// sits in the middle of that box) to <paramref name="maxHeight"/>, past which it is cut.
    /// </summary>
    public static UIText GrowingText(SceneObject parent, string name, float width, float minHeight, float maxHeight, float fontSize)
    {
        var text = Text(parent, name, Vector2.Zero, new Vector2(width, minHeight), fontSize, ScreenFonts.Text, Ink, wrap: true);
        var rect = text.Rect!;
        rect.SizeToContent = Fit.Height;
        (rect.MinSize, rect.MaxSize) = (new Vector2(0, minHeight), new Vector2(0, maxHeight));
        return text;
    }

    /// <summary>A red button with a label that clicks as it is pressed.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, out UIText label)
    {
        var element = Element(parent, name, position, size);
        // Lower than the picture's corners allow, the corners shrink with it, or its rounded ends would not meet.
        element.AddComponent(new UIImage { Sprite = ButtonSprite, Border = ButtonSlice, BorderShare = MathF.Min(1, size.Y / ButtonSize.Y) });
        var button = element.AddComponent(new Button { NormalColor = new Color(232, 232, 232), HoverColor = Color.White, PressedColor = new Color(190, 190, 190) });
        label = Text(element, "Label", ButtonTextLift, size - ButtonTextMargin, ButtonTextSize, ScreenFonts.Title, ButtonInk);
        AddClick(element, button);
        return button;
    }

    /// <summary>A button of the kit's size (or <paramref name="width"/> wide) labelled with the text of <paramref name="key"/>.</summary>
    public static Button LabelledButton(SceneObject parent, string name, string key, Action clicked, float? width = null)
    {
        var button = Button(parent, name, Vector2.Zero, width is { } w ? new Vector2(w, ButtonSize.Y) : ButtonSize, out var label);
        label.Text = LocalizationProvider.GetString(key);
        button.Clicked += (_, _) => clicked();
        return button;
    }

    /// <summary>The close medallion in a panel's top-right corner, outside its layout.</summary>
    public static Button CloseButton(SceneObject panel, Action close)
    {
        var button = IconButton(panel, "CloseButton", Vector2.Zero, CornerButtonSize, "Icons/close");
        button.GetComponent<UIRect>()!.AnchorTo(Anchors.TopRight, new Vector2(-CloseInset)).IgnoreLayout = true;
        button.Clicked += (_, _) => close();
        return button;
    }

    /// <summary>A page-turning medallion: the play arrow, turned round to point back.</summary>
    public static Button PageButton(SceneObject parent, string name, float size, bool back)
    {
        var button = IconButton(parent, name, Vector2.Zero, size, "Icons/play");
        if (back) button.Object.FindChild("Icon")!.GetComponent<UIImage>()!.Rotation = 180;
        return button;
    }

    /// <summary>A round medallion with a mark in ink (an arrow, a minus, a plus): small buttons keep a clean round edge.</summary>
    public static Button MarkButton(SceneObject parent, string name, float size, string mark, float markSize)
    {
        var button = IconButton(parent, name, Vector2.Zero, size, null);
        Text(button.Object, "Mark", Vector2.Zero, new Vector2(size), markSize, ScreenFonts.Figures, Ink).Text = mark;
        return button;
    }

    /// <summary>A round medallion button with an icon, or bare for a mark of the caller's.</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 position, float size, string? icon)
    {
        var element = Element(parent, name, position, new Vector2(size));
        element.AddComponent(new UIImage { Sprite = RoundButtonSprite });
        var button = element.AddComponent(new Button());
        if (icon != null) Image(element, "Icon", Vector2.Zero, new Vector2(size * IconShare), icon);
        AddClick(element, button);
        return button;
    }

    /// <summary>A round icon button held in the top-right corner of its parent (the screen's, on a screen layer).</summary>
    public static Button CornerButton(SceneObject parent, string name, string icon)
    {
        var button = IconButton(parent, name, Vector2.Zero, CornerButtonSize, icon);
        button.GetComponent<UIRect>()!.AnchorTo(Anchors.TopRight, -CornerMargin);
        return button;
    }

    private static void AddClick(SceneObject element, Button button)
    {
        var sound = element.AddComponent(new AudioSource());
        button.Clicked += (_, _) => sound.PlayOneShot(ClickSound);
    }
}
