/*
 * Checks that text too long for its box is drawn smaller, but not below its minimum size. Building
 * a draw list is what lays the text out, so LaidOutSize is read only after that. A second build
 * must give the same size, since a result that changed between frames would make the label
 * flicker.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class UITextFitTests
{
    /// <summary>
    /// At 0.55 of the size per character, the 60-character line needs 33 × size ≤ 600, so it fits
    /// at about 18, under the bound of 24.
    /// </summary>
    [Theory]
    [InlineData("Sieg", false, 40f)]
    [InlineData("Sie haben die Schlacht angehalten, bevor sie entschieden war", false, 24f)]
    [InlineData("Taso on vastustanut sinua monta kertaa. Ohitetaanko se? Se lasketaan voitetuksi kahdella tähdellä.", true, 30f)]
    public void A_text_too_long_for_its_rect_shrinks_until_it_fits_and_no_further(string text, bool wrap, float expectedAtMost)
    {
        var host = new HeadlessHost();
        UIText? label = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var element = scene.CreateObject("label", layer);
            element.AddComponent(new UIRect { Size = new Vector2(600, 100) });
            label = element.AddComponent(new UIText { Text = text, Size = 40, MinSize = 16, Wrap = wrap });
        });
        host.Engine.LoadScene("S");

        host.Engine.Renderer.BuildDrawList();
        var first = label!.LaidOutSize;
        host.Engine.Renderer.BuildDrawList();

        Assert.True(label.Fits);
        Assert.True(first <= expectedAtMost, $"laid out at {first}");
        Assert.True(first >= 16);
        Assert.Equal(first, label.LaidOutSize);
    }
}
