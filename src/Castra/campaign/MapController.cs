using System.Numerics;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Builds the campaign map when its scene starts: the 64 tiles of the current stage, then the 48 level buttons.</summary>
public sealed class MapController(MapProgress progress, Template tileTemplate, Template buttonTemplate) : Component
{
    /// <summary>The tag of the element that scrolls: the map with its tiles and buttons.</summary>
    public const string MapParentTag = "MapParent";

    private readonly List<ButtonBehaviour> buttons = [];

    public AudioSource? KopiaHitSound { get; init; }
    public AudioSource? GoToLevelSound { get; init; }
    public required NeedMoreStars NeedMoreStarsWindow { get; init; }

    /// <summary>Told of every button made, e.g. to show a tooltip on hover.</summary>
    public Action<ButtonBehaviour>? ButtonCreated { get; init; }

    /// <summary>The buttons in level order (level n at index n − 1), once the scene has started.</summary>
    public IReadOnlyList<ButtonBehaviour> Buttons => buttons;

    public int CurrentBackground { get; private set; }

    protected override void OnStart()
    {
        CurrentBackground = progress.CurrentBackground;
        MapTilesHelper.DrawMapTiles(CurrentBackground, () => Scene.Instantiate(tileTemplate, Vector3.Zero, Object));
        InitCities(CurrentBackground);
    }

    public void InitCities(int currentBackground)
    {
        var stageEnd = Constants.StarsLevelReq[currentBackground];
        ButtonBehaviour? current = null;
        for (var n = 1; n <= Constants.NUMBER_OF_LEVELS; n++)
        {
            var button = Scene.Instantiate(buttonTemplate, Vector3.Zero, Object).GetComponent<ButtonBehaviour>()!;
            button.SetHasEnoughStars(NeedMoreStarsWindow.UserHasEnoughStars);
            button.SetShowMoreStarsNeeded(NeedMoreStarsWindow.Show);
            button.GetComponent<UIRect>()!.AnchoredPosition = GetPosition(Constants.LevelPosition[n - 1]);
            button.Object.LocalScale = Vector2.One;
            button.Object.Name = $"LevelButton{n}";
            if (n < progress.CurrentLevel) button.SetCity(progress.BestRecord(n), n == 1, n, GoToLevelSound);
            else if (n < stageEnd) button.SetVillage();
            else button.SetDarkVillage();
            if (n == progress.CurrentLevel)
            {
                button.SetKopia(n, KopiaHitSound);
                current = button;
            }
            button.Path = Along;
            buttons.Add(button);
            ButtonCreated?.Invoke(button);
        }
        current?.Object.SetAsLastSibling();
    }

    private ButtonBehaviour? Along(ButtonBehaviour from, int step)
    {
        for (var i = buttons.IndexOf(from) + step; i >= 0 && i < buttons.Count; i += step)
            if (buttons[i].CanFocus) return buttons[i];
        return null;
    }

    /// <summary>A button position from map pixels (top left origin, y down) to the map's centre (y up).</summary>
    public static Vector2 GetPosition(Vector3 levelButtonPos) =>
        new(levelButtonPos.X - Constants.MAP_WIDTH / 2f, -(levelButtonPos.Y - Constants.MAP_HEIGHT / 2f));
}
