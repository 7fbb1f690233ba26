using System.Globalization;
using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Services;

namespace Castra.Screens;

/// <summary>The leaderboard screen of a level: its ten best results with their dates, over whatever scene is showing. It removes itself once closed.</summary>
public sealed class LeaderboardWindow : Component
{
    public const int SortOrder = 400;
    // A column under the title ribbon: the level, the table of ten rows and its header, the close button.
    private static readonly Vector2 PanelSize = new(900, 900);
    private static readonly Insets Margins = new(90, 100, 90, 40);
    private const float Gap = 25;
    private static readonly Vector2 LevelLineSize = new(600, 50);
    private const float LevelTextSize = 38;
    private static readonly Vector2 CloseButtonSize = new(360, 110);
    private const float RowHeight = 50;
    private const int RowsShown = 11;
    private const float TableWidth = 720;
    private const float CellGap = 20;
    private static readonly float[] CellWidths = [140, 300, 240];
    private const float CellTextSize = 32;
    private const float NoResultsTextSize = 36;

    private Window? window;
    private bool closing;

    /// <summary>Opens the screen in the current scene; nothing happens between scenes.</summary>
    public static LeaderboardWindow? Open(Engine engine, string boardName, IReadOnlyList<LeaderboardEntry> results)
    {
        if (engine.Scenes.Current is not { } scene) return null;
        var root = WindowLayout.Modal(scene, "LeaderboardWindow", SortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        var board = root.AddComponent(new LeaderboardWindow { window = window });
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 640).Text = LocalizationProvider.GetString("LeaderboardTitleText");
        if (GameCenterIntegration.TryGetLevelNumber(boardName, out var level))
            WindowLayout.Text(panel, "Level", Vector2.Zero, LevelLineSize, LevelTextSize, ScreenFonts.Title, WindowLayout.FaintInk).Text =
                LocalizationProvider.GetString("WindowGWLevelText") + " " + level.ToString(CultureInfo.InvariantCulture);
        Table(panel, results);
        var close = WindowLayout.Button(panel, "CloseButton", Vector2.Zero, CloseButtonSize, out var label);
        label.Text = LocalizationProvider.GetString("CloseButtonText");
        close.Clicked += (_, _) => board.Close();
        window.Show();
        return board;
    }

    public void Close()
    {
        closing = true;
        window!.Close();
    }

    protected override void OnUpdate()
    {
        if (closing && !window!.IsShown) window.Remove();
    }

    private static void Table(SceneObject panel, IReadOnlyList<LeaderboardEntry> results)
    {
        // As tall as ten results under the header, however many there are, so that the close button keeps its place.
        var table = WindowLayout.Element(panel, "Results", Vector2.Zero, new Vector2(TableWidth, RowsShown * RowHeight));
        table.AddComponent(new Stack { Alignment = StackAlignment.Center });
        Row(table, "Header", LocalizationProvider.GetString("RankText"), LocalizationProvider.GetString("ScoreText"),
            LocalizationProvider.GetString("DateText"), ScreenFonts.Text, WindowLayout.FaintInk);
        if (results.Count == 0)
        {
            // A blank row above and below: the notice sits in the table's upper part, where the first results would be.
            WindowLayout.GrowingText(table, "NoResults", TableWidth, 3 * RowHeight, (RowsShown - 1) * RowHeight, NoResultsTextSize).Text =
                LocalizationProvider.GetString("NoResultsText");
            return;
        }
        for (var i = 0; i < results.Count; i++)
        {
            var row = Row(table, "Row" + (i + 1), (i + 1).ToString(CultureInfo.InvariantCulture),
                results[i].Score.ToString(CultureInfo.InvariantCulture), results[i].Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                ScreenFonts.Figures, WindowLayout.Ink);
            if (results[i].TacticalPause) PausedMark(row);
        }
    }

    /// <summary>The pause sign beside a result won with a tactical pause.</summary>
    private static void PausedMark(SceneObject row)
    {
        var mark = WindowLayout.Element(row, "TacticalPause", Vector2.Zero, new Vector2(RowHeight * 0.7f));
        // Just past the row's right edge, out of the columns' way.
        mark.GetComponent<UIRect>()!.AnchorTo(Anchors.Left, new Vector2(TableWidth + CellGap / 2, 0)).IgnoreLayout = true;
        mark.AddComponent(new UIImage { Sprite = Battle.BattleResources.PauseIcon, Color = WindowLayout.Ink, BlocksPointer = false });
    }

    private static SceneObject Row(SceneObject table, string name, string rank, string score, string date, string font, Color color)
    {
        var row = WindowLayout.Row(table, name, CellGap);
        (string Name, string Text, HorizontalAlignment Alignment)[] cells =
            [("Rank", rank, HorizontalAlignment.Center), ("Score", score, HorizontalAlignment.Right), ("Date", date, HorizontalAlignment.Right)];
        for (var i = 0; i < cells.Length; i++)
            WindowLayout.Text(row, cells[i].Name, Vector2.Zero, new Vector2(CellWidths[i], RowHeight), CellTextSize, font, color, cells[i].Alignment).Text = cells[i].Text;
        return row;
    }
}
