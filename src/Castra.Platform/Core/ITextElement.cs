namespace Castra.Platform;

/// <summary>A component that shows a text which the game may set, such as a text label.</summary>
public interface ITextElement
{
    string Text { get; set; }
}
