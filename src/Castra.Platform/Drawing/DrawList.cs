namespace Castra.Platform;

/// <summary>The frame's drawing, reused from frame to frame. A backend draws it in the order listed, each command over those before it.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>The colour the frame is cleared to before drawing.</summary>
    public Color Background { get; internal set; } = Color.Black;
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    internal void Clear() => Count = 0;

    /// <summary>Whether drawing this list would put on screen exactly what drawing <paramref name="other"/> did.</summary>
    public bool SameAs(DrawList other) =>
        Background == other.Background && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight
        && Commands.SequenceEqual(other.Commands);

    /// <summary>Makes <paramref name="target"/> a copy of this list, reusing its room.</summary>
    public void CopyTo(DrawList target)
    {
        if (target.commands.Length < Count) target.commands = new DrawCommand[commands.Length];
        Commands.CopyTo(target.commands);
        target.Count = Count;
        target.Background = Background;
        target.ScreenWidth = ScreenWidth;
        target.ScreenHeight = ScreenHeight;
    }

    internal ref DrawCommand Add(DrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var command = ref commands[Count++];
        command = default;
        command.Kind = kind;
        return ref command;
    }
}
