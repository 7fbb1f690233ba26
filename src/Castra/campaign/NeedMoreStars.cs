using System.Globalization;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>The stars rule of the gated levels, and the window that tells a barred player how many stars they have.</summary>
public sealed class NeedMoreStars(MapProgress progress, UIText parametrizedSecondText) : Component
{
    public const string SecondTextKey = "WindowNESW2Text";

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
        var (window, panel) = WindowLayout.Create<Window>(scene, "NeedMoreStarsWindow", new System.Numerics.Vector2(900, 560));
        WindowLayout.Title(panel, LocalizationProvider.GetString("NeedMoreStarsTitleText"));
        WindowLayout.Picture(panel, "StarsIcon", CampaignResources.StarsIcon, new(0, 130), new(110, 110));
        var second = WindowLayout.Paragraph(panel, "SecondText", "", new(0, 20), new(760, 100), 36);
        WindowLayout.Paragraph(panel, "HintText", LocalizationProvider.GetString("NeedMoreStarsHintText"), new(0, -85), new(760, 100), 31);
        var closer = WindowLayout.Closer(window);
        WindowLayout.TextButton(panel, "OkButton", LocalizationProvider.GetString("OkButtonText"), new(0, -200), closer.ButtonClik);
        return window.Object.AddComponent(new NeedMoreStars(progress, second));
    }
}
