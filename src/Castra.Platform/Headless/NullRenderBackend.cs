namespace Castra.Platform.Headless;

/// <summary>A backend that draws nothing; it keeps the count of what it was given, for tests and benchmarks.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int Frames { get; private set; }
    public int LastCommandCount { get; private set; }

    public void Render(DrawList list)
    {
        Frames++;
        LastCommandCount = list.Count;
    }
}
