using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Shows the battle's background picture behind everything of the battle. It spans the design screen (19.2 × 10.8 world
/// units) and grows, keeping its shape, when a level lets the camera see more than that, so no edge ever shows.
/// </summary>
public sealed class BackgroundImageLoader : Component
{
    public const int BackgroundSortingOrder = -100;
    private static readonly Vector2 DesignSize = new(Constants.SCREEN_MAX_X * 2, Constants.SCREEN_MAX_Y * 2);

    private SpriteRenderer? spriteRenderer;

    /// <summary>The level whose picture is shown; null for the selected level's.</summary>
    public int? Level { get; init; }

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) spriteRenderer.Sprite = GetSprite(Level ?? GameSceneController.SelectedLevel);
    }

    protected override void OnUpdate()
    {
        if (spriteRenderer == null) return;
        var view = Engine.Renderer.View;
        var cover = MathF.Max(1, MathF.Max(view.HalfWidth * 2 / DesignSize.X, view.HalfHeight * 2 / DesignSize.Y));
        spriteRenderer.Size = DesignSize * cover;
    }

    /// <summary>The background picture of a level, "LevelBackground/Level" and its number.</summary>
    public static string GetSprite(int levelNumber) =>
        "LevelBackground/Level" + levelNumber.ToString(CultureInfo.InvariantCulture);

    public static BackgroundImageLoader Create(Scene scene, int? level = null)
    {
        var background = scene.CreateObject("LevelBackground");
        background.AddComponent(new SpriteRenderer { Size = DesignSize, SortingOrder = BackgroundSortingOrder });
        return background.AddComponent(new BackgroundImageLoader { Level = level });
    }
}
