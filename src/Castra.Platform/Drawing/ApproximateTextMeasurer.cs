namespace Castra.Platform;

/// <summary>Text widths without a font: 0.55 of the size per character, a full size for wide (CJK, kana, hangul) characters.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size)
    {
        var width = 0f;
        foreach (var c in text) width += IsWide(c) ? 1f : 0.55f;
        return width * size;
    }

    internal static bool IsWide(char c) => c >= '\u2E80' && c <= '\uD7AF' || c >= '\uF900' && c <= '\uFAFF' || c >= '\uFF00' && c <= '\uFF60';
}
