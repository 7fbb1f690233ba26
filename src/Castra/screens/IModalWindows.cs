using Castra.Platform;

namespace Castra.Screens;

/// <summary>The windows that block a scene while one of them is open, and that the back key closes.</summary>
public interface IModalWindows
{
    void Add(Window window);

    bool IsWindowOpen();
}
