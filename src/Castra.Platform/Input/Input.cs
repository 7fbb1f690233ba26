using System.Numerics;

namespace Castra.Platform;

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

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }
    public int TouchCount => touches.Count;

    /// <summary>The mouse's moves, presses and releases since the last frame, oldest first.</summary>
    public IReadOnlyList<MouseEvent> MouseEvents => mouseEvents;

    public Touch GetTouch(int index) => touches[index];
    public bool GetKey(Key key) => keysHeld[(int)key];
    public bool GetKeyDown(Key key) => keysDown[(int)key];
    public bool GetKeyUp(Key key) => keysUp[(int)key];
    public bool GetMouseButton(MouseButton button) => buttonsHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => buttonsDown[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => buttonsUp[(int)button];

    public void MoveMouse(Vector2 position)
    {
        if (position == MousePosition) return;
        MousePosition = position;
        Queue(MouseEventKind.Move, MouseButton.Left);
    }

    public void ScrollWheel(float amount) => MouseWheel += amount;

    public void PressKey(Key key) => Press(keysHeld, keysDown, (int)key);
    public void ReleaseKey(Key key) => Release(keysHeld, keysUp, (int)key);

    /// <summary>The button goes down where the pointer is; a press of a button already down is no new press.</summary>
    public void PressMouse(MouseButton button)
    {
        if (!buttonsHeld[(int)button]) Queue(MouseEventKind.Press, button);
        Press(buttonsHeld, buttonsDown, (int)button);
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
    }

    /// <summary>Called by the engine after a frame: edges are over, the wheel is spent.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        mouseEvents.Clear();
        MouseWheel = 0;
    }

    private void Queue(MouseEventKind kind, MouseButton button)
    {
        if (mouseEvents.Count == MouseEventCapacity) MakeRoom();
        mouseEvents.Add(new MouseEvent(kind, button, MousePosition));
    }

    /// <summary>
    /// Moves are the cheapest to lose (the path between the kept events loses detail), so the oldest goes first. A queue of
    /// nothing but presses and releases loses its oldest whole click, so every kept press still meets its own release.
    /// </summary>
    private void MakeRoom()
    {
        var move = mouseEvents.FindIndex(e => e.Kind == MouseEventKind.Move);
        if (move >= 0)
        {
            mouseEvents.RemoveAt(move);
            return;
        }
        var press = mouseEvents.FindIndex(e => e.Kind == MouseEventKind.Press);
        var button = press < 0 ? MouseButton.Left : mouseEvents[press].Button;
        var release = press < 0 ? -1 : mouseEvents.FindIndex(press + 1, e => e.Kind == MouseEventKind.Release && e.Button == button);
        if (release < 0)
        {
            mouseEvents.RemoveAt(0);
            return;
        }
        mouseEvents.RemoveAt(release);
        mouseEvents.RemoveAt(press);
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
