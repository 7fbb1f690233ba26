using System.Numerics;

namespace Castra.Platform;

/// <summary>The size an element asks for: its set size, or on the sides that follow content, what its text or stack needs.</summary>
internal static class LayoutSizes
{
    /// <param name="widthLimit">The widest the element may be (a wrapping text breaks its lines at it).</param>
    /// <param name="textChanges">Whether the size rests on a text that changes without telling (a clock's).</param>
    /// <param name="crossLength">When set, the element's length across its stack (it stretches to it).</param>
    /// <param name="vertical">Whether the stack that asks runs top to bottom (its cross axis is the width).</param>
    public static Vector2 Preferred(SceneObject element, UIRect rect, ITextMeasurer measurer, float widthLimit, out bool textChanges,
        float? crossLength = null, bool vertical = true)
    {
        textChanges = false;
        var size = rect.Size;
        var fit = rect.SizeToContent;
        if (crossLength is { } across)
        {
            if (vertical) size.X = across; else size.Y = across;
            fit &= vertical ? ~Fit.Width : ~Fit.Height;
        }
        if (fit == Fit.None) return size;
        var limit = (fit & Fit.Width) != 0 ? widthLimit : size.X;
        var content = Content(element, measurer, limit, ref textChanges);
        if ((fit & Fit.Width) != 0) size.X = Bounded(MathF.Min(content.X, widthLimit), rect.MinSize.X, rect.MaxSize.X);
        if ((fit & Fit.Height) != 0) size.Y = Bounded(content.Y, rect.MinSize.Y, rect.MaxSize.Y);
        return size;
    }

    private static float Bounded(float length, float least, float most) => MathF.Max(least, most > 0 ? MathF.Min(length, most) : length);

    private static Vector2 Content(SceneObject element, ITextMeasurer measurer, float widthLimit, ref bool textChanges)
    {
        if (element.GetComponent<Stack>() is { } stack) return stack.ContentSize(measurer, widthLimit);
        if (element.GetComponent<UIText>() is { } text)
        {
            textChanges |= text.Source != null;
            return text.Measure(measurer, widthLimit);
        }
        return element.GetComponent<UIRect>()!.Size;
    }
}
