using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The templates of an army's figures: running figure and fight effect, and for the leading figure the count labels.</summary>
public static class ArmyTemplate
{
    private static readonly Vector3 LabelsOffset = new(0, 0.62f, 0);
    private const float CountSize = 0.28f;

    /// <summary>The leading figure's template; the followers it makes come from a lighter one without the count.</summary>
    public static Template Create()
    {
        Template? follower = null;
        follower = new Template("Army", army => Build(army, follower!, withCount: false));
        return new Template("Army", army => Build(army, follower, withCount: true));
    }

    private static void Build(SceneObject army, Template followerTemplate, bool withCount)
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
        var (labels, text, shadow) = withCount ? CountLabels.Add(army, LabelsOffset, CountSize, DrawOrder.ArmyCount) : default;
        army.AddComponent(new UnitController(new ArmyParts(followerTemplate, sprint, figure, run, attack, labels, text, shadow)));
    }
}
