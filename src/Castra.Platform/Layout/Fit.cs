namespace Castra.Platform;

/// <summary>Which sides of an element follow its content (its text, or a stack's children) rather than its set size.</summary>
[Flags]
public enum Fit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
