using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The templates of an army's figures: running figure and fight effect, and for the leading figure the count on its plate.</summary>
public static class ArmyTemplate
{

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
        var count = withCount ? Count(army) : null;
        army.AddComponent(new UnitController(new ArmyParts(followerTemplate, sprint, figure, run, attack, count)));
    }

    /// <summary>The count on a plate of the owner's colour; the label placer moves the plate clear of other labels.</summary>
    private static ArmyCount Count(SceneObject army)
    {
        var labels = army.Scene.CreateObject("Labels", army);
        var plate = army.Scene.CreateObject("CountPlate", labels);
        plate.LocalPosition = ArmyLabelPlacer.PreferredOffset;
        var sprite = plate.AddComponent(new SpriteRenderer { Sprite = BattleResources.CountPlate, SortingOrder = DrawOrder.ArmyPlate });
        var (figures, text, shadow) = CountLabels.Add(plate, Vector3.Zero, TroopLabelGeometry.ArmyCountSize, DrawOrder.ArmyCount);
        // Drawn only for a side that shares its colour; without a picture it shows nothing.
        var mark = army.Scene.CreateObject("Mark", plate)
            .AddComponent(new SpriteRenderer { Size = new Vector2(TroopLabelGeometry.ArmyMarkSize), SortingOrder = DrawOrder.ArmyCount });
        return new ArmyCount(labels, plate, sprite, figures, text, shadow, mark);
    }
}
