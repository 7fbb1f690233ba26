using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformInput = Castra.Platform.Input;
using PlatformMouseButton = Castra.Platform.MouseButton;

namespace Castra.Desktop;

/// <summary>
/// Hands every mouse button and move to the engine's input as the window system reports it, so a click shorter than a frame
/// and a release followed at once by a move are seen in order, each where it happened. The window library keeps only the
/// buttons' state once a frame; this sits between it and its own handlers (which still run first), found through the
/// symbol table of the native library that ships with the game. Where that cannot be done, the input is read once a frame.
/// </summary>
public static unsafe class MouseEventHook
{
    private const int Pressed = 1;
    private const int Released = 0;

    private static readonly string[] Symbols =
    [
        "InitWindow", "platform", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "MouseButtonCallback", "MouseCursorPosCallback",
    ];

    private static PlatformInput? target;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> windowButtonHandler;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> windowMoveHandler;

    /// <summary>Starts handing the open window's mouse events to <paramref name="input"/>; false where this cannot be done.</summary>
    public static bool TryInstall(PlatformInput input)
    {
        if (!OperatingSystem.IsLinux() || target != null) return target == input;
        try
        {
            return Install(input);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
            or ArgumentException or IndexOutOfRangeException or OverflowException or FormatException)
        {
            return false;
        }
    }

    private static bool Install(PlatformInput input)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");
        var path = MappedFile(initWindow);
        if (path == null) return false;
        var symbols = ElfSymbols.Read(path, Symbols);
        if (symbols.Count != Symbols.Length) return false;
        var bias = initWindow - (nint)symbols["InitWindow"];
        nint At(string name) => bias + (nint)symbols[name];

        // The window library's window is the first field of the native library's platform state, which is also what the
        // native library hands out as the window's handle: both must agree before anything is called with it.
        var window = *(nint*)At("platform");
        if (window == 0 || window != (nint)Raylib.GetWindowHandle()) return false;
        var setButtons = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)At("glfwSetMouseButtonCallback");
        var setMoves = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)At("glfwSetCursorPosCallback");
        var buttons = setButtons(window, &OnButton);
        // The handlers replaced must be the native library's own: anything else means the symbols were misread.
        if ((nint)buttons != At("MouseButtonCallback"))
        {
            setButtons(window, buttons);
            return false;
        }
        var moves = setMoves(window, &OnMove);
        if ((nint)moves != At("MouseCursorPosCallback"))
        {
            setMoves(window, moves);
            setButtons(window, buttons);
            return false;
        }
        windowButtonHandler = buttons;
        windowMoveHandler = moves;
        target = input;
        return true;
    }

    /// <summary>The file mapped into this process at <paramref name="address"/>, from the process's own memory map.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        windowButtonHandler(window, button, action, modifiers);
        if (target == null || button > 2) return;
        var which = button switch { 0 => PlatformMouseButton.Left, 1 => PlatformMouseButton.Right, _ => PlatformMouseButton.Middle };
        target.MoveMouse(Raylib.GetMousePosition());
        if (action == Pressed) target.PressMouse(which);
        else if (action == Released) target.ReleaseMouse(which);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMove(nint window, double x, double y)
    {
        windowMoveHandler(window, x, y);
        target?.MoveMouse(Raylib.GetMousePosition());
    }
}
