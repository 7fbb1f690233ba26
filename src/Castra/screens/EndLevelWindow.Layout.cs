/*
 * Lays out the window that ends a battle and wires its buttons; the texts and stars of a result
 * are filled in later. Build makes the modal panel, then BuildStars, BuildResults, BuildNotes and
 * BuildButtons add their rows to its column from top to bottom. They leave their elements in
 * nullable fields that ShowCanvas and its helpers write to, so Build has to run first. Clicks go
 * straight to the class's public actions, such as LeftButtonClick and Watch.
 */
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

    // A column: the level, the stars, the result, the results beside the troop graph, a line of notes, the buttons.
    private static readonly Vector2 PanelSize = new(1240, 900);
    private static readonly Insets Margins = new(60, 107, 60, 31);
    private const float Gap = 4;
    private static readonly Vector2 LevelLineSize = new(700, 50);
    private const float LevelLineFontSize = 38;
    private const float StarSize = 150;
    /// <summary>
    /// Room for three stars set StarSpacing apart: centres at -180, 0 and 180 with stars 150 wide
    /// span 510 of the 530. In height the lifted middle star reaches 14 + 75 = 89 and the dropped
    /// side ones -6 - 75 = -81, both within the 90 on either side of the centre.
    /// </summary>
    private static readonly Vector2 StarsSize = new(3 * StarSize + 80, StarSize + 30);
    private const float StarSpacing = StarSize + 30;
    private const float MiddleStarLift = 14;
    private const float SideStarDrop = 6;
    private static readonly Vector2 ResultLineSize = new(1060, 60);
    private const float ResultLineFontSize = 42;
    private const float DetailsGap = 50;
    /// <summary>
    /// The label and value widths add up to this, 320 + 200 = 520, with no gap in the row; change
    /// the three together.
    /// </summary>
    private const float ResultsWidth = 520;
    private static readonly Vector2 ResultLabelSize = new(320, 56);
    private static readonly Vector2 ResultValueSize = new(200, 56);
    private const float ResultLabelFontSize = 34;
    private const float ResultValueFontSize = 32;
    /// <summary>
    /// As wide as the panel between its side margins: 1240 - 2 * 60 = 1120.
    /// </summary>
    private static readonly Vector2 NotesSize = new(1120, 40);
    private const float NotesFontSize = 32;
    private const float SaveNoteFontSize = 28;
    private const float ButtonsWidth = 1100;
    private static readonly Vector2 ButtonSize = new(380, 112);
    private const float IconButtonSize = 112;

    private SkipLevelWindow? skipLevelWindow;
    /// <summary>
    /// Build sets these before it returns and the rest of the class reads them with "!", so a
    /// window has to come from Build. Their names also name the scene objects through nameof:
    /// renaming a field renames its element.
    /// </summary>
    private UIText? tbInfo, tbResultLvl, tbResultLabel, btMainMenu, btTryAgain;
    private UIText? tbHighScoreResult, tbToNextStarResult, tbTimeResult, tbBestHighScoreResult, tbBestTimeResult;
    private StarTargetsLine? starTargets;
    private UIText? tbSaveNote;
    private UIImage? fullStar1, fullStar2, fullStar3;
    private Animator? starsAnimator;
    private AudioSource? victoryAudioSource, defeatAudioSource;
    private Window? window;
    /// <summary>
    /// Null exactly when troopSampler is null; ShowCanvas relies on this when it asks the sampler
    /// for colours only if there is a graph.
    /// </summary>
    private TroopGraph? troopGraph;
    private TroopSampler? troopSampler;

    /// <summary>
    /// Builds the hidden window. Text elements are named after the fields they fill, so scenes and tests can find them.
    /// Without a sampler the window has no troop graph.
    /// </summary>
    public static EndLevelWindow Build(Scene scene, SkipLevelWindow skipLevelWindow, TroopSampler? troopSampler)
    {
        var root = WindowLayout.Modal(scene, "EndLevelWindow", SortOrder, PanelSize, out var panel);
        // The window field is not set here: OnStart or ShowCanvas finds this component with
        // GetComponent, so it must sit on the same object as the EndLevelWindow.
        root.AddComponent(new Window());
        var end = root.AddComponent(new EndLevelWindow { skipLevelWindow = skipLevelWindow, troopSampler = troopSampler });
        end.victoryAudioSource = root.AddComponent(new AudioSource { Clip = VictorySound });
        end.defeatAudioSource = root.AddComponent(new AudioSource { Clip = DefeatSound });
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        end.tbInfo = WindowLayout.Ribbon(panel, nameof(tbInfo), WindowLayout.RibbonWidth);
        end.tbResultLvl = WindowLayout.Text(panel, nameof(tbResultLvl), Vector2.Zero, LevelLineSize, LevelLineFontSize, ScreenFonts.Title, WindowLayout.FaintInk);
        end.BuildStars(panel);
        end.tbResultLabel = WindowLayout.Text(panel, nameof(tbResultLabel), Vector2.Zero, ResultLineSize, ResultLineFontSize, ScreenFonts.Text, WindowLayout.Ink);
        var details = WindowLayout.Row(panel, "Details", DetailsGap);
        end.BuildResults(details);
        if (troopSampler != null) end.troopGraph = TroopGraph.Build(details);
        end.BuildNotes(panel);
        end.BuildButtons(panel);
        return end;
    }

    private void BuildStars(SceneObject panel)
    {
        var stars = WindowLayout.Element(panel, "Stars", Vector2.Zero, StarsSize);
        // On the real clock, so that the game's time scale does not slow or stop the stars.
        starsAnimator = stars.AddComponent(new Animator(StarsAnimation.Set) { Clock = Clock.Real });
        var full = new UIImage[3];
        for (var i = 0; i < 3; i++)
            WindowLayout.Image(stars, "EmptyStar" + (i + 1), StarPosition(i), new Vector2(StarSize), "UI/star-empty");
        var starSound = stars.AddComponent(new AudioSource());
        for (var i = 0; i < 3; i++)
        {
            // Added after all the empty stars so that an earned star covers its empty one. It
            // starts switched off, and UpdateStarsUI only switches stars on, so nothing hides one
            // again.
            var image = full[i] = WindowLayout.Image(stars, StarsAnimation.StarName(i + 1), StarPosition(i), new Vector2(StarSize), "UI/star-full");
            image.Enabled = false;
            // The animation's event for a star comes whether or not the star was earned, so the
            // handler checks the image: with two stars earned, the third event is silent.
            // ShowCanvas therefore switches the stars on before it triggers the animation. Each
            // pass of the loop captures its own image.
            starsAnimator.Events.Bind(StarsAnimation.EventName(i + 1), () =>
            {
                if (image.Enabled) starSound.PlayOneShot(StarSound);
            });
        }
        (fullStar1, fullStar2, fullStar3) = (full[0], full[1], full[2]);
    }

    // The middle star stands a little higher, as on a podium.
    private static Vector2 StarPosition(int index) => new((index - 1) * StarSpacing, index == 1 ? MiddleStarLift : -SideStarDrop);

    /// <summary>The table of this battle's and the level's best results: a label and its value on each line.</summary>
    private void BuildResults(SceneObject details)
    {
        var table = WindowLayout.Element(details, "Results", Vector2.Zero, new Vector2(ResultsWidth, 0));
        WindowLayout.Column(table, new Insets(0), 0, 0);
        UIText Line(string labelKey, string field)
        {
            var line = WindowLayout.Row(table, labelKey + "Line", 0);
            WindowLayout.LocalizedText(line, labelKey, Vector2.Zero, ResultLabelSize, ResultLabelFontSize, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left);
            var value = WindowLayout.Text(line, field, Vector2.Zero, ResultValueSize, ResultValueFontSize, ScreenFonts.Figures, WindowLayout.Ink, HorizontalAlignment.Right);
            // The dash is what a lost or stopped battle leaves on the next-star line, which
            // FillTexts writes only after a win.
            value.Text = NoValue;
            return value;
        }
        tbHighScoreResult = Line("ScoreText", nameof(tbHighScoreResult));
        tbToNextStarResult = Line("NextStarText", nameof(tbToNextStarResult));
        tbTimeResult = Line("TimeText", nameof(tbTimeResult));
        tbBestHighScoreResult = Line("BestScoreText", nameof(tbBestHighScoreResult));
        tbBestTimeResult = Line("BestTimeText", nameof(tbBestTimeResult));
    }

    /// <summary>The times to beat, the one line a player aims by, and a note about the save, which takes their line when there is one (see ShowSaveNote).</summary>
    private void BuildNotes(SceneObject panel)
    {
        var notes = WindowLayout.Element(panel, "Notes", Vector2.Zero, NotesSize);
        starTargets = StarTargetsLine.Build(notes, NotesFontSize, ScreenFonts.Text, WindowLayout.Ink);
        // Lies over the star targets in the same element. ShowCanvas fills the targets before
        // Record can write a note, and in that order the note can clear them.
        tbSaveNote = WindowLayout.Text(notes, nameof(tbSaveNote), Vector2.Zero, NotesSize, SaveNoteFontSize, ScreenFonts.Text, WindowLayout.AlertInk);
    }

    private void BuildButtons(SceneObject panel)
    {
        // With replays kept, the watch button shares the middle with the leaderboard's; the outer buttons keep their places.
        var watch = ReplayLibrary.Current != null;
        var icons = watch ? 2 : 1;
        // The gap takes up what the buttons leave of ButtonsWidth, so the row stays 1100 wide:
        // (1100 - 760 - 112) / 2 = 114 with one icon, (1100 - 760 - 224) / 3, about 38.7, with
        // two.
        var buttons = WindowLayout.Row(panel, "Buttons", (ButtonsWidth - 2 * ButtonSize.X - icons * IconButtonSize) / (icons + 1));
        var left = WindowLayout.Button(buttons, "LeftButton", Vector2.Zero, ButtonSize, out var tryAgain);
        left.Clicked += (_, _) => LeftButtonClick();
        btTryAgain = Named(tryAgain, nameof(btTryAgain), "RetryButtonText");
        if (watch) WindowLayout.IconButton(buttons, "WatchButton", Vector2.Zero, IconButtonSize, "Icons/play").Clicked += (_, _) => Watch();
        WindowLayout.IconButton(buttons, "LeaderboardButton", Vector2.Zero, IconButtonSize, "Icons/leaderboard").Clicked += (_, _) => Leaderboard();
        var right = WindowLayout.Button(buttons, "RightButton", Vector2.Zero, ButtonSize, out var mainMenu);
        right.Clicked += (_, _) => RightButtonClick();
        // Only the first wording: FillTexts changes it to the next level after a campaign win, and
        // a BattleExit in the scene then has the last word.
        btMainMenu = Named(mainMenu, nameof(btMainMenu), "MapButtonText");
    }

    /// <summary>
    /// Gives a button's label, which the button itself creates, the name of the field that holds
    /// it, so that it is found like the other texts.
    /// </summary>
    private static UIText Named(UIText label, string name, string key)
    {
        label.Object.Name = name;
        label.Text = LocalizationProvider.GetString(key);
        return label;
    }
}
