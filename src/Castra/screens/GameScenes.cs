using System.Numerics;
using Castra.Audio;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens;

/// <summary>
/// The game's four scenes under their names, each with what every scene of its kind carries: the mixer levels, the music,
/// the settings and the window keys. The host calls <see cref="RegisterAll"/> once, then loads the company splash.
/// </summary>
public static class GameScenes
{
    public const float CornerButtonSize = 96;

    public static void RegisterAll(Engine engine)
    {
        MixerGroups.Register(engine.Audio.Mixer);
        var scenes = engine.Scenes;
        scenes.Register(Constants.Scenes.CompanySplashScreen, SplashScenes.BuildCompany);
        scenes.Register(Constants.Scenes.GameSplashScreen, SplashScenes.BuildGame);
        scenes.Register(Constants.Scenes.LevelsScene, BuildMap);
        scenes.Register(Constants.Scenes.GameScene, BuildBattle);
    }

    private static void BuildMap(Scene scene)
    {
        LevelsScene.Build(scene);
        var manager = scene.FindComponent<LevelsWindowsManager>()!;
        var settings = SettingsPanel.BuildLevels(scene, AddAudio(scene), manager.Add);
        var hud = scene.Find("HUD")!;
        var open = WindowLayout.IconButton(hud, "SettingsButton", Vector2.Zero, CornerButtonSize, "Icons/settings");
        PutInTopRightCorner(open);
        open.Clicked += (_, _) =>
        {
            if (!manager.IsWindowOpen()) settings.Open();
        };
        // The map's own manager answers the back key: it closes the top window or asks whether to quit.
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: false));
    }

    /// <summary>The battle as the campaign plays it, with its settings, window keys and music.</summary>
    public static void BuildBattle(Scene scene) => Decorate(scene, CampaignGameScene.Build(scene));

    /// <summary>A custom battle on a level text, with what the campaign's battle has but its tutorials.</summary>
    public static void BuildCustomBattle(Scene scene, string levelText) =>
        Decorate(scene, SkirmishScene.Build(scene, levelText, (battle, text) =>
        {
            var controller = GameSceneBuilder.Build(battle, text);
            BackgroundImageLoader.Create(battle, SkirmishLevel.Background(text));
            return controller;
        }));

    private static void Decorate(Scene scene, GameSceneController controller)
    {
        var settings = SettingsPanel.BuildMenu(scene, AddAudio(scene));
        if (controller.PauseMenu is { } pause) PauseMenuSettings.Add(pause, settings);
        BattleKeys.Add(scene);
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: true));
    }

    private static MixLevels AddAudio(Scene scene)
    {
        GameMusic.AddTo(scene);
        return scene.CreateObject("MixLevels").AddComponent(new MixLevels());
    }

    private static void PutInTopRightCorner(Button button)
    {
        var rect = button.GetComponent<UIRect>()!;
        (rect.Anchor, rect.Pivot, rect.AnchoredPosition) = (Vector2.One, Vector2.One, new Vector2(-24, -24));
    }
}
