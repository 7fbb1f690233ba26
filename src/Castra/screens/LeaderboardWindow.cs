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
    private static readonly Vector2 PanelSize = new(900, 900);
    private const float RowHeight = 50;

    private Window? window;
    private bool closing;

    /// <summary>Opens the screen in the current scene; nothing happens between scenes.</summary>
    public static LeaderboardWindow? Open(Engine engine, string boardName, IReadOnlyList<LeaderboardEntry> results)
    {
        if (engine.Scenes.Current is not { } scene) return null;
        var root = WindowLayout.Modal(scene, "LeaderboardWindow", SortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        var board = root.AddComponent(new LeaderboardWindow { window = window });
        WindowLayout.Ribbon(panel, "Title", 640).Text = LocalizationProvider.GetString("LeaderboardTitleText");
        if (GameCenterIntegration.TryGetLevelNumber(boardName, out var level))
            WindowLayout.Text(panel, "Level", new Vector2(0, 320), new Vector2(600, 50), 38, ScreenFonts.Title, WindowLayout.FaintInk).Text =
                LocalizationProvider.GetString("WindowGWLevelText") + " " + level.ToString(CultureInfo.InvariantCulture);
        Table(panel, results);
        var close = WindowLayout.Button(panel, "CloseButton", new Vector2(0, -360), new Vector2(360, 110), out var label);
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
        var table = WindowLayout.Element(panel, "Results", new Vector2(0, -10), new Vector2(720, 11 * RowHeight));
        var top = 5 * RowHeight;
        Row(table, "Header", top, LocalizationProvider.GetString("RankText"), LocalizationProvider.GetString("ScoreText"),
            LocalizationProvider.GetString("DateText"), ScreenFonts.Text, WindowLayout.FaintInk);
        if (results.Count == 0)
        {
            WindowLayout.Text(table, "NoResults", new Vector2(0, top - 2 * RowHeight), new Vector2(700, RowHeight), 36, ScreenFonts.Text, WindowLayout.Ink).Text =
                LocalizationProvider.GetString("NoResultsText");
            return;
        }
        for (var i = 0; i < results.Count; i++)
        {
            var row = Row(table, "Row" + (i + 1), top - (i + 1) * RowHeight, (i + 1).ToString(CultureInfo.InvariantCulture),
                results[i].Score.ToString(CultureInfo.InvariantCulture), results[i].Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                ScreenFonts.Figures, WindowLayout.Ink);
            if (results[i].TacticalPause) PausedMark(row);
        }
    }

    /// <summary>The pause sign beside a result won with a tactical pause.</summary>
    private static void PausedMark(SceneObject row)
    {
        var mark = WindowLayout.Element(row, "TacticalPause", new Vector2(392, 0), new Vector2(RowHeight * 0.7f));
        mark.AddComponent(new UIImage { Sprite = Battle.BattleResources.PauseIcon, Color = WindowLayout.Ink, BlocksPointer = false });
    }

    private static SceneObject Row(SceneObject table, string name, float y, string rank, string score, string date, string font, Color color)
    {
        var row = WindowLayout.Element(table, name, new Vector2(0, y), new Vector2(720, RowHeight));
        WindowLayout.Text(row, "Rank", new Vector2(-290, 0), new Vector2(140, RowHeight), 32, font, color).Text = rank;
        WindowLayout.Text(row, "Score", new Vector2(-40, 0), new Vector2(300, RowHeight), 32, font, color, HorizontalAlignment.Right).Text = score;
        WindowLayout.Text(row, "Date", new Vector2(240, 0), new Vector2(240, RowHeight), 32, font, color, HorizontalAlignment.Right).Text = date;
        return row;
    }
}
