using System.Numerics;
using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Screens;

/// <summary>
/// Stands in for the campaign map while the game has none registered: a parchment with one button that starts the next
/// level to play. Registered only when no campaign map is, so the real map always wins.
/// </summary>
public static class LevelsScenePlaceholder
{
    public static void RegisterUnlessPresent(SceneManager scenes)
    {
        if (!scenes.IsRegistered(Constants.Scenes.LevelsScene)) scenes.Register(Constants.Scenes.LevelsScene, Build);
    }

    private static void Build(Scene scene)
    {
        var layer = scene.CreateObject("Map");
        layer.AddComponent(new DisplayLayer());
        layer.AddComponent(new UIRect { Stretch = true });
        layer.AddComponent(new UIImage { Sprite = "Splash/background" });
        layer.AddComponent(new NormalSpeed());
        var button = WindowLayout.Button(layer, "ToBattleButton", Vector2.Zero, new Vector2(480, 130), out var label);
        label.Object.AddComponent(new TextLocalizer("ToBattleButtonText"));
        button.Clicked += (_, _) =>
        {
            GameSceneController.SelectedLevel = Math.Min(NewGameProgress.Instance.CurrentLevel, Constants.NUMBER_OF_LEVELS);
            scene.Engine.Scenes.Load(Constants.Scenes.GameScene);
        };
    }

    /// <summary>The map restores normal game speed when it starts, whatever froze it before.</summary>
    private sealed class NormalSpeed : Component
    {
        protected override void OnStart() => Time.TimeScale = 1;
    }
}
