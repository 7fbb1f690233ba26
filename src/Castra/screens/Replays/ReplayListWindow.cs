using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// The map's list of recorded battles, newest first: level, result and length, to watch or to keep. A replay that
/// cannot be played shows why on its line instead.
/// </summary>
public sealed class ReplayListWindow : Component
{
    public const int SortOrder = 120;
    private const int Rows = 7;
    private const float RowHeight = 86;
    private static readonly Vector2 PanelSize = new(1300, 800);

    private readonly List<Row> rows = [];
    private ReplayLibrary? library;
    private UIText? empty;

    private sealed record Row(SceneObject Line, UIText Text, Button Watch, Button Keep, UIText KeepLabel)
    {
        public ReplayEntry? Entry { get; set; }
    }

    /// <summary>Adds the list's corner button, left of the settings gear, and its hidden window.</summary>
    public static void AddTo(Scene scene, SceneObject hud, ReplayLibrary library, IModalWindows manager)
    {
        var root = WindowLayout.Modal(scene, "ReplayListWindow", SortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        var list = root.AddComponent(new ReplayListWindow { library = library });
        WindowLayout.Ribbon(panel, "Title", 700).Text = LocalizationProvider.GetString("ReplayListTitleText");
        list.empty = WindowLayout.Text(panel, "Empty", Vector2.Zero, new Vector2(1000, 60), 38, ScreenFonts.Text, WindowLayout.FaintInk);
        list.empty.Text = LocalizationProvider.GetString("ReplayListEmptyText");
        for (var i = 0; i < Rows; i++) list.rows.Add(list.BuildRow(panel, i));
        var close = WindowLayout.IconButton(panel, "CloseButton", new Vector2(PanelSize.X / 2 - 90, PanelSize.Y / 2 - 90), 96, "Icons/close");
        close.Clicked += (_, _) => window.Close();
        root.AddComponent(new WindowKeys { Cancel = window.Close });
        manager.Add(window);

        var open = WindowLayout.IconButton(hud, "ReplaysButton", Vector2.Zero, WindowLayout.CornerButtonSize, "Icons/play");
        var rect = open.GetComponent<UIRect>()!;
        (rect.Anchor, rect.Pivot, rect.AnchoredPosition) = (Vector2.One, Vector2.One, new Vector2(-48 - WindowLayout.CornerButtonSize, -24));
        open.Clicked += (_, _) =>
        {
            if (manager.IsWindowOpen()) return;
            list.Fill();
            window.Show();
        };
    }

    private Row BuildRow(SceneObject panel, int index)
    {
        var line = WindowLayout.Element(panel, "Row" + index.ToString(CultureInfo.InvariantCulture), new Vector2(0, 190 - index * RowHeight), new Vector2(1120, RowHeight));
        var text = WindowLayout.Text(line, "Text", new Vector2(-250, 0), new Vector2(620, RowHeight - 16), 34, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        var watch = WindowLayout.Button(line, "WatchButton", new Vector2(215, 0), new Vector2(250, 82), out var watchLabel);
        watchLabel.Text = LocalizationProvider.GetString("ReplayWatchText");
        var keep = WindowLayout.Button(line, "KeepButton", new Vector2(480, 0), new Vector2(240, 82), out var keepLabel);
        var row = new Row(line, text, watch, keep, keepLabel);
        watch.Clicked += (_, _) => Watch(row);
        keep.Clicked += (_, _) => Keep(row);
        return row;
    }

    /// <summary>Reads the index again and shows its newest replays.</summary>
    public void Fill()
    {
        var entries = library!.Entries().Reverse().Take(Rows).ToList();
        empty!.Object.SetActive(entries.Count == 0);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Entry = i < entries.Count ? entries[i] : null;
            row.Line.SetActive(row.Entry != null);
            if (row.Entry is not { } entry) continue;
            row.Text.Color = WindowLayout.Ink;
            row.Text.Text = string.Join(" · ", LocalizationProvider.GetString("WindowGWLevelText") + " " + entry.Level.ToString(CultureInfo.InvariantCulture),
                LocalizationProvider.GetString(ResultKey(entry.Result)), GameTimer.ToElapsedTime(entry.BattleSeconds));
            row.Watch.Interactable = true;
            ShowKept(row, entry.Kept);
        }
    }

    private void Watch(Row row)
    {
        if (row.Entry is not { } entry) return;
        string reason;
        try
        {
            var replay = library!.Load(entry.Name);
            if (ReplayPlayback.Refusal(replay) == null)
            {
                GetComponent<Window>()!.Close();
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
        row.Text.Text = reason;
        row.Text.Color = WindowLayout.AlertInk;
        row.Watch.Interactable = false;
    }

    private void Keep(Row row)
    {
        if (row.Entry is not { } entry || !library!.Keep(entry.Name, !entry.Kept, entry.Label)) return;
        row.Entry = entry with { Kept = !entry.Kept };
        ShowKept(row, row.Entry.Kept);
    }

    private static void ShowKept(Row row, bool kept) =>
        row.KeepLabel.Text = LocalizationProvider.GetString(kept ? "ReplayKeptText" : "ReplayKeepText");

    private static string ResultKey(GameResult? result) => result switch
    {
        GameResult.Won => "ReplayWonText",
        GameResult.Lost => "ReplayLostText",
        null => "ReplayUnfinishedText",
        _ => "ReplayStoppedText",
    };
}
