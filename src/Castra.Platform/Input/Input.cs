using System.Numerics;

namespace Castra.Platform;

/// <summary>The kinds of device a player plays with; touch counts as the mouse.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }

/// <summary>
/// Input as the game reads it during a frame. Hosts feed it between frames (presses, releases, positions);
/// "down" and "up" hold for exactly the next frame. The mouse also keeps what it did since the last frame, in order,
/// so a click shorter than a frame, or a release followed at once by a move, is read where and as it happened.
/// </summary>
public sealed class Input
{
    /// <summary>The most mouse events one frame keeps: a flood of them costs bounded time and memory.</summary>
    public const int MouseEventCapacity = 256;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] buttonsUp = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly List<MouseEvent> mouseEvents = new(MouseEventCapacity);
    private readonly bool[] dropping = new bool[MouseEventCapacity];
    private readonly System.Text.StringBuilder typed = new();

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }
    public int TouchCount => touches.Count;

    public Input() => Gamepad = new Gamepad(() => LastDevice = InputDevice.Gamepad);

    /// <summary>The first gamepad; not <see cref="Gamepad.Connected"/> while there is none.</summary>
    public Gamepad Gamepad { get; }

    /// <summary>What the player last played with, so that help shows the controls in their hands.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>The mouse's moves, presses and releases since the last frame, oldest first.</summary>
    public IReadOnlyList<MouseEvent> MouseEvents => mouseEvents;

    public Touch GetTouch(int index) => touches[index];
    public bool GetKey(Key key) => keysHeld[(int)key];
    public bool GetKeyDown(Key key) => keysDown[(int)key];
    public bool GetKeyUp(Key key) => keysUp[(int)key];
    public bool GetMouseButton(MouseButton button) => buttonsHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => buttonsDown[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => buttonsUp[(int)button];

    /// <summary>Whether the key went down this frame, and if so takes the press, so that nothing read later in the frame acts on it again.</summary>
    public bool ConsumeKeyDown(Key key)
    {
        var down = keysDown[(int)key];
        keysDown[(int)key] = false;
        return down;
    }

    public void MoveMouse(Vector2 position)
    {
        if (position == MousePosition) return;
        MousePosition = position;
        LastDevice = InputDevice.Mouse;
        Queue(MouseEventKind.Move, MouseButton.Left);
    }

    public void ScrollWheel(float amount)
    {
        MouseWheel += amount;
        LastDevice = InputDevice.Mouse;
    }

    /// <summary>Most characters one frame keeps: a pasted flood costs bounded time.</summary>
    public const int TypedCapacity = 256;

    /// <summary>The characters typed since the last frame, as the keyboard's layout made them, in order.</summary>
    public string TypedText => typed.ToString();

    /// <summary>Characters typed (a code point from the window's text input, or a scripted text); control characters are no text.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && typed.Length + rune.Utf16SequenceLength <= TypedCapacity) typed.Append(rune.ToString());
    }

    /// <summary>The frame's key presses and typed characters are taken by a text field: nothing after it sees them.</summary>
    internal void TakeKeyboard()
    {
        Array.Clear(keysDown);
        typed.Clear();
    }

    public void PressKey(Key key)
    {
        Press(keysHeld, keysDown, (int)key);
        LastDevice = InputDevice.Keyboard;
    }

    public void ReleaseKey(Key key) => Release(keysHeld, keysUp, (int)key);

    /// <summary>A held key the system repeats goes down again this frame.</summary>
    public void RepeatKey(Key key)
    {
        if (keysHeld[(int)key]) keysDown[(int)key] = true;
    }

    /// <summary>The button goes down where the pointer is; a press of a button already down is no new press.</summary>
    public void PressMouse(MouseButton button)
    {
        if (!buttonsHeld[(int)button]) Queue(MouseEventKind.Press, button);
        Press(buttonsHeld, buttonsDown, (int)button);
        LastDevice = InputDevice.Mouse;
    }

    public void ReleaseMouse(MouseButton button)
    {
        if (buttonsHeld[(int)button]) Queue(MouseEventKind.Release, button);
        Release(buttonsHeld, buttonsUp, (int)button);
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        if (touches.Count > 0) LastDevice = InputDevice.Mouse;
    }

    /// <summary>Called by the engine after a frame: edges are over, the wheel is spent.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        mouseEvents.Clear();
        typed.Clear();
        MouseWheel = 0;
        Gamepad.EndFrame();
    }

    private void Queue(MouseEventKind kind, MouseButton button)
    {
        if (mouseEvents.Count == MouseEventCapacity) MakeRoom();
        mouseEvents.Add(new MouseEvent(kind, button, MousePosition));
    }

    /// <summary>
    /// Frees half the queue at once, so a flood costs little per event. Moves are the cheapest to lose (every press and release
    /// keeps where it happened), so the oldest go first; then the oldest whole clicks, so every press kept still meets its release.
    /// A button's presses and releases take turns, so a full queue always holds whole clicks to drop.
    /// </summary>
    private void MakeRoom()
    {
        var excess = mouseEvents.Count - MouseEventCapacity / 2;
        Array.Clear(dropping);
        for (var i = 0; i < mouseEvents.Count && excess > 0; i++)
        {
            if (mouseEvents[i].Kind != MouseEventKind.Move) continue;
            dropping[i] = true;
            excess--;
        }
        Span<int> openPress = [-1, -1, -1];
        for (var i = 0; i < mouseEvents.Count && excess > 0; i++)
        {
            var (kind, button, _) = mouseEvents[i];
            if (kind == MouseEventKind.Press) openPress[(int)button] = i;
            if (kind != MouseEventKind.Release || openPress[(int)button] < 0) continue;
            dropping[openPress[(int)button]] = dropping[i] = true;
            openPress[(int)button] = -1;
            excess -= 2;
        }
        var kept = 0;
        for (var i = 0; i < mouseEvents.Count; i++)
            if (!dropping[i]) mouseEvents[kept++] = mouseEvents[i];
        mouseEvents.RemoveRange(kept, mouseEvents.Count - kept);
    }

    private static void Press(bool[] held, bool[] down, int index)
    {
        if (!held[index]) down[index] = true;
        held[index] = true;
    }

    private static void Release(bool[] held, bool[] up, int index)
    {
        if (held[index]) up[index] = true;
        held[index] = false;
    }
}
