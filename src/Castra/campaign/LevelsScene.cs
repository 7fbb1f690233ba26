using System.Numerics;
using System.Runtime.CompilerServices;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Campaign;

/// <summary>
/// The campaign map scene: the scrolling map with its tiles and level buttons, the star counter, the level tooltip, the stars
/// window and the information windows. It is built from the progress each time it is entered.
/// </summary>
public static class LevelsScene
{
    public const int MapLayerOrder = 0;
    public const int HudLayerOrder = 10;
    private static readonly Color SeaColor = new(104, 140, 150);
    private static readonly ConditionalWeakTable<NewGameProgress, string> reported = [];

    public static void Register(Engine engine) => engine.Scenes.Register(Constants.Scenes.LevelsScene, scene => Build(scene));

    /// <summary>Builds the map; returns the parts the game adds to (the corner of the screen, the windows' manager).</summary>
    public static LevelsSceneParts Build(Scene scene)
    {
        var record = NewGameProgress.Instance;
        var progress = new MapProgress(record);
        ReportAnomalies(scene.Engine.Log, record, progress);
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = SeaColor });
        var needMoreStars = NeedMoreStars.Create(scene, progress);

        var hud = scene.CreateObject("HUD");
        hud.AddComponent(new DisplayLayer { SortOrder = HudLayerOrder });
        // The keys reach the corner's buttons and the levels on the map; they start on the level to play.
        var focus = hud.AddComponent(new FocusGroup());
        StarCounter.Create(hud, progress);
        var tooltip = LevelTooltipCard.Create(hud, progress);

        var windows = LevelsWindowsManager.Create(scene, progress);
        var mapLayer = scene.CreateObject("Map");
        // The map is scenery: its level buttons keep their place on the tiles whatever the interface scale.
        mapLayer.AddComponent(new DisplayLayer { SortOrder = MapLayerOrder, FollowsInterfaceScale = false });
        var view = scene.CreateObject("MapView", mapLayer);
        view.AddComponent(new UIRect { Stretch = true });
        var map = scene.CreateObject("MapParent", view);
        map.Tag = MapController.MapParentTag;
        var mapRect = map.AddComponent(new UIRect { Size = new Vector2(Constants.MAP_WIDTH, Constants.MAP_HEIGHT) });
        view.AddComponent(new ScrollView { Content = mapRect });
        view.AddComponent(new MapPanner(mapRect, windows.IsWindowOpen));
        focus.Include(map);
        map.AddComponent(new MapController(progress, TileTemplate(), LevelButtonTemplate.Create(progress))
        {
            KopiaHitSound = Sound(scene, "KopiaHitSound", CampaignResources.TableHitSound),
            GoToLevelSound = Sound(scene, "GoToLevelSound", CampaignResources.GoToLevelSound),
            NeedMoreStarsWindow = needMoreStars,
            ButtonCreated = button =>
            {
                button.Hovered = tooltip.Hover;
                if (button.ButtonLevel != Math.Min(progress.CurrentLevel, Constants.NUMBER_OF_LEVELS)) return;
                focus.Preferred = button;
                focus.Focus(button);
            },
        });
        windows.Add(needMoreStars.GetComponent<Screens.Window>()!);
        return new LevelsSceneParts(hud, windows);
    }

    /// <summary>One map tile: a picture placed by its top-left corner, relative to the map's centre.</summary>
    private static Template TileTemplate() => new("MapTile", tile =>
    {
        tile.AddComponent(new UIRect { Pivot = new Vector2(0, 1), Size = new Vector2(Constants.TILE_WIDTH, Constants.TILE_HEIGHT) });
        tile.AddComponent(new UIImage());
    });

    private static AudioSource Sound(Scene scene, string name, string clip) =>
        scene.CreateObject(name).AddComponent(new AudioSource { Clip = clip });

    /// <summary>A damaged progress is reported once in a run, not at every visit of the map.</summary>
    private static void ReportAnomalies(Log log, NewGameProgress record, MapProgress progress)
    {
        if (progress.Anomalies.Count == 0) return;
        var text = string.Join("; ", progress.Anomalies);
        if (reported.TryGetValue(record, out var earlier) && earlier == text) return;
        reported.AddOrUpdate(record, text);
        log.Warning($"The campaign map passed over what the progress holds: {text}");
    }
}
