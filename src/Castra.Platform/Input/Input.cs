using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Input as the game reads it during a frame. Hosts feed it between frames (presses, releases, positions);
/// "down" and "up" hold for exactly the next frame.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] buttonsUp = new bool[3];
    private readonly List<Touch> touches = [];

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];
    public bool GetKey(Key key) => keysHeld[(int)key];
    public bool GetKeyDown(Key key) => keysDown[(int)key];
    public bool GetKeyUp(Key key) => keysUp[(int)key];
    public bool GetMouseButton(MouseButton button) => buttonsHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => buttonsDown[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => buttonsUp[(int)button];

    public void MoveMouse(Vector2 position) => MousePosition = position;
    public void ScrollWheel(float amount) => MouseWheel += amount;

    public void PressKey(Key key) => Press(keysHeld, keysDown, (int)key);
    public void ReleaseKey(Key key) => Release(keysHeld, keysUp, (int)key);
    public void PressMouse(MouseButton button) => Press(buttonsHeld, buttonsDown, (int)button);
    public void ReleaseMouse(MouseButton button) => Release(buttonsHeld, buttonsUp, (int)button);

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
        MouseWheel = 0;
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
