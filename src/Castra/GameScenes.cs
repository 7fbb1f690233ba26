using Castra.Audio;
using Castra.Battle;
using Castra.Campaign;
using Castra.Editor;
using Castra.Level;
using Castra.Battle.Replays;
using Castra.Platform;
using Castra.Screens;
using Castra.Skirmish;
using Castra.Screens.Custom;
using Castra.Screens.Replays;

namespace Castra;

/// <summary>
/// The game's scenes under their names, each with what every scene of its kind carries: the mixer levels, the music,
/// the settings and the window keys. The host calls <see cref="RegisterAll"/> once, then loads the company splash.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll(Engine engine)
    {
        MixerGroups.Register(engine.Audio.Mixer);
        var scenes = engine.Scenes;
        scenes.Register(Constants.Scenes.CompanySplashScreen, SplashScenes.BuildCompany);
        scenes.Register(Constants.Scenes.GameSplashScreen, SplashScenes.BuildGame);
        scenes.Register(Constants.Scenes.LevelsScene, BuildMap);
        scenes.Register(Constants.Scenes.GameScene, BuildBattle);
        scenes.Register(LevelEditorScene.Name, scene => LevelEditorScene.Build(scene));
        scenes.Register(LevelEditorScene.PlayTestName, BuildPlayTest);
    }

    /// <summary>The editor's level as a custom battle whose end window leads back to the editor.</summary>
    private static void BuildPlayTest(Scene scene)
    {
        BuildCustomBattle(scene, (EditorSession.Current?.History.Level ?? EditorLevel.Blank).ToText());
        scene.CreateObject("BattleExit").AddComponent(new BattleExit(LevelEditorScene.Name, "EditorReturnText"));
    }

    private static void BuildMap(Scene scene)
    {
        var (hud, manager) = LevelsScene.Build(scene);
        var settings = SettingsPanel.BuildLevels(scene, BattleSceneParts.AddAudio(scene), manager.Add);
        var open = WindowLayout.CornerButton(hud, "SettingsButton", "Icons/settings");
        open.Clicked += (_, _) =>
        {
            if (!manager.IsWindowOpen()) settings.Open();
        };
        if (ReplayLibrary.Current is { } replays) ReplayListWindow.AddTo(scene, hud, replays, manager);
        var custom = CustomBattleHub.AddTo(scene, hud, manager, () => LevelEditorScene.Open(scene.Engine), () => LevelEditorScene.OpenPastedCode(scene.Engine));
        if (CustomBattle.TakeReturn() is { } origin) custom.Reopen(origin);
        // The map's own manager answers the back key: it closes the top window or asks whether to quit.
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: false));
    }

    /// <summary>The battle as the campaign plays it, with its settings, window keys and music; or the custom battle the map started.</summary>
    public static void BuildBattle(Scene scene)
    {
        if (CustomBattle.Pending is { } text) BuildCustomBattle(scene, text);
        else BuildBattle(scene, CampaignGameScene.Build);
    }

    /// <summary>A custom battle on a level text, with what the campaign's battle has but its tutorials.</summary>
    public static void BuildCustomBattle(Scene scene, string levelText)
    {
        // The end window and the background go by the selected level, as in the campaign.
        GameSceneController.SelectedLevel = SkirmishLevel.Number;
        BuildBattle(scene, battle => SkirmishScene.Build(battle, levelText, (custom, text) =>
        {
            var built = GameSceneBuilder.Build(custom, text);
            BackgroundImageLoader.Create(custom, SkirmishLevel.Background(text));
            return built;
        }));
    }

    /// <summary>A battle built by <paramref name="battle"/> with the campaign's settings, window keys and music around it.</summary>
    public static BattleScene BuildBattle(Scene scene, Func<Scene, BattleScene> battle)
    {
        var built = battle(scene);
        BattleSceneParts.AddSettings(scene, built.Windows, BattleSceneParts.AddAudio(scene));
        return built;
    }
}
