using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Shows the battle's background picture, as wide as two design half-widths, in the picture of its own object.</summary>
public sealed class BackgroundImageLoader : Component
{
    /// <summary>A background picture is 1920 × 1080 pixels at 100 pixels per world unit.</summary>
    public static readonly Vector2 PictureSize = new(19.2f, 10.8f);

    private SpriteRenderer? spriteRenderer;

    public static string GetSprite(int levelNumber) =>
        string.Create(CultureInfo.InvariantCulture, $"LevelBackground/Level{levelNumber}");

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) return;
        spriteRenderer.Sprite = GetSprite(GameSceneController.SelectedLevel);
        spriteRenderer.Size = PictureSize;
    }
}
