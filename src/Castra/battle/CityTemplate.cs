using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>The template every city of a battle is made from: picture, highlights, troop-increment effect and count labels.</summary>
public static class CityTemplate
{
    private static readonly Vector2 HighlightSize = new(2.3f, 1.5f);
    private static readonly Vector3 ShadowOffset = new(0.025f, -0.025f, 0);
    private const float CountSize = 0.34f;

    public static Template Create() => new("City", Build);

    private static void Build(SceneObject city)
    {
        var picture = city.AddComponent(new SpriteRenderer { SortingOrder = DrawOrder.City });
        var collider = city.AddComponent(new BoxCollider2D());
        var owner = Highlight(city, "OwnerSelection", BattleResources.OwnerHighlight);
        var target = Highlight(city, "AttackTargetSelection", BattleResources.TargetHighlight);
        var effect = city.Scene.CreateObject("UnitIncrement", city);
        effect.AddComponent(new SpriteRenderer { Size = new Vector2(1.2f), SortingOrder = DrawOrder.CityEffect, Opacity = 0 });
        effect.AddComponent(new Animator(BattleAnimations.IncrementSet));
        var container = city.Scene.CreateObject("NumberOfUnits", city);
        var shadow = Label(container, "Shadow", Color.Black, ShadowOffset, DrawOrder.CityCount);
        var text = Label(container, "Text", Color.White, Vector3.Zero, DrawOrder.CityCount + 1);
        city.AddComponent(new CityController(new CityParts(picture, collider, owner, target, container, text, shadow, BattleResources.CityPictures)));
    }

    private static SceneObject Highlight(SceneObject city, string name, string sprite)
    {
        var highlight = city.Scene.CreateObject(name, city);
        highlight.AddComponent(new SpriteRenderer { Sprite = sprite, Size = HighlightSize, SortingOrder = DrawOrder.Highlight });
        return highlight;
    }

    private static TextLabel Label(SceneObject container, string name, Color color, Vector3 offset, int order)
    {
        var label = container.Scene.CreateObject(name, container);
        label.LocalPosition = offset;
        return label.AddComponent(new TextLabel { Size = CountSize, Color = color, SortingOrder = order });
    }
}
