/*
 * Shows recorded battles on a modal window by binding a fixed set of rows to the slice of loaded
 * entries that the current page covers. AddTo builds the hidden window once; the corner button
 * then calls Fill, which reloads the entries and hands over to TurnTo, where rows get their
 * entries. Button handlers read the row's Entry at the moment of the click, so the same handlers
 * serve whatever page is shown. Changes to a name or kept mark go to the library first, then
 * through Replace into both the row and the loaded list, which later page turns read. An open name
 * field is submitted before its row can be given another replay.
 */
using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// The map's list of recorded battles, newest first, a page at a time: level, result and length, the player's name for it,
/// to watch, to name or to keep. A replay that cannot be played shows why on its line instead. The wheel, the page buttons
/// and Page Up / Page Down (or the arrows) turn the pages; a replay named is kept.
/// </summary>
public sealed class ReplayListWindow : Component
{
    public const int SortOrder = 120;
    public const int RowsPerPage = 6;
    private static readonly Vector2 PanelSize = new(1500, 900);
    private static readonly Insets Margins = new(80, 144, 80, 50);
    private const float Gap = 8;
    private const float RowGap = 18;
    /// <summary>
    /// The width is the panel's 1500 less 80 at each side, and the pieces fill it exactly: 580 +
    /// 230 + 230 + 246 plus three gaps of 18 make 1340. Widening one piece means narrowing another.
    /// </summary>
    private static readonly Vector2 RowSize = new(1340, 96);
    private static readonly Vector2 LineSize = new(580, 46);
    private static readonly Vector2 LabelSize = new(580, 40);
    private static readonly Vector2 WatchSize = new(230, 82);
    private static readonly Vector2 NameSize = new(230, 82);
    private static readonly Vector2 KeepSize = new(246, 82);
    private static readonly Vector2 PageTextSize = new(320, 56);
    private static readonly Vector2 EmptySize = new(1000, 120);
    private const float LineTextSize = 34;
    private const float LabelTextSize = 30;
    private const float PageButtonSize = 80;

    private readonly List<Row> rows = [];
    /// <summary>
    /// The list as of the last Fill, newest first. Replace swaps entries in place, so order and
    /// count hold until the next Fill.
    /// </summary>
    private List<ReplayEntry> entries = [];
    private ReplayLibrary? library;
    private UIText? empty;
    private UIText? pageText;
    private SceneObject? pager;
    private Button? previous;
    private Button? next;
    private Window? window;

    private sealed record Row(SceneObject Line, UIText Text, TextField Label, Button Name, UIText NameLabel, Button Watch, Button Keep, UIText KeepLabel)
    {
        /// <summary>
        /// Null when the page has no replay for this line; the handlers check it before acting.
        /// </summary>
        public ReplayEntry? Entry { get; set; }
    }

    /// <summary>The page shown, from 0 (the newest replays).</summary>
    public int Page { get; private set; }

    /// <summary>
    /// Rounds up: 13 entries give 18 / 6 = 3 pages, 12 give 17 / 6 = 2. An empty list still counts
    /// as one page, which keeps the upper bound of the clamp in TurnTo from falling to -1.
    /// </summary>
    public int PageCount => Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>Adds the list's corner button, left of the settings gear, and its hidden window.</summary>
    public static void AddTo(Scene scene, SceneObject hud, ReplayLibrary library, IModalWindows manager)
    {
        var root = WindowLayout.Modal(scene, "ReplayListWindow", SortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        var list = root.AddComponent(new ReplayListWindow { library = library, window = window });
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 700).Text = LocalizationProvider.GetString("ReplayListTitleText");
        list.empty = WindowLayout.Text(panel, "Empty", Vector2.Zero, EmptySize, 38, ScreenFonts.Text, WindowLayout.FaintInk, wrap: true);
        list.empty.Text = LocalizationProvider.GetString("ReplayListEmptyText");
        for (var i = 0; i < RowsPerPage; i++) list.rows.Add(list.BuildRow(panel, i));
        list.BuildPager(panel);
        WindowLayout.CloseButton(panel, window.Close);
        root.AddComponent(new WindowKeys { Cancel = window.Close });
        manager.Add(window);

        var open = WindowLayout.IconButton(hud, "ReplaysButton", Vector2.Zero, WindowLayout.CornerButtonSize, "Icons/play");
        // Pinned to the top right corner, then moved left by the 48 margin plus one button's
        // width, the place the gear takes.
        var rect = open.GetComponent<UIRect>()!;
        (rect.Anchor, rect.Pivot, rect.AnchoredPosition) = (Vector2.One, Vector2.One, new Vector2(-48 - WindowLayout.CornerButtonSize, -24));
        open.Clicked += (_, _) =>
        {
            if (manager.IsWindowOpen()) return;
            // Filled before it is shown, so the window opens on page one with the index as it now
            // stands.
            list.Fill();
            window.Show();
        };
    }

