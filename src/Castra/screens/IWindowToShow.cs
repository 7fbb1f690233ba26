namespace Castra.Screens;

/// <summary>A modal panel that can be opened and, once it is no longer needed, removed.</summary>
public interface IWindowToShow
{
    void Show();
    void Remove();
}
