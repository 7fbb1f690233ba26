namespace Castra.Platform;

/// <summary>Breaks a text into lines no wider than a limit, redoing the work only when an input changes.</summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string? text;
    private string? font;
    private float size;
    private float maxWidth;
    private ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;

    public void Update(ITextMeasurer by, string forText, string inFont, float atSize, float limit)
    {
        if (ReferenceEquals(text, forText) && ReferenceEquals(font, inFont) && size == atSize && maxWidth == limit && ReferenceEquals(measurer, by)) return;
        (text, font, size, maxWidth, measurer) = (forText, inFont, atSize, limit, by);
        lines.Clear();
        widths.Clear();
        // Ranges, not Split: a one-line text (a clock changing every frame) is laid out without a copy.
        foreach (var paragraph in forText.AsSpan().Split('\n'))
            BreakParagraph(forText[paragraph].TrimEnd('\r'));
    }

    private void BreakParagraph(string paragraph)
    {
        var start = 0;
        while (true)
        {
            var end = FitEnd(paragraph, start);
            AddLine(paragraph[start..end].TrimEnd());
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
            if (start >= paragraph.Length) return;
        }
    }

    /// <summary>The end of the longest run from <paramref name="start"/> that fits, broken after a space or beside a wide character when it can be.</summary>
    private int FitEnd(string paragraph, int start)
    {
        if (Measure(paragraph.AsSpan(start)) <= maxWidth) return paragraph.Length;
        var lastBreak = -1;
        for (var end = start + 1; end <= paragraph.Length; end++)
        {
            if (Measure(paragraph.AsSpan(start, end - start).TrimEnd(' ')) > maxWidth)
                return lastBreak > start ? lastBreak : Math.Max(end - 1, start + 1);
            if (end < paragraph.Length && IsBreakBefore(paragraph, end)) lastBreak = end;
        }
        return paragraph.Length;
    }

    private static bool IsBreakBefore(string text, int index) =>
        (text[index - 1] == ' ' || ApproximateTextMeasurer.IsWide(text[index]) || ApproximateTextMeasurer.IsWide(text[index - 1]))
        && !NeverStartsLine.Contains(text[index]) && !NeverEndsLine.Contains(text[index - 1]);

    // Closing marks, small kana and the prolonged sound mark stay with the character before them; opening brackets with the one after.
    private const string NeverStartsLine = "、。，．・：；？！ー）」』】〕〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々,.:;?!)";
    private const string NeverEndsLine = "（「『【〔〈《(";

    /// <summary>
    /// Keeps the first <paramref name="maxLines"/> lines and ends each line wider than <paramref name="maxWidth"/>, and the last
    /// line when lines were dropped, in an ellipsis. The next <see cref="Update"/> lays the text out afresh.
    /// </summary>
    public void Cut(int maxLines, float maxWidth)
    {
        var dropped = lines.Count > maxLines;
        if (dropped)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            widths.RemoveRange(maxLines, widths.Count - maxLines);
        }
        for (var i = 0; i < lines.Count; i++)
            if (widths[i] > maxWidth || dropped && i == lines.Count - 1) Ellipsize(i, maxWidth);
        text = null;
    }

    private const string Ellipsis = "…";

    private void Ellipsize(int index, float maxWidth)
    {
        var line = lines[index];
        var room = maxWidth - Measure(Ellipsis);
        var end = line.Length;
        while (end > 0 && Measure(line.AsSpan(0, end).TrimEnd(' ')) > room + 0.5f) end--;
        lines[index] = line[..end].TrimEnd(' ') + Ellipsis;
        widths[index] = Measure(lines[index]);
    }

    private float Measure(ReadOnlySpan<char> span) => measurer!.MeasureWidth(span, font!, size);

    private void AddLine(string line)
    {
        lines.Add(line);
        widths.Add(Measure(line));
    }
}
