namespace Castra.Editor;

/// <summary>
/// The level being edited and the way back to earlier ones: each edit is a step that undo takes back and redo takes
/// again, until a new edit drops the steps undone.
/// </summary>
public sealed class EditorHistory(EditorLevel level)
{
    /// <summary>Steps kept to undo; the oldest go first, a level being a few kilobytes.</summary>
    public const int Depth = 500;

    private readonly LinkedList<EditorLevel> undo = new();
    private readonly Stack<EditorLevel> redo = new();

    public EditorLevel Level { get; private set; } = level;

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Makes <paramref name="next"/> the level, as one step; an edit that changes nothing is no step.</summary>
    public void Do(EditorLevel next)
    {
        if (next == Level || next.ToText() == Level.ToText()) return;
        undo.AddLast(Level);
        if (undo.Count > Depth) undo.RemoveFirst();
        redo.Clear();
        Level = next;
    }

    /// <summary>Shows <paramref name="next"/> without making it a step (a city under the pointer as it is dragged).</summary>
    public void Preview(EditorLevel next) => Level = next;

    /// <summary>Makes the level shown since <paramref name="before"/> one step (a whole drag undoes at once).</summary>
    public void Commit(EditorLevel before)
    {
        var after = Level;
        Level = before;
        Do(after);
    }

    public void Undo()
    {
        if (!CanUndo) return;
        redo.Push(Level);
        Level = undo.Last!.Value;
        undo.RemoveLast();
    }

    public void Redo()
    {
        if (!CanRedo) return;
        undo.AddLast(Level);
        Level = redo.Pop();
    }
}
