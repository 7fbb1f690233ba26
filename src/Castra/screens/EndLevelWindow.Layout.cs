using System.Numerics;
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

public sealed partial class EndLevelWindow
{
    public const int SortOrder = 200;
    public const string VictorySound = "Sounds/victory";
    public const string DefeatSound = "Sounds/defeat";
    public const string StarSound = "Sounds/star";
    private static readonly Vector2 PanelSize = new(1240, 900);
    private const float StarSize = 150;
    private const float RowHeight = 56;

    private SkipLevelWindow? skipLevelWindow;
    private UIText? tbInfo, tbResultLvl, tbResultLabel, btMainMenu, btTryAgain;
    private UIText? tbHighScoreResult, tbToNextStarResult, tbTimeResult, tbBestHighScoreResult, tbBestTimeResult;
    private StarTargetsLine? starTargets;
    private UIText? tbSaveNote;
    private UIImage? fullStar1, fullStar2, fullStar3;
    private Animator? starsAnimator;
    private AudioSource? victoryAudioSource, defeatAudioSource;
    private Window? window;
    private TroopGraph? troopGraph;
    private TroopSampler? troopSampler;

    /// <summary>
    /// Builds the hidden window. Text elements are named after the fields they fill, so scenes and tests can find them.
    /// Without a sampler the window has no troop graph.
    /// </summary>
    public static EndLevelWindow Build(Scene scene, SkipLevelWindow skipLevelWindow, TroopSampler? troopSampler)
    {
        var root = WindowLayout.Modal(scene, "EndLevelWindow", SortOrder, PanelSize, out var panel);
        root.AddComponent(new Window());
        var end = root.AddComponent(new EndLevelWindow { skipLevelWindow = skipLevelWindow, troopSampler = troopSampler });
        end.victoryAudioSource = root.AddComponent(new AudioSource { Clip = VictorySound });
        end.defeatAudioSource = root.AddComponent(new AudioSource { Clip = DefeatSound });
        end.tbInfo = WindowLayout.Ribbon(panel, nameof(tbInfo), 700);
        end.tbResultLvl = WindowLayout.Text(panel, nameof(tbResultLvl), new Vector2(0, 318), new Vector2(700, 50), 38, ScreenFonts.Title, WindowLayout.FaintInk);
        end.BuildStars(panel, new Vector2(0, 200));
        end.tbResultLabel = WindowLayout.Text(panel, nameof(tbResultLabel), new Vector2(0, 82), new Vector2(1060, 60), 42, ScreenFonts.Text, WindowLayout.Ink);
        end.BuildResults(panel, new Vector2(-290, -110));
        // The times to beat sit under the results and the graph, across the panel: the one line a player aims by.
        end.starTargets = StarTargetsLine.Build(panel, new Vector2(0, -282), 32, ScreenFonts.Text, WindowLayout.Ink);
        if (troopSampler != null) end.troopGraph = TroopGraph.Build(panel, new Vector2(290, -112), new Vector2(540, 300));
        // A note about the save shares the targets' line and takes it when there is one (see ShowSaveNote).
        end.tbSaveNote = WindowLayout.Text(panel, nameof(tbSaveNote), new Vector2(0, -280), new Vector2(1120, 46), 28, ScreenFonts.Text, WindowLayout.AlertInk);
        end.BuildButtons(panel, -362);
        return end;
    }

    private void BuildStars(SceneObject panel, Vector2 position)
    {
        var stars = WindowLayout.Element(panel, "Stars", position, new Vector2(3 * StarSize + 80, StarSize + 30));
        starsAnimator = stars.AddComponent(new Animator(StarsAnimation.Set) { Clock = Clock.Real });
        var full = new UIImage[3];
        for (var i = 0; i < 3; i++)
            WindowLayout.Image(stars, "EmptyStar" + (i + 1), StarPosition(i), new Vector2(StarSize), "UI/star-empty");
        var starSound = stars.AddComponent(new AudioSource());
        for (var i = 0; i < 3; i++)
        {
            var image = full[i] = WindowLayout.Image(stars, StarsAnimation.StarName(i + 1), StarPosition(i), new Vector2(StarSize), "UI/star-full");
            image.Enabled = false;
            starsAnimator.Events.Bind(StarsAnimation.EventName(i + 1), () =>
            {
                if (image.Enabled) starSound.PlayOneShot(StarSound);
            });
        }
        (fullStar1, fullStar2, fullStar3) = (full[0], full[1], full[2]);
    }

    // The middle star stands a little higher, as on a podium.
    private static Vector2 StarPosition(int index) => new((index - 1) * (StarSize + 30), index == 1 ? 14 : -6);

    private void BuildResults(SceneObject panel, Vector2 position)
    {
        var table = WindowLayout.Element(panel, "Results", position, new Vector2(520, 5 * RowHeight));
        UIText Row(int row, string labelKey, string field, string initial)
        {
            var y = (2 - row) * RowHeight;
            WindowLayout.LocalizedText(table, labelKey, new Vector2(-100, y), new Vector2(320, RowHeight), 34, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left);
            var value = WindowLayout.Text(table, field, new Vector2(160, y), new Vector2(200, RowHeight), 32, ScreenFonts.Figures, WindowLayout.Ink, HorizontalAlignment.Right);
            value.Text = initial;
            return value;
        }
        tbHighScoreResult = Row(0, "ScoreText", nameof(tbHighScoreResult), NoValue);
        tbToNextStarResult = Row(1, "NextStarText", nameof(tbToNextStarResult), NoValue);
        tbTimeResult = Row(2, "TimeText", nameof(tbTimeResult), NoValue);
        tbBestHighScoreResult = Row(3, "BestScoreText", nameof(tbBestHighScoreResult), NoValue);
        tbBestTimeResult = Row(4, "BestTimeText", nameof(tbBestTimeResult), NoValue);
    }

    private void BuildButtons(SceneObject panel, float y)
    {
        var size = new Vector2(380, 112);
        var left = WindowLayout.Button(panel, "LeftButton", new Vector2(-360, y), size, out var tryAgain);
        left.Clicked += (_, _) => LeftButtonClick();
        btTryAgain = Named(tryAgain, nameof(btTryAgain), "RetryButtonText");
        var right = WindowLayout.Button(panel, "RightButton", new Vector2(360, y), size, out var mainMenu);
        right.Clicked += (_, _) => RightButtonClick();
        btMainMenu = Named(mainMenu, nameof(btMainMenu), "MapButtonText");
        // With replays kept, the watch button shares the middle with the leaderboard's.
        var watch = ReplayLibrary.Current != null;
        var leaderboard = WindowLayout.IconButton(panel, "LeaderboardButton", new Vector2(watch ? 75 : 0, y), 112, "Icons/leaderboard");
        leaderboard.Clicked += (_, _) => Leaderboard();
        if (watch) WindowLayout.IconButton(panel, "WatchButton", new Vector2(-75, y), 112, "Icons/play").Clicked += (_, _) => Watch();
    }

    private static UIText Named(UIText label, string name, string key)
    {
        label.Object.Name = name;
        label.Text = LocalizationProvider.GetString(key);
        return label;
    }
}
