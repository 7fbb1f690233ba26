/*
 * Drives a text field through simulated keys, typing and clipboard, and checks its text, its caret
 * index and what is drawn. Open builds a scene with one field and starts the edit; Run turns a
 * script into key presses and typed text, stepping the host so that each step is seen in its own
 * frame. Text and Caret then read the result back from a fresh draw list. xUnit creates the class
 * anew for each test case, so the host and field are not shared between cases.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class TextFieldTests
{
    private const float TextSize = 40;

    // The approximate measurer gives every Latin character 0.55 of the size.
    private const float CharacterWidth = 0.55f * TextSize;

    private readonly HeadlessHost host = new();
    private TextField field = null!;

    /// <summary>
    /// Edit comes after LoadScene because the scene builder is what assigns field. Editing starts
    /// with the caret behind the last character, which the scripts rely on.
    /// </summary>
    private void Open(string text, int maxLength = 40, bool digitsOnly = false)
    {
        host.Engine.Scenes.Register("S", scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var box = scene.CreateObject("box", layer);
            box.AddComponent(new UIRect { Size = new Vector2(600, 60) });
            box.AddComponent(new UIText { Size = TextSize, Alignment = HorizontalAlignment.Left });
            field = box.AddComponent(new TextField { MaxLength = maxLength, Accepts = digitsOnly ? char.IsAsciiDigit : _ => true });
        });
        host.Engine.LoadScene("S");
        field.Edit(text);
    }

    /// <summary>
    /// All keys go down in the given order and are held for one frame together, which is how Ctrl+V
    /// is formed. The second step lets the release be seen, so that pressing the same key again
    /// counts as a new press.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys) host.Input.PressKey(key);
        host.Step();
        foreach (var key in keys) host.Input.ReleaseKey(key);
        host.Step();
    }

    // One step of a script: "<" and ">" are the arrows, "Home", "End", "BS" (Backspace), "Del" and "Paste" (Ctrl+V) their keys,
    // "QuickPaste" a Ctrl+V whose Ctrl is let go in the frame V goes down; anything else is typed.
    private void Run(string script)
    {
        foreach (var step in script.Split('|'))
        {
            switch (step)
            {
                case "<": Press(Key.Left); break;
                case ">": Press(Key.Right); break;
                case "Home": Press(Key.Home); break;
                case "End": Press(Key.End); break;
                case "BS": Press(Key.Backspace); break;
                case "Del": Press(Key.Delete); break;
                case "Paste": Press(Key.LeftControl, Key.V); break;
                case "QuickPaste":
                    // Ctrl was down before the frame and let go within it, after V.
                    host.Input.PressKey(Key.RightControl);
                    host.Step();
                    host.Input.PressKey(Key.V);
                    host.Input.ReleaseKey(Key.RightControl);
                    host.Step();
                    host.Input.ReleaseKey(Key.V);
                    break;
                default:
                    host.Input.Type(step);
                    host.Step();
                    break;
            }
        }
    }

    /// <summary>
    /// The caret index counts UTF-16 units, but a surrogate pair is stepped over and deleted whole:
    /// in "a🏛b", Left moves from 4 to 3 and Backspace from 3 to 1. Pasted line breaks and tabs are
    /// dropped. A paste is cut to the room left: "abcdef" has 4 of 10 free, so "12345" gives
    /// "1234", and the later "g" is refused.
    /// </summary>
    [Theory]
    [InlineData("abc", "<|<|x", "", "axbc", 2)]
    [InlineData("abc", "Home|Del|End|BS", "", "b", 1)]
    [InlineData("abc", "Home|<|BS|End|>|Del", "", "abc", 3)]
    [InlineData("a🏛b", "<|<|BS", "", "🏛b", 0)]
    [InlineData("a🏛b", "<|BS", "", "ab", 1)]
    [InlineData("a🏛b", "Home|>|Del", "", "ab", 1)]
    [InlineData("ab", "<|Paste", "XY", "aXYb", 3)]
    [InlineData("ab", "Paste", "x\r\ny\tz", "abxyz", 5)]
    [InlineData("abcdef", "Home|Paste|End|g", "12345", "1234abcdef", 10)]
    [InlineData("", "Paste|>|x", "", "x", 1)]
    [InlineData("a", "QuickPaste", "bc", "abc", 3)]
    public void Editing_goes_on_at_the_caret_within_the_length(string start, string script, string clipboard, string text, int caret)
    {
        Open(start, maxLength: 10);
        host.Engine.Clipboard.Text = clipboard;

        Run(script);

        Assert.Equal((text, caret), (field.Text, field.CaretIndex));
    }

    /// <summary>
    /// The filter applies before the length limit. In the first case "a3b" leaves "123", Left puts
    /// the caret at 2, and the clipboard's digits 456 meet room for two, giving "12453" with the
    /// caret at 4.
    /// </summary>
    [Theory]
    [InlineData("12", "a3b|<|Paste", "seed: 4 5\n6", "12453", 4)]
    [InlineData("", "Paste", "no digits", "", 0)]
    [InlineData("", "Paste|BS", "9876543210", "9876", 4)]
    public void A_field_of_digits_takes_only_digits_typed_or_pasted(string start, string script, string clipboard, string text, int caret)
    {
        Open(start, maxLength: 5, digitsOnly: true);
        host.Engine.Clipboard.Text = clipboard;

        Run(script);

        Assert.Equal((text, caret), (field.Text, field.CaretIndex));
    }

    [Fact]
    public void Escape_gives_the_old_text_back_and_enter_keeps_the_edit()
    {
        Open("seed");
        Run("<|<|BS|x|Home");
        Press(Key.Escape);
        Assert.Equal(("seed", false), (field.Text, field.IsEditing));

        field.Edit("seed");
        Run("<|BS");
        Press(Key.Enter);
        Assert.Equal(("sed", false), (field.Text, field.IsEditing));
    }

    /// <summary>
    /// After 0.6 s without input the caret is in its dark phase and no line is drawn. Two Left
    /// presses light it again two characters in, at 2 × 22 = 44 from the text's left edge. Enter
    /// ends the edit, so the caret goes away for good.
    /// </summary>
    [Fact]
    public void The_caret_is_drawn_where_typing_goes_and_blinks_lit_again_when_it_moves()
    {
        Open("abcd");
        host.Step();
        var textLeft = Text().From.X;
        Assert.Equal(textLeft + 4 * CharacterWidth, Caret()!.Value.From.X, 2);

        host.RunSeconds(0.6f);
        Assert.Null(Caret());

        Run("<|<");
        Assert.Equal(textLeft + 2 * CharacterWidth, Caret()!.Value.From.X, 2);

        Press(Key.Enter);
        Assert.Null(Caret());
    }

    [Fact]
    public void Over_the_hint_of_an_empty_field_the_caret_stands_where_the_first_character_goes()
    {
        Open("");
        field.Hint = "type here";
        host.Step();

        Assert.Equal("type here", Text().Text);
        Assert.Equal(Text().From.X, Caret()!.Value.From.X, 2);
    }

    /// <summary>
    /// Returns the first text command, which suffices because the scene holds a single text
    /// element. When nothing is drawn it throws, so a test fails here and not on a default value.
    /// </summary>
    private DrawCommand Text()
    {
        foreach (var command in host.Engine.Renderer.BuildDrawList().Commands)
            if (command.Kind == DrawKind.Text) return command;
        throw new InvalidOperationException("No text drawn");
    }

    /// <summary>
    /// The caret is recognised as the first line command. Null means that it is dark or that the
    /// field is not being edited.
    /// </summary>
    private DrawCommand? Caret()
    {
        foreach (var command in host.Engine.Renderer.BuildDrawList().Commands)
            if (command.Kind == DrawKind.Line) return command;
        return null;
    }
}
