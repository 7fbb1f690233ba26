using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// A choice among text options: a click opens the list above everything else, a click on an option selects it,
/// a click anywhere else closes the list. By keys, Enter opens the list (its options then take the focus) and left and right
/// step through the options.
/// </summary>
public sealed class Dropdown : Component, IPointerHandler, IFocusable
{
    private const int ListSortOrder = 1_000_000;
    private int value;
    private SceneObject? list;

    /// <summary>Raised with the new index whenever the selection changes, by the list or by code.</summary>
    public event EventHandler<int>? Changed;

    public List<string> Options { get; } = [];
    public bool Interactable { get; set; } = true;

    /// <summary>The text that shows the selected option.</summary>
    public UIText? Caption { get; set; }

    public float ItemHeight { get; set; } = 56;
    public float FontSize { get; set; } = 30;
    public string Font { get; set; } = Fonts.Default;
    public Color ListColor { get; set; } = new(40, 34, 28, 240);
    public Color SelectedColor { get; set; } = new(90, 70, 45, 240);
    public Color HoverColor { get; set; } = new(120, 95, 60, 255);
    public Color TextColor { get; set; } = Color.White;

    public bool IsOpen => list is { IsDestroyed: false };

    /// <summary>Index of the selected option.</summary>
    public int Value
    {
        get => value;
        set
        {
            if (value == this.value) return;
            SetValueWithoutNotify(value);
            Changed?.Invoke(this, value);
        }
    }

    public void SetValueWithoutNotify(int index)
    {
        value = index;
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the selected option's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (Caption != null) Caption.Text = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsOpen) Close();
        else if (Interactable) Open();
    }

    public bool CanFocus => Interactable && Enabled && !IsDestroyed && Object.ActiveInHierarchy;
    public RectF FocusRect => GetComponent<UIRect>()?.ScreenRect ?? default;

    public void Activate()
    {
        if (Interactable) Open();
    }

    public bool Adjust(int step)
    {
        if (Interactable && Options.Count > 0) Value = ((value + step) % Options.Count + Options.Count) % Options.Count;
        return true;
    }

    public void Open()
    {
        var rect = GetComponent<UIRect>();
        var canvasScale = Engine.Screen.InterfaceCanvasScale;
        if (IsOpen || rect == null || canvasScale == 0 || Options.Count == 0) return;
        var screen = rect.ScreenRect;
        var below = new Vector2(screen.X, Engine.Screen.Height - screen.Bottom) / canvasScale;
        var above = (Engine.Screen.Height - screen.Height) / canvasScale - below.Y;
        var width = screen.Width / canvasScale;
        // The items keep their size against the field (a window shrunk to the screen shrinks them too), and shrink further
        // where the list would leave the screen on the side it opens to: below when it fits there, else the roomier side.
        var itemHeight = rect.LayoutRect.Height > 0 ? ItemHeight * screen.Height / canvasScale / rect.LayoutRect.Height : ItemHeight;
        var opensDown = below.Y >= itemHeight * Options.Count || below.Y >= above;
        itemHeight = MathF.Min(itemHeight, (opensDown ? below.Y : above) / Options.Count);
        var height = itemHeight * Options.Count;

        list = Scene.CreateObject("DropdownList", Object);
        list.AddComponent(new DisplayLayer { SortOrder = ListSortOrder });
        var blocker = Scene.CreateObject("Blocker", list);
        blocker.AddComponent(new UIRect { Stretch = true });
        blocker.AddComponent(new UIImage { Color = Color.Transparent });
        blocker.AddComponent(new PointerEvents()).Clicked += (_, _) => Close();

        var panel = Scene.CreateObject("Panel", list);
        panel.AddComponent(new UIRect
        {
            Anchor = Vector2.Zero,
            Pivot = new Vector2(0, opensDown ? 1 : 0),
            Size = new Vector2(width, height),
            AnchoredPosition = opensDown ? below : new Vector2(below.X, below.Y + screen.Height / canvasScale),
        });
        var focus = list.AddComponent(new FocusGroup());
        for (var i = 0; i < Options.Count; i++)
        {
            var item = AddItem(panel, i, new Vector2(width, itemHeight), FontSize * itemHeight / ItemHeight);
            if (i == value) focus.Preferred = item;
        }
    }

    public void Close()
    {
        list?.Destroy();
        list = null;
    }

    private Button AddItem(SceneObject panel, int index, Vector2 size, float fontSize)
    {
        var item = Scene.CreateObject(Options[index], panel);
        item.AddComponent(new UIRect
        {
            Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Size = size, AnchoredPosition = new Vector2(0, -index * size.Y),
        });
        item.AddComponent(new UIImage());
        var normal = index == value ? SelectedColor : ListColor;
        var button = item.AddComponent(new Button { NormalColor = normal, HoverColor = HoverColor, PressedColor = HoverColor });
        button.Clicked += (_, _) =>
        {
            Close();
            Value = index;
        };
        var label = Scene.CreateObject("Label", item);
        label.AddComponent(new UIRect { Stretch = true });
        label.AddComponent(new UIText { Text = Options[index], Size = fontSize, Font = Font, Color = TextColor });
        return button;
    }
}
