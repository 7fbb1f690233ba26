using Castra.Audio;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>What every scene with a battle carries around it: the music and mixer levels, the settings behind its pause menu and the keys of its windows.</summary>
public static class BattleSceneParts
{
    /// <summary>The settings behind a battle's pause menu, and the keys of its windows.</summary>
    public static void AddSettings(Scene scene, BattleWindows? windows, MixLevels mixLevels)
    {
        var settings = SettingsPanel.BuildMenu(scene, mixLevels);
        if (windows != null)
        {
            PauseMenuSettings.Add(windows.Pause, settings);
            BattleKeys.Add(windows);
        }
        scene.CreateObject("WindowKeyboard").AddComponent(new WindowKeyboard(handlesBackKey: true));
    }

    /// <summary>The music and the mixer levels of the settings.</summary>
    public static MixLevels AddAudio(Scene scene)
    {
        GameMusic.AddTo(scene);
        return scene.CreateObject("MixLevels").AddComponent(new MixLevels());
    }
}
