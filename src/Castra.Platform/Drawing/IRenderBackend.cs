namespace Castra.Platform;

/// <summary>What a host implements to put a frame's draw list on the screen.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}

/// <summary>Measures text as the backend will draw it; widths must grow linearly with the size.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of text drawn at the given pixel size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string font, float size);
}