    private Row BuildRow(SceneObject panel, int index)
    {
        // A line keeps its place when empty, so the page buttons stand still from page to page.
        var line = WindowLayout.Element(panel, "Row" + index.ToString(CultureInfo.InvariantCulture), Vector2.Zero, RowSize);
        line.AddComponent(new Stack { Direction = Axis.Horizontal, Spacing = RowGap, Alignment = StackAlignment.Center });
        var info = WindowLayout.Element(line, "Info", Vector2.Zero, Vector2.Zero);
        // Sized by its content, so hiding the label shrinks this block to the text line, which the
        // row's centre alignment then lines up with the buttons.
        info.GetComponent<UIRect>()!.SizeToContent = Fit.Both;
        info.AddComponent(new Stack { Alignment = StackAlignment.Start });
        var text = WindowLayout.Text(info, "Text", Vector2.Zero, LineSize, LineTextSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        var labelText = WindowLayout.Text(info, "Label", Vector2.Zero, LabelSize, LabelTextSize, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left);
        var label = labelText.Object.AddComponent(new TextField { MaxLength = ReplayLibrary.MaxLabelLength, Hint = LocalizationProvider.GetString("ReplayLabelHintText") });
        var name = WindowLayout.Button(line, "NameButton", Vector2.Zero, NameSize, out var nameLabel);
        var watch = WindowLayout.Button(line, "WatchButton", Vector2.Zero, WatchSize, out var watchLabel);
        watchLabel.Text = LocalizationProvider.GetString("ReplayWatchText");
        var keep = WindowLayout.Button(line, "KeepButton", Vector2.Zero, KeepSize, out var keepLabel);
        var row = new Row(line, text, label, name, nameLabel, watch, keep, keepLabel);
        ShowNaming(row);
        name.Clicked += (_, _) => Name(row);
        watch.Clicked += (_, _) => Watch(row);
        keep.Clicked += (_, _) => Keep(row);
        label.Submitted += typed => SaveLabel(row, typed);
        // Nothing is saved on cancel; the button's text goes back, and a label left empty is
        // hidden again.
        label.Canceled += () =>
        {
            ShowNaming(row);
            ShowLabel(row, label.Text);
        };
        return row;
    }

    private void BuildPager(SceneObject panel)
    {
        pager = WindowLayout.Row(panel, "Pager", RowGap);
        previous = WindowLayout.PageButton(pager, "PreviousPageButton", PageButtonSize, back: true);
        previous.Clicked += (_, _) => TurnTo(Page - 1);
        pageText = WindowLayout.Text(pager, "PageText", Vector2.Zero, PageTextSize, LineTextSize, ScreenFonts.Figures, WindowLayout.FaintInk);
        next = WindowLayout.PageButton(pager, "NextPageButton", PageButtonSize, back: false);
        next.Clicked += (_, _) => TurnTo(Page + 1);
    }

    /// <summary>Reads the index again and shows its newest replays.</summary>
    public void Fill()
    {
        entries = [.. library!.Entries().Reverse()];
        TurnTo(0);
    }

    /// <summary>Shows a page of the list (held within the pages there are).</summary>
    public void TurnTo(int page)
    {
        // Must come before the rows are rebound: submitting saves to row.Entry, and after the loop
        // below that could be a different replay.
        EndNaming();
        Page = Math.Clamp(page, 0, PageCount - 1);
        empty!.Object.SetActive(entries.Count == 0);
        pager!.SetActive(PageCount > 1);
        pageText!.Text = (Page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        previous!.Interactable = Page > 0;
        next!.Interactable = Page < PageCount - 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var index = Page * RowsPerPage + i;
            // With 14 entries, page 2 starts at index 12: rows 0 and 1 show entries 12 and 13, and
            // rows 2 to 5 get null.
            row.Entry = index < entries.Count ? entries[index] : null;
            // On a short page only the pieces inside the line are hidden, so the line still takes
            // its space; with no entries at all the lines themselves go, leaving the room to the
            // empty text.
            foreach (var piece in row.Line.Children) piece.SetActive(row.Entry != null);
            row.Line.SetActive(entries.Count > 0);
            if (row.Entry is not { } entry) continue;
            row.Text.Color = WindowLayout.Ink;
            row.Text.Text = string.Join(" · ", LocalizationProvider.GetString("WindowGWLevelText") + " " + entry.Level.ToString(CultureInfo.InvariantCulture),
                LocalizationProvider.GetString(ResultKey(entry.Result)), GameTimer.ToElapsedTime(entry.BattleSeconds));
            ShowLabel(row, entry.Label);
            // Together with the ink colour above, this undoes what a refused Watch left on the
            // row.
            row.Watch.Interactable = true;
            ShowKept(row, entry.Kept);
        }
    }

    protected override void OnUpdate()
    {
        if (window is not { IsShown: true })
        {
            // Runs on each update while the window is hidden, so a name still being typed when the
            // window closes is submitted rather than left open.
            EndNaming();
            return;
        }
        // Turning the page would submit a half-typed name, so the wheel and keys are ignored until
        // editing ends.
        if (rows.Any(row => row.Label.IsEditing)) return;
        var input = Engine.Input;
        // No bounds check is needed here, since TurnTo clamps: going back from page 0 shows page 0
        // again.
        if (input.MouseWheel > 0 || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) TurnTo(Page - 1);
        else if (input.MouseWheel < 0 || input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)) TurnTo(Page + 1);
    }

