namespace Castra.Platform;

/// <summary>The system clipboard, for texts the player carries between programs (such as a map code).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or empty when it holds none.</summary>
    string Text { get; set; }
}
