using System.Globalization;

namespace Castra.Platform;

/// <summary>
/// A line of text the player types into, shown in the <see cref="UIText"/> of its element with a blinking caret. While it is
/// edited it holds the keyboard, before any component's update: it takes the frame's typed characters, Backspace takes the
/// last character off, Enter ends the edit and Escape gives the old text back; no other part sees those keys.
/// </summary>
public sealed class TextField : Component
{
    private const float CaretBlinkSeconds = 0.5f;
    private const string Caret = "|";

    // How much of the text's colour the hint shows.
    private const float HintOpacity = 0.6f;

    private string before = "";
    private string text = "";
    private Color? ink;

    /// <summary>The most UTF-16 units the text takes; a character that would pass it is not taken.</summary>
    public int MaxLength { get; set; } = 40;

    /// <summary>Shown, faint, while the text being edited is empty.</summary>
    public string Hint { get; set; } = "";

    /// <summary>The text typed so far, or shown while not edited.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Fit(value);
            Show();
        }
    }

    public bool IsEditing => Engine.UI.TextFocus == this;

    /// <summary>The edit ended by Enter (or by <see cref="Submit"/>), with the text typed.</summary>
    public event Action<string>? Submitted;

    /// <summary>The edit ended by Escape: the text is the one it started with again.</summary>
    public event Action? Canceled;

    /// <summary>Starts typing over <paramref name="start"/>; a field edited before ends its edit as Enter would.</summary>
    public void Edit(string start)
    {
        if (Engine.UI.TextFocus is { } other && other != this) other.Submit();
        before = start;
        Engine.UI.TextFocus = this;
        Text = start;
    }

    /// <summary>Ends the edit keeping what was typed.</summary>
    public void Submit()
    {
        if (!IsEditing) return;
        Engine.UI.TextFocus = null;
        Show();
        Submitted?.Invoke(Text);
    }

    public void Cancel()
    {
        if (!IsEditing) return;
        Engine.UI.TextFocus = null;
        Text = before;
        Canceled?.Invoke();
    }

    internal void Take(Input input)
    {
        var typed = input.TypedText;
        var (enter, escape, backspace) = (input.GetKeyDown(Key.Enter), input.GetKeyDown(Key.Escape), input.GetKeyDown(Key.Backspace));
        input.TakeKeyboard();
        if (escape)
        {
            Cancel();
            return;
        }
        // Within a frame the keys' order is lost: what was typed comes first, as when typing fast and taking back the last.
        Text += typed;
        if (backspace && Text.Length > 0)
        {
            var info = new StringInfo(Text);
            Text = info.SubstringByTextElements(0, info.LengthInTextElements - 1);
        }
        if (enter) Submit();
    }

    protected override void OnUpdate()
    {
        if (IsEditing) Show();
    }

    protected override void OnDestroyed()
    {
        if (IsEditing) Engine.UI.TextFocus = null;
    }

    private void Show()
    {
        if (GetComponent<UIText>() is not { } shown) return;
        ink ??= shown.Color;
        var empty = IsEditing && Text.Length == 0;
        var caretOn = (int)(Time.RealTimeSinceStartup / CaretBlinkSeconds) % 2 == 0;
        var color = ink.Value;
        shown.Color = empty ? color with { A = (byte)(color.A * HintOpacity) } : color;
        shown.Text = !IsEditing ? Text : empty ? Hint : Text + (caretOn ? Caret : "");
    }

    /// <summary>Whole characters up to the length, never half of a pair.</summary>
    private string Fit(string value)
    {
        if (value.Length <= MaxLength) return value;
        var info = new StringInfo(value);
        var count = info.LengthInTextElements;
        while (count > 0 && info.SubstringByTextElements(0, count).Length > MaxLength) count--;
        return info.SubstringByTextElements(0, count);
    }
}
