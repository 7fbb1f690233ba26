using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Offers a player who keeps failing a later level to count it as won with two stars.</summary>
public sealed class SkipLevelWindow : Component
{
    public const int SortOrder = 300;

    // The panel is as tall as the offer needs: a short one keeps the room of three lines, a long one grows the window.
    private static readonly Vector2 PanelSize = new(1000, 640);
    private static readonly Insets Margins = new(90, 150, 90, 64);
    private const float Gap = 54;
    private const float OfferWidth = 820;
    private const float OfferMinHeight = 260;
    private const float OfferMaxHeight = 560;
    private const float OfferTextSize = 42;
    private static readonly Vector2 ButtonSize = new(400, 112);
    private const float ButtonGap = 40;

    private EndLevelWindow? endLevelWindow;
    private GameSceneController? gameSceneController;
    private UIText? textInfo2, textOffer;
    private int currentLevelNumber;
    private Window? window;

    public static SkipLevelWindow Build(Scene scene, GameSceneController controller)
    {
        var root = WindowLayout.Modal(scene, "SkipLevelWindow", SortOrder, PanelSize, out var panel);
        var skip = root.AddComponent(new SkipLevelWindow { gameSceneController = controller, window = root.AddComponent(new Window()) });
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 640).Object.AddComponent(new TextLocalizer("SkipLevelTitleText"));
        skip.textInfo2 = WindowLayout.GrowingText(panel, nameof(textInfo2), OfferWidth, OfferMinHeight, OfferMaxHeight, OfferTextSize);
        var buttons = WindowLayout.Row(panel, "Buttons", ButtonGap);
        var keepTrying = WindowLayout.Button(buttons, "KeepTryingButton", Vector2.Zero, ButtonSize, out var keepTryingLabel);
        keepTryingLabel.Object.AddComponent(new TextLocalizer("KeepTryingButtonText"));
        keepTrying.Clicked += (_, _) => skip.window!.Close();
        var accept = WindowLayout.Button(buttons, "AcceptButton", Vector2.Zero, ButtonSize, out skip.textOffer);
        skip.textOffer.Object.Name = nameof(textOffer);
        accept.Clicked += (_, _) =>
        {
            skip.AcceptOffer();
            skip.window!.Close();
        };
        return skip;
    }

    /// <summary>The window whose result the offer replaces; set once both windows are built.</summary>
    public EndLevelWindow EndLevelWindow
    {
        set => endLevelWindow = value;
    }

    protected override void OnStart() => window ??= GetComponent<Window>();

    public void Show(int levelNumber)
    {
        currentLevelNumber = levelNumber;
        textInfo2!.Text = FormatOrKeep(LocalizationProvider.GetString("WindowSLW2Text"), levelNumber);
        textOffer!.Text = LocalizationProvider.GetString("SeeOffer");
        window!.Show();
    }

    /// <summary>Counts the level as won with two stars: the end-of-level window is filled again as for such a battle.</summary>
    public void AcceptOffer() =>
        endLevelWindow!.ShowCanvas(2, gameSceneController!.RequiredScoreForTwoStars() + 1, currentLevelNumber,
            gameSceneController.RequiredScoreForThreeStars(), GameResult.Won);

    // A translation with a broken placeholder must not keep the offer (and the buttons behind it) from working.
    private string FormatOrKeep(string format, int levelNumber)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, levelNumber); }
        catch (FormatException)
        {
            Engine.Log.Warning($"The text \"{format}\" is not a format with one argument");
            return format;
        }
    }
}
