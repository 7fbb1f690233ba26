using System.Numerics;
using Castra.Battle.Replays;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Battle;

/// <summary>Builds the battle scene: camera, battle controller with its city and army templates, sound players, line drawing, keyboard and gamepad orders, the share picker, pause button, tactical pause, battle clock with its speed, and the battle's windows.</summary>
public static class GameSceneBuilder
{
    private const float PauseButtonSize = 96;
    private static readonly Color SpeedColor = new(255, 214, 120);
    private static readonly Color PendingColor = new(255, 226, 140);

    /// <summary>Registers the battle scene; with a level text, the scene plays that text instead of the selected level's file.</summary>
    public static void Register(SceneManager scenes, string? levelText = null) =>
        scenes.Register(Constants.Scenes.GameScene, scene => Build(scene, levelText));

    /// <param name="withWindows">False leaves out the pause menu and the end-of-level window, for runs without the game's texts (the lab, battle tests).</param>
    /// <param name="replay">What records or plays the battle's replay; by default the replay library's recorder, when the game keeps replays.</param>
    public static GameSceneController Build(Scene scene, string? levelText = null, bool withWindows = true, Func<GameSceneController, Component>? replay = null)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera());
        camera.AddComponent(new CameraBehaviour());
        var battle = scene.CreateObject("GameSceneController");
        var controller = battle.AddComponent(new GameSceneController(CityTemplate.Create(), ArmyTemplate.Create()) { LevelText = levelText });
        controller.UnitRunAudioSource = scene.CreateObject("UnitRunAudio", battle).AddComponent(new AudioSource());
        controller.UnitAttackAudioSource = scene.CreateObject("UnitAttackAudio", battle).AddComponent(new AudioSource());
        // Right after the controller, before anything that gives orders: see ReplayRecorder.
        var replayPart = replay != null ? replay(controller) : ReplayLibrary.Current?.RecorderFor(controller);
        if (replayPart != null) scene.CreateObject("Replay").AddComponent(replayPart);
        if (withWindows) BattleWindows.Build(scene, controller);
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
        controller.PauseMenuButton = PauseButton(layer, controller);
        controller.BattleClock = BattleClock(layer);
        controller.TacticalPause = TacticalPauseBanner(layer, controller);
        return controller;
    }

    /// <summary>The on-screen pause button in the top right corner: the pause icon on a round medallion.</summary>
    private static Button PauseButton(SceneObject layer, GameSceneController controller)
    {
        var scene = layer.Scene;
        var medallion = scene.CreateObject("PauseMenuButton", layer);
        medallion.AddComponent(new UIRect { Anchor = Vector2.One, Pivot = Vector2.One, Size = new Vector2(PauseButtonSize), AnchoredPosition = new Vector2(-24, -24) });
        medallion.AddComponent(new UIImage { Sprite = BattleResources.RoundButton });
        var button = medallion.AddComponent(new Button());
        button.Clicked += (_, _) => controller.PauseMenu?.Pause();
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

    /// <summary>The running battle time, top centre.</summary>
    private static SceneObject BattleClock(SceneObject layer)
    {
        var clock = layer.Scene.CreateObject("GameTimer", layer);
        clock.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(300, 64), AnchoredPosition = new Vector2(0, -20) });
        clock.AddComponent(new Stack { Direction = Axis.Horizontal, Justify = StackAlignment.Center });
        clock.AddComponent(new GameTimer(BattleResources.CountFont, 40, Color.White));
        var speed = layer.Scene.CreateObject("GameSpeed", clock);
        // Just right of the clock's text, which stays narrower than its rect up to an hour of battle.
        speed.AddComponent(new UIRect { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(0, 0.5f), Size = new Vector2(120, 64), AnchoredPosition = new Vector2(-55, 0), IgnoreLayout = true });
        speed.AddComponent(new UIText { Font = BattleResources.CountFont, Size = 34, Color = SpeedColor, Alignment = HorizontalAlignment.Left });
        speed.AddComponent(new GameSpeed());
        return clock;
    }
}
