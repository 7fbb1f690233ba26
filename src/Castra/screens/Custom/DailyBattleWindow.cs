/*
 * Shows the battle of the current day and starts it. Create builds the hidden window once, with
 * its texts still unset except the title, heading and button label. Each Open then works out the
 * day, derives the level text from it and fills in the date, the map preview and the board from
 * that one text. Play hands the same text to CustomBattle, so Open has to run before Play has a
 * level to start.
 */
using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Custom;

/// <summary>
/// The battle of the day: the date, the day's map drawn small, the best wins of that day on this computer, and Play.
/// Everyone meets the same map on the same date; the board is the one kept for that map.
/// </summary>
public sealed class DailyBattleWindow : Component
{
    public const string ObjectName = "DailyBattleWindow";
    public const int SortOrder = 130;
    private const int ResultsShown = 5;

    private const float BodyGap = 40;
    private const float Gap = 10;
    private static readonly Vector2 PreviewSize = new(640, 364);
    private static readonly Vector2 DateSize = new(640, 60);
    private static readonly Vector2 BoardLineSize = new(520, 52);
    private const float DateTextSize = 38;
    private const float BoardTextSize = 32;
    private const float PlayWidth = 360;

    /// <summary>
    /// Filled once by Create in rank order, so the index is the rank less one. Open reuses these
    /// texts and switches them on or off, and Board reads only the active ones.
    /// </summary>
    private readonly List<UIText> lines = [];
    private MapPreview? preview;
    private UIText? date;
    private UIText? heading;
    private UIText? played;
    private Window? window;

    /// <summary>The day's level text, which Play plays.</summary>
    public string LevelText { get; private set; } = "";

    /// <summary>The board's lines as shown: the best wins, or the note that there is none yet.</summary>
    public IEnumerable<string> Board => lines.Where(line => line.Object.ActiveSelf).Select(line => line.Text);

    public MapPreview Preview => preview!;

    public static DailyBattleWindow Create(Scene scene)
    {
        var (root, panel) = CustomWindowParts.Panel(scene, ObjectName, SortOrder, LocalizationProvider.GetString("DailyBattleTitleText"), Gap);
        var daily = root.AddComponent(new DailyBattleWindow { window = root.AddComponent(new Window()) });
        var body = WindowLayout.Row(panel, "Body", BodyGap);
        body.GetComponent<Stack>()!.Alignment = StackAlignment.Start;
        var mapSide = CustomWindowParts.Column(body, "MapSide", Gap);
        daily.date = WindowLayout.Text(mapSide, "Date", Vector2.Zero, DateSize, DateTextSize, ScreenFonts.Title, WindowLayout.Ink);
        daily.preview = MapPreview.Add(mapSide, "Preview", PreviewSize);
        var boardSide = CustomWindowParts.Column(body, "BoardSide", Gap);
        daily.heading = BoardLine(boardSide, "Heading", WindowLayout.Ink);
        daily.heading.Text = LocalizationProvider.GetString("DailyBestText");
        for (var i = 0; i < ResultsShown; i++) daily.lines.Add(BoardLine(boardSide, "Result" + (i + 1).ToString(CultureInfo.InvariantCulture), WindowLayout.Ink));
        daily.played = BoardLine(boardSide, "Played", WindowLayout.FaintInk);
        WindowLayout.LabelledButton(boardSide, "PlayButton", "StartButtonText", daily.Play, PlayWidth);
        WindowLayout.CloseButton(panel, daily.Close);
        root.AddComponent(new WindowKeys { Cancel = daily.Close });
        return daily;
    }

    /// <summary>Shows the battle of the player's today, with its board as it stands.</summary>
    public void Open()
    {
        // The day is read once per opening. If midnight passes while the window is up, the date,
        // map, board and Play still agree, and the next Open moves to the new day.
        var today = DailyBattle.Today(Engine.WallClock);
        LevelText = DailyBattle.Map(today);
        date!.Text = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        preview!.Show(LevelText);
        // Looked up by the level text, so LevelText must be set first. Built anew on each Open, so
        // wins made since the last one can show.
        var board = new CustomResults(Engine.Files, Engine.WallClock, Engine.Log).For(LevelText);
        for (var i = 0; i < lines.Count; i++)
        {
            var shown = i < board.Best.Count || i == 0;
            lines[i].Object.SetActive(shown);
            if (!shown) continue;
            lines[i].Text = i < board.Best.Count
                ? string.Format(CultureInfo.InvariantCulture, "{0}.  {1}  ·  {2}", i + 1, board.Best[i].Score, GameTimer.ToElapsedTime(board.Best[i].Seconds))
                : LocalizationProvider.GetString("DailyNoWinsText");
        }
        played!.Text = string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString("DailyPlayedText"), board.Played);
        window!.Show();
    }

    public void Close() => window!.Close(resumeTimeOnClose: true);

    /// <summary>
    /// Passing Daily as the origin lets the hub's Reopen bring this window back after the battle.
    /// </summary>
    public void Play() => CustomBattle.Start(Engine, LevelText, CustomBattleOrigin.Daily);

    private static UIText BoardLine(SceneObject column, string name, Color color) =>
        WindowLayout.Text(column, name, Vector2.Zero, BoardLineSize, BoardTextSize, ScreenFonts.Text, color, HorizontalAlignment.Left);
}
