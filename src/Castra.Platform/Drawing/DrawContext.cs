namespace Castra.Platform;

/// <summary>What a drawable needs while it adds its commands.</summary>
internal sealed class DrawContext(DrawList list)
{
    public DrawList List { get; } = list;
    public CameraView View { get; set; }
    public ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();
}
