using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// While the line points at a target, shows above it the troops that a release would send and the seconds until they
/// have all arrived, as <see cref="PlayerOrders.Forecast"/> reckons them by the dispatch's and the march's own rules.
/// A held order of the tactical pause shows its own, stacked above those of the orders before it to the same city.
/// Where the player picks the share an order sends, the live line's label shows the share on top.
/// </summary>
public sealed class MarchForecastLabel(GameSceneController gameSceneController) : Component
{
    private const float TextSize = 0.3f;
    private const float LineGap = 0.36f;
    private const float AboveCity = 0.3f;

    private TextLabel? troopsLabel;
    private TextLabel? timeLabel;
    private TextLabel? shareLabel;
    private MarchForecast? shown;
    private int? shownShare;

    /// <summary>The forecast on display, or null while none is.</summary>
    public MarchForecast? Shown => shown;

    public string TroopsText => troopsLabel?.Text ?? "";
    public string TimeText => timeLabel?.Text ?? "";
    public string ShareText => shareLabel is { Object.ActiveSelf: true } ? shareLabel.Text : "";

    protected override void OnCreated()
    {
        troopsLabel = Label("Troops", LineGap);
        timeLabel = Label("Time", 0);
        shareLabel = Label("Share", 2 * LineGap);
        shareLabel.Object.SetActive(false);
        Object.SetActive(false);
    }

    /// <summary>Run by the line drawing after every move of the pointer, and by the share picker, so the label follows within the frame.</summary>
    public void Refresh()
    {
        var orders = gameSceneController.Orders;
        var target = orders.SelectedCities.Count > 0 ? orders.CurrentlySelectedCity : null;
        int? share = gameSceneController.OrderShare == OrderShare.Chosen ? orders.Share : null;
        Show(target, target == null ? null : orders.Forecast(target), share: share);
    }

    /// <summary>
    /// Shows a forecast at a target, <paramref name="stack"/> label heights above the place of the first, with the share
    /// picked when there is one; hides the label for none.
    /// </summary>
    public void Show(CityController? target, MarchForecast? forecast, int stack = 0, int? share = null)
    {
        if (target == null || forecast is not { } value)
        {
            shown = null;
            Object.SetActive(false);
            return;
        }
        Object.Position = Place(target.Object) + new Vector3(0, stack * (LineGap + TextSize), 0);
        Object.SetActive(true);
        shareLabel!.Object.SetActive(share != null);
        if (share != shownShare && share is { } percent) shareLabel.Text = BattleTexts.Fill(gameSceneController.Texts.MarchShare, percent);
        shownShare = share;
        if (shown == value) return;
        shown = value;
        troopsLabel!.Text = BattleTexts.Fill(gameSceneController.Texts.MarchTroops, value.Troops);
        // Rounded up: by the time shown, the last army has arrived.
        timeLabel!.Text = BattleTexts.Fill(gameSceneController.Texts.MarchTime, (int)MathF.Ceiling(value.Seconds));
    }

    /// <summary>Above the city, or below it where the top of the view would cut the label off (a wide window shows less height).</summary>
    private Vector3 Place(SceneObject city)
    {
        var halfHeight = (city.GetComponent<BoxCollider2D>()?.Size.Y ?? 1) / 2;
        var above = city.Position + new Vector3(0, halfHeight + AboveCity, 0);
        var view = Engine.Renderer.View;
        var top = above.Y + LineGap + TextSize / 2;
        return top <= view.Center.Y + view.HalfHeight ? above : city.Position - new Vector3(0, halfHeight + AboveCity + LineGap, 0);
    }

    private TextLabel Label(string name, float height)
    {
        var label = Scene.CreateObject(name, Object);
        label.LocalPosition = new Vector3(0, height, 0);
        return label.AddComponent(new TextLabel
        {
            Font = BattleResources.CountFont,
            Size = TextSize,
            SortingOrder = DrawOrder.Forecast,
            OutlineWidth = 0.025f,
            OutlineColor = new Color(30, 20, 10, 230),
        });
    }
}
