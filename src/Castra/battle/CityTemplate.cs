using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The template every city of a battle is made from: picture, highlights, troop-increment effect and count labels.</summary>
public static class CityTemplate
{
    private static readonly Vector2 HighlightSize = new(2.1f, 1.25f);
    
    public static Template Create() => new("City", Build);

    private static void Build(SceneObject city)
    {
        var picture = city.AddComponent(new SpriteRenderer { SortingOrder = DrawOrder.City });
        var collider = city.AddComponent(new BoxCollider2D());
        var ownerBase = city.Scene.CreateObject("OwnerBase", city).AddComponent(new SpriteRenderer { Sprite = BattleResources.OwnerBase, SortingOrder = DrawOrder.OwnerBase });
        var owner = Highlight(city, "OwnerSelection", BattleResources.OwnerHighlight);
        var target = Highlight(city, "AttackTargetSelection", BattleResources.TargetHighlight);
        var effect = city.Scene.CreateObject("UnitIncrement", city);
        effect.AddComponent(new SpriteRenderer { Size = new Vector2(1.2f), SortingOrder = DrawOrder.CityEffect, Opacity = 0 });
        effect.AddComponent(new Animator(BattleAnimations.IncrementSet));
        var (container, text, shadow) = CountLabels.Add(city, Vector3.Zero, TroopLabelGeometry.CityCountSize, DrawOrder.CityCount);
        city.AddComponent(new CityController(new CityParts(picture, ownerBase, collider, owner, target, container, text, shadow, BattleResources.CityPictures)));
    }

    private static SceneObject Highlight(SceneObject city, string name, string sprite)
    {
        var highlight = city.Scene.CreateObject(name, city);
        highlight.AddComponent(new SpriteRenderer { Sprite = sprite, Size = HighlightSize, SortingOrder = DrawOrder.Highlight });
        return highlight;
    }
}
