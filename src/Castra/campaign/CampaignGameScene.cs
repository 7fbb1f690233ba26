using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>The battle scene as the campaign plays it: the battle of the selected level over its background, with its tutorial.</summary>
public static class CampaignGameScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(Constants.Scenes.GameScene, scene => Build(scene));

    public static GameSceneController Build(Scene scene)
    {
        var controller = GameSceneBuilder.Build(scene);
        BackgroundImageLoader.Create(scene);
        scene.CreateObject("GameWindowsManager").AddComponent(new GameWindowsManager(TutorialWindows.Create(scene)));
        return controller;
    }
}
