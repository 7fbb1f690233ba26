/*
 * Lays out a fixed-width column at the top right of the level editor and keeps its controls in
 * step with the level. Create builds the controls once and stores the ones that change in fields,
 * so it has to run before Show, which only rewrites texts, pictures, visibility and whether
 * buttons respond. The panel holds no level data: a click hands the editor a function from the old
 * level to a new one, and the result appears when Show is called with it. Side rows are tied to
 * positions in the level's list of sides, not to particular sides.
 */
using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Editor;

/// <summary>
/// The editor's side panel: the selected city (owner, size, troops, when it is founded, delete) and the level's sides
/// (look, skill, remove, add one). Its controls call the editor; <see cref="Show"/> fills them from the level.
/// </summary>
public sealed class EditorPanel : Component
{
    public const float Width = 600;
    private const float Padding = 28;
    private const float Gap = 10;
    private const float RowHeight = 64;
    private const float PlayHeight = 100;
    private const float CaptionWidth = 250;
    private const float StepWidth = 80;
    private const float SideNameWidth = 170;
    private const float SideButtonWidth = 190;
    private const float SwatchSize = 56;
    private const float SwatchAspect = 1.5f;
    private const float BadgeSize = 30;
    private const float HeadingSize = 40;
    private const float TextSize = 30;
    /// <summary>
    /// 600 - 2 * 28 = 544 units, the width left between the paddings.
    /// </summary>
    private const float TextWidth = Width - 2 * Padding;

    /// <summary>
    /// Row i shows level.Sides[i]. The rows are made once in Create and hidden when the level has
    /// fewer sides.
    /// </summary>
    private readonly List<SideRow> sideRows = [];
    private LevelEditor? editor;
    private UIText? hint;
    private SceneObject? cityControls;
    /// <summary>
    /// The texts Show rewrites for the selected city; owner is the label of a button, the other
    /// three are captions beside step buttons.
    /// </summary>
    private UIText? owner, size, troops, arrival;
    private Button? addSide;

    private sealed record SideRow(SceneObject Line, UIImage Swatch, SideBadge Badge, UIText Name, Button Look, Button Skill, UIText SkillLabel, Button Remove);

    public static EditorPanel Create(SceneObject parent, LevelEditor editor)
    {
        var frame = WindowLayout.Element(parent, "Panel", Vector2.Zero, new Vector2(Width, 0));
        var rect = frame.GetComponent<UIRect>()!;
        // Blocking the pointer keeps a press between the controls from reaching whatever lies
        // behind the panel.
        frame.AddComponent(new UIImage { Sprite = WindowLayout.FrameSprite, Border = WindowLayout.FrameSlice, BlocksPointer = true });
        // As tall as the screen, so the play button keeps its place at the bottom whatever is selected.
        WindowLayout.Column(frame, new Insets(Padding), Gap, UICanvas.ReferenceHeight - 2 * LevelEditorScene.Margin);
        var panel = frame.AddComponent(new EditorPanel { editor = editor });
        rect.AnchorTo(Anchors.TopRight, new Vector2(-LevelEditorScene.Margin, -LevelEditorScene.Margin));

        Heading(frame, "EditorCityText");
        panel.hint = WindowLayout.GrowingText(frame, "Hint", TextWidth, RowHeight, RowHeight * 3, TextSize);
        panel.hint.Text = EditorTexts.Get("EditorHintText");
        // One parent for all the city controls, so Show can swap them for the hint with a single
        // call. It starts at zero size and takes its size from its content.
        panel.cityControls = WindowLayout.Element(frame, "CityControls", Vector2.Zero, Vector2.Zero);
        panel.cityControls.GetComponent<UIRect>()!.SizeToContent = Fit.Both;
        panel.cityControls.AddComponent(new Stack { Spacing = Gap, Alignment = StackAlignment.Center });
        var controls = panel.cityControls;
        panel.owner = panel.Setting(controls, "Owner", () => editor.EditSelected((level, city) => level.NextOwner(city)), null);
        // The panel checks no limits, because the level clamps each step: troops go by 5 within 1
        // to 200, so 3 less one step gives 1, and one step more then gives 6.
        panel.size = panel.Setting(controls, "Size", () => editor.EditSelected((level, city) => level.Resize(city, 1)),
            () => editor.EditSelected((level, city) => level.Resize(city, -1)));
        panel.troops = panel.Setting(controls, "Troops", () => editor.EditSelected((level, city) => level.ChangeTroops(city, 1)),
            () => editor.EditSelected((level, city) => level.ChangeTroops(city, -1)));
        // Steps are 15 seconds. Going down from 15 reaches 0, which the level stores as no
        // arrival, and Show then writes the at-start text instead of a time.
        panel.arrival = panel.Setting(controls, "Arrival", () => editor.EditSelected((level, city) => level.ChangeArrival(city, 1)),
            () => editor.EditSelected((level, city) => level.ChangeArrival(city, -1)));
        WindowLayout.Button(controls, "DeleteButton", Vector2.Zero, new Vector2(TextWidth, RowHeight), out var delete).Clicked += (_, _) => editor.DeleteSelected();
        delete.Text = EditorTexts.Get("EditorDeleteText");

        Heading(frame, "EditorSidesText");
        // The bound is inclusive because MaxSides leaves out the villages: AddSide stops at
        // MaxSides + 1 sides, so 6 + 1 = 7 rows are needed.
        for (var i = 0; i <= EditorLevel.MaxSides; i++) panel.sideRows.Add(panel.BuildSideRow(frame, i));
        panel.addSide = WindowLayout.Button(frame, "AddSideButton", Vector2.Zero, new Vector2(TextWidth, RowHeight), out var add);
        add.Text = EditorTexts.Get("EditorAddSideText");
        panel.addSide.Clicked += (_, _) => editor.Edit(level => level.AddSide());
        var playButton = WindowLayout.Button(frame, "PlayButton", Vector2.Zero, new Vector2(TextWidth, PlayHeight), out var play);
        playButton.Clicked += (_, _) => editor.PlayTest();
        playButton.GetComponent<UIRect>()!.AnchorTo(Anchors.Bottom, new Vector2(0, Padding));
        // Takes the button out of the column's stacking, which would otherwise place it after the
        // add button and override the bottom anchor.
        playButton.GetComponent<UIRect>()!.IgnoreLayout = true;
        play.Text = EditorTexts.Get("EditorPlayText");
        return panel;
    }

