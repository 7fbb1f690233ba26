namespace Castra.Platform;

/// <summary>Remembers the width of one text at size 1, so that an unchanged label is not measured every frame.</summary>
internal sealed class TextWidthCache
{
    private const float MeasureSize = 100;
    private string? text;
    private string? font;
    private ITextMeasurer? measurer;
    private float width;

    public float Width(ITextMeasurer by, string forText, string inFont)
    {
        if (!ReferenceEquals(text, forText) || !ReferenceEquals(font, inFont) || !ReferenceEquals(measurer, by))
        {
            text = forText;
            font = inFont;
            measurer = by;
            width = by.MeasureWidth(forText, inFont, MeasureSize) / MeasureSize;
        }
        return width;
    }
}
