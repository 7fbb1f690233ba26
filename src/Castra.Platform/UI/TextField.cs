using System.Globalization;

namespace Castra.Platform;

/// <summary>
/// A line of text the player types into, shown in the <see cref="UIText"/> of its element with a caret blinking at the
/// insertion point. While it is edited it holds the keyboard, before any component's update: typed characters and Ctrl+V
/// (the clipboard's text) go in at the caret, Left, Right, Home and End move it, Backspace and Delete take the character
/// before or after it, Enter ends the edit and Escape gives the old text back; no other part sees those keys.
/// </summary>
public sealed class TextField : Component
{
    private const float CaretBlinkSeconds = 0.5f;

    // How much of the text's colour the hint shows.
    private const float HintOpacity = 0.6f;

    private string before = "";
    private string text = "";
    private int caret;
    private float blinkStart;
    private Color? ink;

    /// <summary>The most UTF-16 units the text takes; a character that would pass it is not taken.</summary>
    public int MaxLength { get; set; } = 40;

    /// <summary>The characters the field takes, typed or pasted; any other is left out. Every one by default.</summary>
    public Func<char, bool> Accepts { get; set; } = _ => true;

    /// <summary>Shown, faint, while the text being edited is empty.</summary>
    public string Hint { get; set; } = "";

    /// <summary>The text typed so far, or shown while not edited. Setting it puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Fit(value);
            caret = text.Length;
            Show();
        }
    }

    /// <summary>Where typing goes: the UTF-16 units of <see cref="Text"/> before the caret, always between whole characters.</summary>
    public int CaretIndex => caret;

    public bool IsEditing => Engine.UI.TextFocus == this;

    /// <summary>The edit ended by Enter (or by <see cref="Submit"/>), with the text typed.</summary>
    public event Action<string>? Submitted;

    /// <summary>The edit ended by Escape: the text is the one it started with again.</summary>
    public event Action? Canceled;

    /// <summary>Starts typing over <paramref name="start"/>, the caret at its end; a field edited before ends its edit as Enter would.</summary>
    public void Edit(string start)
    {
        if (Engine.UI.TextFocus is { } other && other != this) other.Submit();
        before = start;
        Engine.UI.TextFocus = this;
        blinkStart = Time.RealTimeSinceStartup;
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
        // Ctrl let go in the frame V went down still counts: a quick Ctrl+V can fall in one frame, where the keys' order is lost.
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyUp(Key.LeftControl) || input.GetKeyUp(Key.RightControl);
        var paste = control && input.GetKeyDown(Key.V);
        var (enter, escape) = (input.GetKeyDown(Key.Enter), input.GetKeyDown(Key.Escape));
        var (backspace, delete) = (input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Delete));
        var (left, right, home, end) = (input.GetKeyDown(Key.Left), input.GetKeyDown(Key.Right), input.GetKeyDown(Key.Home), input.GetKeyDown(Key.End));
        input.TakeKeyboard();
        if (escape)
        {
            Cancel();
            return;
        }
        var (oldText, oldCaret) = (text, caret);
        // Within a frame the keys' order is lost: what was typed comes first, as when typing fast and taking back the last.
        Insert(typed);
        if (paste) Insert(Engine.Clipboard.Text);
        if (backspace && caret > 0) Remove(PreviousBoundary(), caret);
        if (delete && caret < text.Length) Remove(caret, caret + StringInfo.GetNextTextElementLength(text, caret));
        if (left) caret = PreviousBoundary();
        if (right && caret < text.Length) caret += StringInfo.GetNextTextElementLength(text, caret);
        if (home) caret = 0;
        if (end) caret = text.Length;
        // The caret stays lit while it moves, so that the eye finds it.
        if (text != oldText || caret != oldCaret) blinkStart = Time.RealTimeSinceStartup;
        Show();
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

    /// <summary>Puts in at the caret the whole characters of <paramref name="added"/> that the field accepts, as far as the length allows.</summary>
    private void Insert(string added)
    {
        if (added.Length == 0) return;
        var taken = new System.Text.StringBuilder();
        var room = MaxLength - text.Length;
        var elements = StringInfo.GetTextElementEnumerator(added);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (!element.All(c => !char.IsControl(c) && Accepts(c))) continue;
            if (element.Length > room) break;
            taken.Append(element);
            room -= element.Length;
        }
        text = text.Insert(caret, taken.ToString());
        caret += taken.Length;
    }

    private void Remove(int from, int to)
    {
        text = text.Remove(from, to - from);
        caret = from;
    }

    private int PreviousBoundary()
    {
        var boundary = 0;
        while (boundary < caret)
        {
            var next = boundary + StringInfo.GetNextTextElementLength(text, boundary);
            if (next >= caret) break;
            boundary = next;
        }
        return boundary;
    }

    private void Show()
    {
        if (GetComponent<UIText>() is not { } shown) return;
        ink ??= shown.Color;
        var empty = IsEditing && text.Length == 0;
        var caretOn = (int)((Time.RealTimeSinceStartup - blinkStart) / CaretBlinkSeconds) % 2 == 0;
        var color = ink.Value;
        shown.Color = empty ? color with { A = (byte)(color.A * HintOpacity) } : color;
        shown.Text = empty ? Hint : text;
        // Over the hint the caret stands where the first character will go.
        shown.Caret = IsEditing && caretOn ? (empty ? 0 : caret) : null;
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
