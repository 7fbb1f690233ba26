using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// The keyboard and gamepad focus of the UI. The open <see cref="FocusGroup"/> drawn highest owns it: Tab and Shift+Tab step
/// through its controls in the order they were built, the arrows, the d-pad and the stick move to the nearest control that
/// way, and Enter, Space or the pad's south button activate the focused one. The keys it acts on are taken from the frame,
/// so nothing read later (a battle's orders) acts on them again. Opening a group puts the focus on its preferred control;
/// when a group above closes, the one below gets back the control it had. A ring marks the focus from the first key or pad
/// press; using the mouse hides it again.
/// </summary>
public sealed class UIFocus
{
    /// <summary>How far the stick must lean to move the focus, and how long it must be held there to move it again.</summary>
    public const float StickThreshold = 0.5f;
    public const float StickRepeatSeconds = 0.35f;

    // The ring: gold over a darker, wider edge, so that it reads on parchment, on the map and without colour sight.
    public static readonly Color RingColor = new(255, 226, 120);
    public static readonly Color EdgeColor = new(48, 30, 12);
    private const float RingWidth = 5;
    private const float EdgeWidth = 11;
    private const float RingGap = 7;
    private const int CircleSegments = 32;

    private static readonly (Key Key, FocusDirection Direction)[] Arrows =
        [(Key.Left, FocusDirection.Left), (Key.Right, FocusDirection.Right), (Key.Up, FocusDirection.Up), (Key.Down, FocusDirection.Down)];

    private static readonly (GamepadButton Button, FocusDirection Direction)[] Pad =
    [
        (GamepadButton.DpadLeft, FocusDirection.Left), (GamepadButton.DpadRight, FocusDirection.Right),
        (GamepadButton.DpadUp, FocusDirection.Up), (GamepadButton.DpadDown, FocusDirection.Down),
    ];

    private readonly Engine engine;
    private readonly List<FocusGroup> groups = [];
    private readonly List<IFocusable> controls = [];
    private FocusGroup? active;
    private IFocusable? told;
    private FocusDirection? stickDirection;
    private float stickHeldFor;

    internal UIFocus(Engine engine) => this.engine = engine;

    /// <summary>The open group that owns the menu keys; null while none is (a battle without a window).</summary>
    public FocusGroup? ActiveGroup => active;

    /// <summary>The focused control of the open group.</summary>
    public IFocusable? Focused => active?.Current;

    /// <summary>Whether the ring shows: keys or the pad were used since the mouse last was.</summary>
    public bool RingShown { get; private set; }

    internal void Register(FocusGroup group) => groups.Add(group);

    internal void Unregister(FocusGroup group)
    {
        groups.Remove(group);
        if (ReferenceEquals(active, group)) active = null;
    }

    internal void Process()
    {
        var input = engine.Input;
        if (input.MouseEvents.Count > 0 || input.TouchCount > 0) RingShown = false;
        var top = Update();
        if (top != null) Navigate(top, input);
        Tell();
    }

    /// <summary>Finds the open group drawn highest and brings the focus into it as it opens or comes back on top.</summary>
    private FocusGroup? Update()
    {
        FocusGroup? top = null;
        foreach (var group in groups)
            if (group.IsOpen && (top == null || group.Order >= top.Order)) top = group;
        var opened = top is { WasOpen: false };
        foreach (var group in groups) group.WasOpen = group.IsOpen;
        active = top;
        if (top != null && (opened || top.Current is not { CanFocus: true })) Settle(top, opened);
        return top;
    }

    /// <summary>Gives the group a control to focus: its preferred one as it opens, else the one it had while it can still take it.</summary>
    private void Settle(FocusGroup group, bool opened)
    {
        group.Collect(controls);
        if (!opened && group.Current is { CanFocus: true } kept && controls.Contains(kept)) return;
        group.Current = group.Preferred is { CanFocus: true } preferred && controls.Contains(preferred) ? preferred
            : controls.Count > 0 ? controls[0] : null;
    }

