using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The template every army (and every follower figure) is made from: running figure, fight effect and count labels.</summary>
public static class ArmyTemplate
{
    private static readonly Vector3 LabelsOffset = new(0, 0.62f, 0);
    private const float CountSize = 0.28f;

    public static Template Create()
    {
        Template? template = null;
        template = new Template("Army", army => Build(army, template!));
        return template;
    }

    private static void Build(SceneObject army, Template template)
    {
        var scene = army.Scene;
        var sprint = scene.CreateObject("Figure", army);
        var figure = sprint.AddComponent(new SpriteRenderer { Size = new Vector2(0.96f), SortingOrder = DrawOrder.Army });
        var run = sprint.AddComponent(new Animator(BattleAnimations.RunSet("r")));
        var fight = scene.CreateObject("Fight", army);
        fight.AddComponent(new SpriteRenderer { Size = new Vector2(1.6f), SortingOrder = DrawOrder.Fight, Opacity = 0 });
        var attack = fight.AddComponent(new Animator(BattleAnimations.FightSet));
        // Off the map until the army fights: an idle effect shows nothing, and a thousand marching figures walk past it each frame.
        fight.SetActive(false);
        var (labels, text, shadow) = CountLabels.Add(army, LabelsOffset, CountSize, DrawOrder.ArmyCount);
        army.AddComponent(new UnitController(new ArmyParts(template, sprint, figure, run, attack, labels, text, shadow)));
    }
}
