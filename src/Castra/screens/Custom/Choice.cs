using System.Numerics;
using Castra.Platform;

namespace Castra.Screens.Custom;

/// <summary>
/// One setting of a custom battle as the player steps through its options: a button back, the option shown, a button
/// on. The ends wrap round, so every option is two clicks away at most from either side of a short list.
/// </summary>
public sealed class Choice
{
    public const float StepWidth = 64;
    private const float TextSize = 34;
    private const float ArrowSize = 36;

    private readonly IReadOnlyList<string> options;
    private readonly UIText shown;
    private readonly Action<int> changed;
    private Button? back, on;

    private Choice(IReadOnlyList<string> options, int index, UIText shown, Action<int> changed)
    {
        this.options = options;
        Index = index;
        this.shown = shown;
        this.changed = changed;
        shown.Text = options[index];
    }

    public int Index { get; private set; }

    /// <summary>Adds the choice's three pieces to a row, the option shown <paramref name="valueWidth"/> wide.</summary>
    public static Choice Add(SceneObject row, string name, IReadOnlyList<string> options, int index, float valueWidth, float height, Action<int> changed)
    {
        var back = Step(row, name + "Back", "<", height);
        var shown = WindowLayout.Text(row, name, Vector2.Zero, new Vector2(valueWidth, height), TextSize, ScreenFonts.Title, WindowLayout.Ink);
        var on = Step(row, name + "Next", ">", height);
        var choice = new Choice(options, index, shown, changed) { back = back, on = on };
        back.Clicked += (_, _) => choice.Select((choice.Index + options.Count - 1) % options.Count);
        on.Clicked += (_, _) => choice.Select((choice.Index + 1) % options.Count);
        return choice;
    }

    /// <summary>Whether the player can step it; a choice that does not count now is shown faint.</summary>
    public bool Enabled
    {
        set
        {
            back!.Interactable = on!.Interactable = value;
            shown.Color = value ? WindowLayout.Ink : WindowLayout.FaintInk;
        }
    }

    public void Select(int index)
    {
        if (index == Index) return;
        Index = index;
        shown.Text = options[index];
        changed(index);
    }

    private static Button Step(SceneObject row, string name, string arrow, float height) =>
        WindowLayout.MarkButton(row, name, MathF.Min(StepWidth, height), arrow, ArrowSize);
}