    /// <summary>
    /// A selected index must be valid in this level's Cities. With null the city texts keep their
    /// old values, which does no harm as their parent is hidden.
    /// </summary>
    public void Show(EditorLevel level, int? selected)
    {
        hint!.Object.SetActive(selected == null);
        cityControls!.SetActive(selected != null);
        if (selected is { } index)
        {
            var city = level.Cities[index];
            // Owner is a side's number, not its place in the list, so it is looked up; Side throws
            // if no side has that number.
            owner!.Text = EditorTexts.Get("EditorOwnerText") + ": " + EditorTexts.Side(level.Side(city.Owner));
            size!.Text = EditorTexts.Format("EditorSizeText", city.Size);
            troops!.Text = EditorTexts.Format("EditorTroopsText", city.Units);
            arrival!.Text = EditorTexts.Format("EditorArrivalText", city.Arrival is { } second ? GameTimer.ToElapsedTime(second) : EditorTexts.Get("EditorAtStartText"));
        }
        for (var i = 0; i < sideRows.Count; i++)
        {
            var row = sideRows[i];
            row.Line.SetActive(i < level.Sides.Count);
            // A hidden row keeps its old contents and is refilled once a side takes its place
            // again.
            if (i >= level.Sides.Count) continue;
            var side = level.Sides[i];
            row.Swatch.Sprite = "Battle/Cities/" + CityHelper.GetBaseImageFileName(side.Type, Castra.Level.Constants.MIN_BASE_SIZE, side.Letter);
            var mark = level.Mark(side);
            row.Badge.Show(mark == SideMark.None ? null : OwnerColors.Of(side.Letter), mark);
            row.Name.Text = EditorTexts.Side(side);
            // Matches NextLetter, which returns the level unchanged for a neutral side.
            row.Look.Interactable = side.Type != PlayerTypes.Neutral;
            // Only computer sides have a skill and may go; the other rows keep the places empty, so the columns line up.
            var computer = side.Type == PlayerTypes.Computer;
            row.Skill.Object.GetComponent<UIImage>()!.Opacity = computer ? 1 : 0;
            // Opacity only hides the picture; this is what stops the unseen button from being
            // pressed.
            row.Skill.Interactable = computer;
            row.SkillLabel.Text = computer ? EditorTexts.Skill(side) : "";
            // Keeps at least one computer opponent. RemoveSide does not check this itself, so the
            // rule rests on this button: a blank level has one computer side and offers no
            // removal, and after one is added both rows do.
            var removable = computer && level.Sides.Count(s => s.Type == PlayerTypes.Computer) > 1;
            row.Remove.Object.GetComponent<UIImage>()!.Opacity = removable ? 1 : 0;
            // The icon is a separate child image, so fading the button's own picture would leave
            // it showing.
            row.Remove.Object.FindChild("Icon")!.GetComponent<UIImage>()!.Opacity = removable ? 1 : 0;
            row.Remove.Interactable = removable;
        }
        // Tries the edit and drops the result. Levels are never changed in place, and AddSide
        // returns the same level when the sides or the free letters run out, so a difference means
        // there is room.
        addSide!.Interactable = level.AddSide() != level;
    }

