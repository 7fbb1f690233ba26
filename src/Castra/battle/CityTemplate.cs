/*
 * Assembles the object tree of one city and hands its drawn parts to a CityController, which fills
 * them in later. Pictures, owner base and hit area get no size here, since the controller sets
 * them from the city's size and owner. The controller is added last because its constructor takes
 * the finished parts.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The template every city of a battle is made from: picture, highlights, troop-increment effect and count labels.</summary>
public static class CityTemplate
{
    /// <summary>
    /// One size serves all cities, as the controller scales the highlight by size class: at 0.75 a
    /// small city's is 1.575 by 0.9375.
    /// </summary>
    private static readonly Vector2 HighlightSize = new(2.1f, 1.25f);
    
    public static Template Create() => new("City", Build);

    private static void Build(SceneObject city)
    {
        var picture = city.AddComponent(new SpriteRenderer { SortingOrder = DrawOrder.City });
        var collider = city.AddComponent(new BoxCollider2D());
        var ownerBase = city.Scene.CreateObject("OwnerBase", city).AddComponent(new SpriteRenderer { Sprite = BattleResources.OwnerBase, SortingOrder = DrawOrder.OwnerBase });
        var owner = Highlight(city, "OwnerSelection", BattleResources.OwnerHighlight);
        var target = Highlight(city, "AttackTargetSelection", BattleResources.TargetHighlight);
        // The controller finds this animator by searching the city's children, not through
        // CityParts, so it must stay below the city.
        var effect = city.Scene.CreateObject("UnitIncrement", city);
        effect.AddComponent(new SpriteRenderer { Size = new Vector2(1.2f), SortingOrder = DrawOrder.CityEffect, Opacity = 0 });
        effect.AddComponent(new Animator(BattleAnimations.IncrementSet));
        var (container, text, shadow) = CountLabels.Add(city, Vector3.Zero, TroopLabelGeometry.CityCountSize, DrawOrder.CityCount);
        // Hangs under the count's holder, so it moves along when the controller places the label
        // by size class.
        var mark = MarkBadge(container);
        city.AddComponent(new CityController(new CityParts(picture, ownerBase, collider, owner, target, container, text, shadow, mark, BattleResources.CityPictures)));
    }

    /// <summary>The badge by the count that tells apart sides of one colour; off until the owner has a mark.</summary>
    private static CityMark MarkBadge(SceneObject container)
    {
        var badge = container.Scene.CreateObject("MarkBadge", container);
        var disc = badge.AddComponent(new SpriteRenderer { Sprite = SideMarks.Badge, Size = new Vector2(TroopLabelGeometry.CityMarkSize), SortingOrder = DrawOrder.CityCount });
        var shape = container.Scene.CreateObject("Mark", badge)
            .AddComponent(new SpriteRenderer { Size = new Vector2(TroopLabelGeometry.CityMarkShapeSize), SortingOrder = DrawOrder.CityCount });
        // The controller reads this active flag as whether a mark is shown, so it must start off.
        badge.SetActive(false);
        return new CityMark(disc, shape);
    }

    private static SceneObject Highlight(SceneObject city, string name, string sprite)
    {
        var highlight = city.Scene.CreateObject(name, city);
        highlight.AddComponent(new SpriteRenderer { Sprite = sprite, Size = HighlightSize, SortingOrder = DrawOrder.Highlight });
        return highlight;
    }
}
