namespace Castra.Editor;

/// <summary>
/// The level open in the editor, kept while the editor's scene is away (a play-test battle) and back: its history, the
/// file it was opened from or saved to, and the last thing the editor said.
/// </summary>
public sealed class EditorSession(EditorLevel level, string? fileName = null)
{
    public static EditorSession? Current { get; set; }

    public EditorHistory History { get; } = new(level);
    public string? FileName { get; set; } = fileName;
    public string Status { get; set; } = "";
}
