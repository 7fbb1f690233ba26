using System.Numerics;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Editor;

/// <summary>
/// The level editor's scene: the tool bar along the top, the board, the side panel, and under the board the level's
/// faults, what the editor last said and the star scores. The level lives in <see cref="EditorSession.Current"/>, so a
/// play-test battle comes back to it unchanged.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";
    public const string PlayTestName = "LevelEditorPlayTest";
    public const float Margin = 20;
    private const float ToolHeight = 84;
    private const float ToolWidth = 180;
    private const float ToolTextMargin = 24;
    private const float FooterHeight = 240;
    private const float StatusHeight = 44;
    private const float FooterPadding = 40;
    private const float TextSize = 30;
    private const float StarsWidth = 420;
    private static readonly Color Backdrop = new(44, 38, 30);

    /// <summary>Opens the editor on the level it had (a blank one the first time).</summary>
    public static void Open(Engine engine)
    {
        EditorSession.Current ??= new EditorSession(EditorLevel.Blank);
        engine.Scenes.Load(Name);
    }

    /// <summary>
    /// Opens the clipboard's map code in the editor, where the player sees the map before playing it; the refusal in
    /// the player's language when the clipboard holds no playable code (nothing is opened then).
    /// </summary>
    public static string? OpenPastedCode(Engine engine)
    {
        var (level, refusal) = LevelEditor.Decode(engine.Clipboard.Text);
        if (level == null) return refusal;
        EditorSession.Current = new EditorSession(level) { Status = EditorTexts.Get("EditorCodePastedText") };
        engine.Scenes.Load(Name);
        return null;
    }

    public static LevelEditor Build(Scene scene)
    {
        var session = EditorSession.Current ??= new EditorSession(EditorLevel.Blank);
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = Backdrop });
        var root = scene.CreateObject("Editor");
        root.AddComponent(new DisplayLayer());
        root.AddComponent(new UIRect { Stretch = true });
        var editor = root.AddComponent(new LevelEditor());

        var tools = WindowLayout.Row(root, "Tools", Margin / 2);
        tools.GetComponent<UIRect>()!.AnchorTo(Anchors.TopLeft, new Vector2(Margin, -Margin));
        var back = WindowLayout.IconButton(tools, "BackButton", Vector2.Zero, ToolHeight, "Icons/map");
        back.Clicked += (_, _) => scene.Engine.Scenes.Load(Constants.Scenes.LevelsScene);
        var undo = Tool(tools, "Undo", "EditorUndoText", editor.Undo);
        var redo = Tool(tools, "Redo", "EditorRedoText", editor.Redo);
        var list = LevelListWindow.Create(scene, editor);
        Tool(tools, "Open", "EditorOpenText", list.Show);
        Tool(tools, "Save", "EditorSaveText", editor.Save);
        Tool(tools, "CopyCode", "EditorCopyCodeText", editor.CopyCode);
        Tool(tools, "PasteCode", "EditorPasteCodeText", editor.PasteCode);

        var boardArea = WindowLayout.Element(root, "BoardRoom", Vector2.Zero, Vector2.Zero);
        boardArea.GetComponent<UIRect>()!.Stretch = true;
        boardArea.GetComponent<UIRect>()!.Inset = new Insets(Margin, ToolHeight + 2 * Margin, EditorPanel.Width + 2 * Margin, FooterHeight + 2 * Margin);
        var board = EditorBoard.Create(boardArea, editor);
        var panel = EditorPanel.Create(root, editor);

        var footer = WindowLayout.Element(root, "Footer", Vector2.Zero, Vector2.Zero);
        var footerRect = footer.GetComponent<UIRect>()!;
        (footerRect.Anchor, footerRect.Pivot) = (Vector2.Zero, Vector2.Zero);
        // Half the frame's corners: the full ones would leave the short footer no middle to stretch.
        footer.AddComponent(new UIImage { Sprite = WindowLayout.FrameSprite, Border = WindowLayout.FrameSlice / 2, BlocksPointer = true });
        footer.AddComponent(new FooterFit(footerRect, EditorPanel.Width + 3 * Margin, FooterHeight) { Margin = Margin });
        var problems = WindowLayout.Text(footer, "Problems", Vector2.Zero, Vector2.Zero, TextSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left, wrap: true);
        Fill(problems.Rect!, new Insets(FooterPadding, FooterPadding, StarsWidth + FooterPadding, FooterPadding + StatusHeight));
        var status = WindowLayout.Text(footer, "Status", Vector2.Zero, Vector2.Zero, TextSize, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left, wrap: true);
        Fill(status.Rect!, new Insets(FooterPadding, FooterHeight - FooterPadding - StatusHeight, StarsWidth + FooterPadding, FooterPadding));
        var stars = WindowLayout.Text(footer, "Stars", Vector2.Zero, new Vector2(StarsWidth, FooterHeight / 2 - FooterPadding), TextSize, ScreenFonts.Text, WindowLayout.Ink);
        stars.Rect!.AnchorTo(Anchors.TopRight, new Vector2(-FooterPadding, -FooterPadding));

        var propose = WindowLayout.Button(footer, "ProposeButton", Vector2.Zero, new Vector2(StarsWidth - 2 * FooterPadding, ToolHeight), out var proposeLabel);
        propose.GetComponent<UIRect>()!.AnchorTo(Anchors.BottomRight, new Vector2(-FooterPadding, FooterPadding / 2));
        proposeLabel.Text = EditorTexts.Get("EditorProposeText");
        proposeLabel.Size = TextSize;
        var proposal = root.AddComponent(new StarProposal(editor));
        propose.Clicked += (_, _) => proposal.Start();

        editor.Connect(session, board, panel, problems, status, stars, undo, redo);
        // The open window answers the back key while it is up; the editor answers it otherwise.
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: false));
        editor.Windows = list;
        return editor;
    }

    private static Button Tool(SceneObject tools, string name, string key, Action clicked)
    {
        var button = WindowLayout.Button(tools, name + "Button", Vector2.Zero, new Vector2(ToolWidth, ToolHeight), out var label);
        label.Text = EditorTexts.Get(key);
        label.Size = TextSize;
        label.Rect!.Size = new Vector2(ToolWidth, ToolHeight) - new Vector2(ToolTextMargin);
        button.Clicked += (_, _) => clicked();
        return button;
    }

    private static void Fill(UIRect rect, Insets inset)
    {
        rect.Stretch = true;
        rect.Inset = inset;
    }

    /// <summary>Keeps the footer under the board: as wide as the room left of the panel, at the bottom of the screen.</summary>
    private sealed class FooterFit(UIRect rect, float rightRoom, float height) : Component
    {
        public float Margin { get; init; }

        protected override void OnUpdate()
        {
            var parent = Object.Parent!.GetComponent<UIRect>()!.LayoutRect;
            rect.Size = new Vector2(MathF.Max(0, parent.Width - rightRoom), height);
            rect.AnchoredPosition = new Vector2(Margin, Margin);
        }
    }
}