    private static void Heading(SceneObject frame, string key) =>
        WindowLayout.LocalizedText(frame, key, Vector2.Zero, new Vector2(TextWidth, HeadingSize + Gap), HeadingSize, ScreenFonts.Title, WindowLayout.Ink);

    /// <summary>A caption with a button that changes it (and a second, "−", when <paramref name="less"/> is given).</summary>
    private UIText Setting(SceneObject parent, string name, Action more, Action? less)
    {
        var row = WindowLayout.Row(parent, name + "Row", Gap);
        var width = less == null ? TextWidth : CaptionWidth + 2 * (StepWidth + Gap);
        if (less == null)
        {
            WindowLayout.Button(row, name + "Button", Vector2.Zero, new Vector2(width, RowHeight), out var label).Clicked += (_, _) => more();
            label.Size = TextSize;
            return label;
        }
        // 544 - 2 * (80 + 10) - 2 * 10 = 344 units for the caption, the rest being left for the
        // two step buttons and the gaps.
        var caption = WindowLayout.Text(row, name, Vector2.Zero, new Vector2(TextWidth - 2 * (StepWidth + Gap) - 2 * Gap, RowHeight), TextSize, ScreenFonts.Text,
            WindowLayout.Ink, HorizontalAlignment.Left);
        StepButton(row, name + "Less", "−", less);
        StepButton(row, name + "More", "+", more);
        return caption;
    }

    private static void StepButton(SceneObject row, string name, string sign, Action clicked) =>
        WindowLayout.MarkButton(row, name, RowHeight, sign, HeadingSize).Clicked += (_, _) => clicked();

    private SideRow BuildSideRow(SceneObject frame, int index)
    {
        var line = WindowLayout.Row(frame, "Side" + index.ToString(CultureInfo.InvariantCulture), Gap);
        // The side's city picture is its colour button: a click gives the side the next look no other side has.
        var swatch = WindowLayout.Image(line, "LookButton", Vector2.Zero, new Vector2(SwatchSize * SwatchAspect, SwatchSize), null, blocksPointer: true);
        var look = swatch.Object.AddComponent(new Button { HoverColor = new Color(255, 240, 200) });
        // On the picture's lower corner: the mark the battle shows by the counts of a side that shares its look.
        var badge = SideBadge.Add(swatch.Object, "Mark", BadgeSize, new Vector2(SwatchSize * SwatchAspect - BadgeSize, BadgeSize - SwatchSize) / 2);
        var name = WindowLayout.Text(line, "Name", Vector2.Zero, new Vector2(SideNameWidth, RowHeight), TextSize, ScreenFonts.Text, WindowLayout.Ink,
            HorizontalAlignment.Left);
        var skill = WindowLayout.Button(line, "SkillButton", Vector2.Zero, new Vector2(SideButtonWidth, RowHeight), out var skillLabel);
        skillLabel.Size = TextSize;
        var remove = WindowLayout.IconButton(line, "RemoveButton", Vector2.Zero, RowHeight, "Icons/close");
        // The handlers keep the row's index and receive the side's number at the click, since a
        // row can come to show another side: in a blank level the villages are in row 2, and
        // adding a side puts the new one there and moves them to row 3.
        look.Clicked += (_, _) => editor!.EditSide(index, (level, number) => level.NextLetter(number));
        skill.Clicked += (_, _) => editor!.EditSide(index, (level, number) => level.NextTier(number));
        remove.Clicked += (_, _) => editor!.EditSide(index, (level, number) => level.RemoveSide(number));
        return new SideRow(line, swatch, badge, name, look, skill, skillLabel, remove);
    }
}
