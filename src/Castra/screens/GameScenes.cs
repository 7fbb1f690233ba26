using System.Numerics;
using Castra.Audio;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Battle.Replays;
using Castra.Platform;
using Castra.Screens.Replays;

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
        if (ReplayLibrary.Current is { } replays) ReplayListWindow.AddTo(scene, hud, replays, manager);
        // The map's own manager answers the back key: it closes the top window or asks whether to quit.
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: false));
    }

    /// <summary>The battle as the campaign plays it, with its settings, window keys and music.</summary>
    public static void BuildBattle(Scene scene)
    {
        var controller = CampaignGameScene.Build(scene);
        AddBattleSettings(scene, controller, AddAudio(scene));
    }

    /// <summary>The settings behind a battle's pause menu, and the keys of its windows.</summary>
    public static void AddBattleSettings(Scene scene, GameSceneController controller, MixLevels mixLevels)
    {
        var settings = SettingsPanel.BuildMenu(scene, mixLevels);
        if (controller.PauseMenu is { } pause) PauseMenuSettings.Add(pause, settings);
        BattleKeys.Add(scene);
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: true));
    }

    /// <summary>The music and the mixer levels of the settings.</summary>
    public static MixLevels AddAudio(Scene scene)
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
