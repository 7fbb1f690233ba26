using System.Globalization;
using System.Numerics;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>The stars rule of the gated levels, and the window that tells a barred player how many stars they have.</summary>
public sealed class NeedMoreStars(MapProgress progress, UIText parametrizedSecondText) : Component
{
    public const string SecondTextKey = "WindowNESW2Text";

    // A column under the title ribbon: the stars, the count, the hint and the OK button; a long hint grows the window.
    private static readonly Vector2 PanelSize = new(900, 560);
    private static readonly Insets Margins = new(70, 95, 70, 30);
    private const float Gap = 8;
    private static readonly Vector2 IconSize = new(110);
    private const float TextWidth = 760;
    private const float TextMinHeight = 100;
    private const float TextMaxHeight = 260;
    private const float CountTextSize = 36;
    private const float HintTextSize = 31;

    private Window? window;

    protected override void OnCreated() => window = GetComponent<Window>();

    public bool UserHasEnoughStars(int buttonLevel)
    {
        if (!Constants.RequiredNumberOfStars.TryGetValue(buttonLevel, out var required) || progress.CurrentStarsNumber >= required) return true;
        parametrizedSecondText.Text = string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString(SecondTextKey), progress.CurrentStarsNumber);
        return false;
    }

    public void Show() => (window ??= GetComponent<Window>())?.Show();

    /// <summary>The stars window: the count the player has, a hint, and an OK button that closes it.</summary>
    public static NeedMoreStars Create(Scene scene, MapProgress progress)
    {
        var window = WindowLayout.Modal(scene, "NeedMoreStarsWindow", WindowLayout.WindowSortOrder, PanelSize, out var panel).AddComponent(new Window());
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth).Text = LocalizationProvider.GetString("NeedMoreStarsTitleText");
        WindowLayout.Image(panel, "StarsIcon", Vector2.Zero, IconSize, CampaignResources.StarsIcon);
        var second = WindowLayout.GrowingText(panel, "SecondText", TextWidth, TextMinHeight, TextMaxHeight, CountTextSize);
        WindowLayout.GrowingText(panel, "HintText", TextWidth, TextMinHeight, TextMaxHeight, HintTextSize).Text = LocalizationProvider.GetString("NeedMoreStarsHintText");
        var closer = WindowLayout.Closer(window);
        WindowLayout.LabelledButton(panel, "OkButton", "OkButtonText", closer.ButtonClik);
        return window.Object.AddComponent(new NeedMoreStars(progress, second));
    }
}