    private void Navigate(FocusGroup group, Input input)
    {
        // A window with nothing to focus leaves its keys to the game (Enter closes a notice that has no button).
        if (group.Current == null || group.LeavesKeys) return;
        var pad = input.Gamepad;
        var activate = input.ConsumeKeyDown(Key.Enter) | input.ConsumeKeyDown(Key.Space) | pad.ConsumeButtonDown(GamepadButton.South);
        var tab = input.ConsumeKeyDown(Key.Tab);
        FocusDirection? direction = null;
        foreach (var (key, way) in Arrows)
            if (input.ConsumeKeyDown(key)) direction = way;
        foreach (var (button, way) in Pad)
            if (pad.ConsumeButtonDown(button)) direction = way;
        direction ??= Stick(pad);
        if (!activate && !tab && direction == null) return;
        engine.Renderer.Layout();
        Settle(group, opened: false);
        if (group.Current is not { } current) return;
        // The first key after the mouse shows where the focus is before moving it.
        var reveal = !RingShown;
        RingShown = true;
        if (tab && !reveal) group.Current = Step(current, input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        else if (direction is { } way && !reveal && !Adjust(current, way)) group.Current = Move(current, way);
        if (activate) current.Activate();
    }

    private IFocusable Step(IFocusable from, int step)
    {
        var index = controls.IndexOf(from);
        return controls[((index + step) % controls.Count + controls.Count) % controls.Count];
    }

    private static bool Adjust(IFocusable control, FocusDirection direction) => direction switch
    {
        FocusDirection.Left => control.Adjust(-1),
        FocusDirection.Right => control.Adjust(1),
        _ => false,
    };

    /// <summary>
    /// The control's own neighbour, else the nearest control whose centre lies that way. Nearness counts the gap across the
    /// way (none for a control that lies partly in line) twice as much as the distance along it, so that the control straight
    /// above beats one nearer but off to the side, and the next in a row beats one in the next row.
    /// </summary>
    private IFocusable Move(IFocusable from, FocusDirection direction)
    {
        if (from.Neighbour(direction) is { CanFocus: true } neighbour) return neighbour;
        var way = direction switch
        {
            FocusDirection.Left => -Vector2.UnitX,
            FocusDirection.Right => Vector2.UnitX,
            FocusDirection.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        var source = from.FocusRect;
        var sideways = way.X == 0;
        IFocusable best = from;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            var rect = control.FocusRect;
            var offset = rect.Center - source.Center;
            var along = Vector2.Dot(offset, way);
            if (ReferenceEquals(control, from) || along <= 1) continue;
            var gap = sideways ? Gap(source.X, source.Right, rect.X, rect.Right) : Gap(source.Y, source.Bottom, rect.Y, rect.Bottom);
            // The centres' offset across only breaks ties between controls equally in line.
            var score = along + 2 * gap + 0.1f * MathF.Abs(sideways ? offset.X : offset.Y);
            if (score < bestScore) (best, bestScore) = (control, score);
        }
        return best;
    }

    private static float Gap(float start, float end, float otherStart, float otherEnd) =>
        MathF.Max(0, MathF.Max(otherStart - end, start - otherEnd));

    /// <summary>The way the stick leans far enough, once as it leans and again every while it is held there.</summary>
    private FocusDirection? Stick(Gamepad pad)
    {
        var stick = pad.Connected ? pad.LeftStick : Vector2.Zero;
        FocusDirection? leaning = stick.Length() < StickThreshold ? null
            : MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? stick.X < 0 ? FocusDirection.Left : FocusDirection.Right
            : stick.Y < 0 ? FocusDirection.Up : FocusDirection.Down;
        if (leaning != stickDirection)
        {
            (stickDirection, stickHeldFor) = (leaning, 0);
            return leaning;
        }
        if (leaning == null) return null;
        stickHeldFor += engine.Time.UnscaledDeltaTime;
        if (stickHeldFor < StickRepeatSeconds) return null;
        stickHeldFor = 0;
        return leaning;
    }

    /// <summary>Tells the controls when the shown focus comes to them or leaves them (a map button shows its glow).</summary>
    private void Tell()
    {
        var shown = RingShown && active?.Current is { CanFocus: true } current ? current : null;
        if (ReferenceEquals(shown, told)) return;
        var previous = told;
        told = shown;
        previous?.FocusChanged(false);
        shown?.FocusChanged(true);
    }

    /// <summary>Draws the ring around the focused control, over everything: a circle round a square control, else a frame.</summary>
    internal void EmitRing(DrawList list)
    {
        if (!RingShown || Focused is not { CanFocus: true } control) return;
        var scale = UICanvas.Scale(engine.Screen.Width, engine.Screen.Height);
        var rect = control.FocusRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var gap = RingGap * scale;
        var round = MathF.Abs(rect.Width - rect.Height) < 0.15f * MathF.Max(rect.Width, rect.Height);
        Ring(EdgeWidth * scale, EdgeColor);
        Ring(RingWidth * scale, RingColor);

        void Ring(float width, Color color)
        {
            if (round) Circle(list, rect.Center, rect.Width / 2 + gap, width, color);
            else Frame(list, new RectF(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap), width, color);
        }
    }

    private static void Circle(DrawList list, Vector2 centre, float radius, float width, Color color)
    {
        for (var i = 0; i < CircleSegments; i++)
        {
            var (a, b) = (MathF.Tau * i / CircleSegments, MathF.Tau * (i + 1.1f) / CircleSegments);
            Line(list, centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), centre + radius * new Vector2(MathF.Cos(b), MathF.Sin(b)), width, color);
        }
    }

    // Each side runs on by half the width, so that the corners close.
    private static void Frame(DrawList list, RectF rect, float width, Color color)
    {
        var half = width / 2;
        Line(list, new(rect.X - half, rect.Y), new(rect.Right + half, rect.Y), width, color);
        Line(list, new(rect.X - half, rect.Bottom), new(rect.Right + half, rect.Bottom), width, color);
        Line(list, new(rect.X, rect.Y), new(rect.X, rect.Bottom), width, color);
        Line(list, new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), width, color);
    }

    private static void Line(DrawList list, Vector2 from, Vector2 to, float width, Color color)
    {
        ref var command = ref list.Add(DrawKind.Line);
        command.From = from;
        command.To = to;
        command.Width = width;
        command.Color = color;
    }
}