    private void Name(Row row)
    {
        if (row.Entry is not { } entry) return;
        if (row.Label.IsEditing)
        {
            // Submitting raises Submitted, so SaveLabel does the saving and resets this button's
            // text.
            row.Label.Submit();
            return;
        }
        // A replay without a name has its label hidden, so the field is activated before editing
        // starts. ShowNaming comes last because it reads IsEditing.
        row.Label.Object.SetActive(true);
        row.Label.Edit(entry.Label);
        ShowNaming(row);
    }

    /// <summary>The player's name for the replay under its line; a line without one stands alone, centred on its buttons.</summary>
    private static void ShowLabel(Row row, string label)
    {
        row.Label.Text = label;
        row.Label.Object.SetActive(label.Length > 0 || row.Label.IsEditing);
    }

    /// <summary>
    /// Typing a name also marks the replay kept, while clearing one leaves the mark as it was.
    /// After a successful save the entry is looked up again by Name; if it is not found, the old
    /// entry is used with the new mark.
    /// </summary>
    private void SaveLabel(Row row, string typed)
    {
        ShowNaming(row);
        if (row.Entry is not { } entry) return;
        // A replay worth a name is worth keeping.
        var kept = entry.Kept || typed.Length > 0;
        // The label as the index keeps it, cleaned of what it does not take.
        if (library!.Keep(entry.Name, kept, typed)) Replace(row, library.Entries().FirstOrDefault(e => e.Name == entry.Name) ?? entry with { Kept = kept });
        // Drawn from the row's entry, not from the typed text, so a save the library turned down
        // puts the former label and mark back.
        ShowLabel(row, row.Entry!.Label);
        ShowKept(row, row.Entry.Kept);
    }

    /// <summary>
    /// The entry's Name must already be in the list: FindIndex gives -1 otherwise, and the indexer
    /// throws.
    /// </summary>
    private void Replace(Row row, ReplayEntry entry)
    {
        row.Entry = entry;
        entries[entries.FindIndex(e => e.Name == entry.Name)] = entry;
    }

    /// <summary>
    /// Goes over all rows without asking which is being edited, and so relies on Submit having no
    /// effect on an idle field.
    /// </summary>
    private void EndNaming()
    {
        foreach (var row in rows) row.Label.Submit();
    }

    private static void ShowNaming(Row row) =>
        row.NameLabel.Text = LocalizationProvider.GetString(row.Label.IsEditing ? "ReplaySaveNameText" : "ReplayNameText");

    private void Watch(Row row)
    {
        EndNaming();
        if (row.Entry is not { } entry) return;
        string reason;
        try
        {
            var replay = library!.Load(entry.Name);
            // A null refusal means the replay can be played. Otherwise control falls through to
            // the refusal message below, as it does after a format error; other exceptions are not
            // caught here.
            if (ReplayPlayback.Refusal(replay) == null)
            {
                window!.Close();
                ReplayViewer.Watch(Engine, replay);
                return;
            }
            reason = string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("ReplayOtherVersionText"), replay.Header.GameVersion);
        }
        catch (ReplayFormatException refused)
        {
            Engine.Log.Warning($"Replay {entry.Name} cannot be watched: {refused.Message}");
            reason = LocalizationProvider.GetString("ReplayUnreadableText");
        }
        // The reason takes the place of the result line, and Watch stays disabled until TurnTo
        // binds the row again.
        row.Text.Text = reason;
        row.Text.Color = WindowLayout.AlertInk;
        row.Watch.Interactable = false;
    }

    private void Keep(Row row)
    {
        // Ends naming before the entry is read, because SaveLabel may replace it; an older copy
        // would write back the previous label and mark.
        EndNaming();
        if (row.Entry is not { } entry || !library!.Keep(entry.Name, !entry.Kept, entry.Label)) return;
        Replace(row, entry with { Kept = !entry.Kept });
        ShowKept(row, !entry.Kept);
    }

    private static void ShowKept(Row row, bool kept) =>
        row.KeepLabel.Text = LocalizationProvider.GetString(kept ? "ReplayKeptText" : "ReplayKeepText");

    /// <summary>
    /// Null means no result was recorded. Results other than a win or a loss, such as
    /// TerminatedToRetry or TerminatedToQuit, count as stopped.
    /// </summary>
    private static string ResultKey(GameResult? result) => result switch
    {
        GameResult.Won => "ReplayWonText",
        GameResult.Lost => "ReplayLostText",
        null => "ReplayUnfinishedText",
        _ => "ReplayStoppedText",
    };
}
