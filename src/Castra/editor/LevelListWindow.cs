/*
 * Shows the level files in a modal window whose row widgets are built once and refilled for each
 * page. Show reads the library and goes back to the first page, Turn moves the page, and both call
 * Fill, which rewrites the rows and buttons from the file list and page index. A row's button
 * passes its position to OpenRow, which looks up the file on the page shown at that moment. Create
 * must build the window, since the other methods rely on the fields it sets.
 */
using System.Globalization;
using System.Numerics;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Editor;

/// <summary>
/// The player's levels, a page at a time, to open one in the editor or begin a new one. A file that cannot be played
/// is listed with the reason, and cannot be opened.
/// </summary>
public sealed class LevelListWindow : Component
{
    public const int SortOrder = 120;
    public const int Rows = 7;
    private const float RowHeight = 86;
    private const float RowGap = 8;
    private const float TextSize = 32;
    private const float NameWidth = 860;
    private const float OpenWidth = 240;
    private const float PageButtonSize = 80;
    private static readonly Vector2 PanelSize = new(1300, 960);

    /// <summary>
    /// A widget's index here is its position on the page, the same number its button gives to
    /// OpenRow.
    /// </summary>
    private readonly List<(SceneObject Line, UIText Text, Button Open)> rows = [];
    private LevelEditor? editor;
    private Window? window;
    private UIText? empty;
    private Button? previous, next;
    private IReadOnlyList<LevelFile> files = [];
    /// <summary>
    /// Counts from 0; with 7 rows, page 2 starts at file index 14.
    /// </summary>
    private int page;

    public bool IsOpen => window!.IsShown;

    /// <summary>The files shown now, for tests and the window's own buttons.</summary>
    public IReadOnlyList<LevelFile> Shown => files.Skip(page * Rows).Take(Rows).ToList();

    public static LevelListWindow Create(Scene scene, LevelEditor editor)
    {
        var root = WindowLayout.Modal(scene, "LevelListWindow", SortOrder, PanelSize, out var panel);
        var list = root.AddComponent(new LevelListWindow { editor = editor });
        list.window = root.AddComponent(new Window());
        WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth).Text = EditorTexts.Get("EditorOpenTitleText");
        WindowLayout.Column(panel, new Insets(60, 150, 60, 60), RowGap, PanelSize.Y);
        list.empty = WindowLayout.Text(panel, "Empty", Vector2.Zero, new Vector2(NameWidth + OpenWidth, RowHeight), TextSize, ScreenFonts.Text, WindowLayout.FaintInk);
        list.empty.Text = EditorTexts.Get("EditorNoLevelsText");
        for (var i = 0; i < Rows; i++) list.rows.Add(list.BuildRow(panel, i));
        var pages = WindowLayout.Row(panel, "Pages", RowGap * 2);
        list.previous = WindowLayout.PageButton(pages, "PreviousButton", PageButtonSize, back: true);
        list.previous.Clicked += (_, _) => list.Turn(-1);
        WindowLayout.LabelledButton(pages, "NewButton", "EditorNewText", () =>
        {
            list.window!.Close();
            editor.New();
        });
        list.next = WindowLayout.PageButton(pages, "NextButton", PageButtonSize, back: false);
        list.next.Clicked += (_, _) => list.Turn(1);
        WindowLayout.CloseButton(panel, list.window.Close);
        root.AddComponent(new WindowKeys { Cancel = list.window.Close });
        return list;
    }

    /// <summary>Reads the folder again and opens on its first page.</summary>
    public void Show()
    {
        // Without a current library the list is empty, and Fill then shows the "no levels" text.
        // The list is kept until the next Show, so turning pages does not read the folder again.
        files = LevelLibrary.Current?.Files() ?? [];
        page = 0;
        Fill();
        window!.Show();
    }

    /// <summary>Opens the shown file in that row, when it can be played.</summary>
    public void OpenRow(int row)
    {
        // The last page may hold fewer files than there are rows, so the row is checked against
        // the page and not against Rows.
        if (row >= Shown.Count || !Shown[row].CanOpen) return;
        window!.Close();
        editor!.Open(Shown[row]);
    }

    private (SceneObject, UIText, Button) BuildRow(SceneObject panel, int index)
    {
        var line = WindowLayout.Row(panel, "Row" + index.ToString(CultureInfo.InvariantCulture), RowGap * 2);
        var text = WindowLayout.Text(line, "Text", Vector2.Zero, new Vector2(NameWidth, RowHeight), TextSize, ScreenFonts.Text, WindowLayout.Ink,
            HorizontalAlignment.Left, wrap: true);
        // The lambda captures this call's own index; one made directly in Create's for loop would
        // share the loop variable and see its final value.
        var open = WindowLayout.LabelledButton(line, "OpenButton", "EditorOpenText", () => OpenRow(index), OpenWidth);
        return (line, text, open);
    }

    private void Turn(int pages)
    {
        // The last page is (count - 1) / Rows: 14 files give 13 / 7 = 1, and 15 give 2. An empty
        // list stays on page 0.
        page = Math.Clamp(page + pages, 0, Math.Max(0, (files.Count - 1) / Rows));
        Fill();
    }

    private void Fill()
    {
        // Shown builds a new list on each read, so it is read once for the whole loop.
        var shown = Shown;
        empty!.Object.SetActive(files.Count == 0);
        for (var i = 0; i < rows.Count; i++)
        {
            var (line, text, open) = rows[i];
            // Rows past the end of the page are hidden and keep their old text until a later fill
            // reuses them.
            line.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            var file = shown[i];
            text.Text = file.CanOpen ? file.Name : file.Name + " · " + EditorTexts.FileProblem(file);
            text.Color = file.CanOpen ? WindowLayout.Ink : WindowLayout.AlertInk;
            open.Interactable = file.CanOpen;
        }
        previous!.Interactable = page > 0;
        // On page 1, 14 files turn the button off (14 < 14 fails), while 15 leave it on.
        next!.Interactable = (page + 1) * Rows < files.Count;
    }
}
