using Castra.Level;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>The battle scene as the campaign plays it: the battle of the selected level over its background, with its tutorial.</summary>
public static class CampaignGameScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(Constants.Scenes.GameScene, scene => Build(scene));

    public static BattleScene Build(Scene scene)
    {
        var battle = GameSceneBuilder.Build(scene);
        BackgroundImageLoader.Create(scene);
        scene.CreateObject("GameWindowsManager").AddComponent(new GameWindowsManager(TutorialWindows.Create(scene)));
        return battle;
    }
}
