using System.Numerics;
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Builds the battle scene: reads the selected level (or a text given instead) and makes the camera, the battle controller
/// with its city and army templates and sound players, line drawing, keyboard and gamepad orders, the share picker, the battle clock with its
/// speed, the tactical pause, the pause button and the battle's windows, handing each part to those that use it.
/// </summary>
public static class GameSceneBuilder
{
    private const float PauseButtonSize = 96;
    private static readonly Color SpeedColor = new(255, 214, 120);
    private static readonly Color PendingColor = new(255, 226, 140);

    /// <param name="levelText">A level text to play instead of the selected level's file.</param>
    /// <param name="withWindows">False leaves out the pause menu and the end-of-level window, for runs without the game's windows (the lab, battle tests, replays).</param>
    /// <param name="replay">What records or plays the battle's replay; by default the replay library's recorder, when the game keeps replays.</param>
    /// <param name="levelNumber">The battle's level number, for battles built beside the game's own (the lab, the editor's trials, a replay's playback); the selected level by default.</param>
    public static BattleScene Build(Scene scene, string? levelText = null, bool withWindows = true, Func<GameSceneController, Component>? replay = null, int? levelNumber = null)
    {
        var level = BattleLevels.Read(scene.Engine.Resources, levelNumber ?? GameSceneController.SelectedLevel, levelText);
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent(new CameraBehaviour(BattleLevels.CameraLimits(level.Number)));
        var battle = scene.CreateObject("GameSceneController");
        var runSound = scene.CreateObject("UnitRunAudio", battle).AddComponent(new AudioSource());
        var attackSound = scene.CreateObject("UnitAttackAudio", battle).AddComponent(new AudioSource());
        var controller = battle.AddComponent(new GameSceneController(CityTemplate.Create(), ArmyTemplate.Create(), level, runSound, attackSound)
        {
            BoundKeys = () => PlayPreferences.Current.Keys,
            Texts = new BattleTexts(LocalizationProvider.GetString),
        });
        // Right after the controller, before anything that gives orders: see ReplayRecorder.
        var replayPart = replay != null ? replay(controller) : ReplayLibrary.Current?.RecorderFor(controller);
        if (replayPart != null) scene.CreateObject("Replay").AddComponent(replayPart);
        var windows = withWindows ? BattleWindows.Build(scene, controller) : null;
        scene.CreateObject("ArmyLabels").AddComponent(new ArmyLabelPlacer(controller));
        var forecast = scene.CreateObject("MarchForecast").AddComponent(new MarchForecastLabel(controller));
        var focus = scene.CreateObject("CityFocus").AddComponent(new CityFocus());
        scene.CreateObject("DrawLines").AddComponent(new DrawLines(controller, forecast, focus));
        scene.CreateObject("PendingOrders").AddComponent(new PendingOrderLines(controller));
        scene.CreateObject("KeyboardOrders").AddComponent(new KeyboardOrders(controller, focus));
        scene.CreateObject("GamepadOrders").AddComponent(new GamepadOrders(controller, focus));
        scene.CreateObject("OrderShare").AddComponent(new OrderShareInput(controller, forecast));
        var layer = scene.CreateObject("BattleUI");
        layer.AddComponent(new DisplayLayer { SortOrder = 10 });
        var pauseButton = PauseButton(layer);
        var (clock, speed) = BattleClock(layer, controller);
        controller.BattleClock = clock;
        controller.TacticalPause = TacticalPauseBanner(layer, controller);
        var built = new BattleScene(controller, pauseButton, speed);
        if (windows != null) built.Add(windows);
        return built;
    }

    /// <summary>The on-screen pause button in the top right corner: the pause icon on a round medallion. The pause menu answers it.</summary>
    private static Button PauseButton(SceneObject layer)
    {
        var scene = layer.Scene;
        var medallion = scene.CreateObject("PauseMenuButton", layer);
        medallion.AddComponent(new UIRect { Anchor = Vector2.One, Pivot = Vector2.One, Size = new Vector2(PauseButtonSize), AnchoredPosition = new Vector2(-24, -24) });
        medallion.AddComponent(new UIImage { Sprite = BattleResources.RoundButton });
        var button = medallion.AddComponent(new Button());
        var icon = scene.CreateObject("Icon", medallion);
        icon.AddComponent(new UIRect { Size = new Vector2(PauseButtonSize * 0.6f) });
        icon.AddComponent(new UIImage { Sprite = BattleResources.PauseIcon, BlocksPointer = false });
        return button;
    }

    /// <summary>The tactical pause, with its notice under the battle clock while it holds time.</summary>
    private static TacticalPause TacticalPauseBanner(SceneObject layer, GameSceneController controller)
    {
        var scene = layer.Scene;
        var notice = scene.CreateObject("TacticalPauseNotice", layer);
        notice.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(760, 60), AnchoredPosition = new Vector2(0, -84) });
        notice.AddComponent(new UIImage { Sprite = WindowLayout.DimSprite, BlocksPointer = false });
        var text = scene.CreateObject("Text", notice);
        text.AddComponent(new UIRect { Stretch = true });
        var label = text.AddComponent(new UIText { Font = ScreenFonts.Title, Size = 38, MinSize = 22, Color = PendingColor });
        // Hidden from the start, also where the pause itself is switched off (a replay being watched).
        notice.SetActive(false);
        return scene.CreateObject("TacticalPause", layer).AddComponent(new TacticalPause(controller) { Notice = notice, NoticeText = label });
    }

    /// <summary>The running battle time, top centre, with the game's speed beside it.</summary>
    private static (SceneObject Clock, GameSpeed Speed) BattleClock(SceneObject layer, GameSceneController controller)
    {
        var clock = layer.Scene.CreateObject("GameTimer", layer);
        clock.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(300, 64), AnchoredPosition = new Vector2(0, -20) });
        clock.AddComponent(new Stack { Direction = Axis.Horizontal, Justify = StackAlignment.Center });
        clock.AddComponent(new GameTimer(BattleResources.CountFont, 40, Color.White));
        var speed = layer.Scene.CreateObject("GameSpeed", clock);
        // Just right of the clock's text, which stays narrower than its rect up to an hour of battle.
        speed.AddComponent(new UIRect { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(0, 0.5f), Size = new Vector2(120, 64), AnchoredPosition = new Vector2(-55, 0), IgnoreLayout = true });
        speed.AddComponent(new UIText { Font = BattleResources.CountFont, Size = 34, Color = SpeedColor, Alignment = HorizontalAlignment.Left });
        return (clock, speed.AddComponent(new GameSpeed(controller.BoundKeys, controller.Texts)));
    }
}
