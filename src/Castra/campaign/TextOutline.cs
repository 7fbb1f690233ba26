using System.Numerics;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// A dark outline behind a text, made of four copies offset diagonally, so that a label stays readable on any part of the
/// map. The copies follow the text as it changes.
/// </summary>
public sealed class TextOutline(UIText source, UIText[] copies) : Component
{
    private const float Offset = 2;
    private static readonly Color OutlineColor = new(28, 18, 10, 230);

    protected override void OnUpdate()
    {
        foreach (var copy in copies)
            if (!ReferenceEquals(copy.Text, source.Text)) copy.Text = source.Text;
    }

    /// <summary>A text with its outline, as a child of <paramref name="parent"/>; returns the text to write to.</summary>
    public static UIText Create(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string font)
    {
        var scene = parent.Scene;
        var root = scene.CreateObject(name, parent);
        root.AddComponent(new UIRect { AnchoredPosition = position, Size = size });
        var copies = new UIText[4];
        for (var i = 0; i < copies.Length; i++)
        {
            var copy = scene.CreateObject("Outline", root);
            var direction = new Vector2(i % 2 == 0 ? -1 : 1, i < 2 ? -1 : 1);
            copy.AddComponent(new UIRect { AnchoredPosition = direction * Offset, Size = size });
            copies[i] = copy.AddComponent(new UIText { Size = fontSize, Color = OutlineColor, Font = font });
        }
        var main = scene.CreateObject("Text", root);
        main.AddComponent(new UIRect { Stretch = true });
        var text = main.AddComponent(new UIText { Size = fontSize, Color = color, Font = font });
        root.AddComponent(new TextOutline(text, copies));
        return text;
    }
}
