/*
 * Builds the object tree of one level button and wires its behaviours. Create only wraps the
 * builder in a Template; Build fills the root it is given with the hit area, villages, city and
 * marker, then gathers the elements to be switched in a LevelButtonParts. ButtonBehaviour receives
 * those parts, and the behaviours on the city and marker containers receive the button, so the
 * tree has to exist before them. Children named by the path constants of LevelButtonAnimations are
 * what its clips move, so each must stay under the container that carries the matching animator.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// The level button: a hit area with its hover glow, the two village pictures, the city (pictures, number, stars) and the
/// marker piece with its shadow and number. Only the hit area takes the pointer, so a button whose hit area is off (a
/// village) lets drags and clicks through to the map.
/// </summary>
public static class LevelButtonTemplate
{
    public const float Size = 120;
    private const string NumberFont = "fonts/DejaVuSerif-Bold";
    private static readonly Color NumberColor = new(246, 232, 196);

    public static Template Create(MapProgress progress) => new("LevelButton", root => Build(root, progress));

    private static void Build(SceneObject root, MapProgress progress)
    {
        var scene = root.Scene;
        root.AddComponent(new UIRect { Size = new Vector2(Size) });

        var overlay = Element(scene, root, "OverlayForMouseHover", new Vector2(Size), Vector2.Zero);
        // This invisible image is what takes the pointer: unlike the images of the pictures and
        // stars, it leaves BlocksPointer at its default.
        overlay.AddComponent(new UIImage { Color = Color.Transparent });
        var glow = Picture(scene, overlay, "HoverGlow", CampaignResources.Hover, new Vector2(Size * 1.45f), Vector2.Zero);
        glow.Opacity = 0;

        var village = Picture(scene, root, "Village", CampaignResources.Village, new Vector2(110), Vector2.Zero);
        var villageDark = Picture(scene, root, "VillageDark", CampaignResources.VillageDark, new Vector2(110), Vector2.Zero);

        var cityContainer = Stretched(scene, root, "CityAnimationContainer");
        var cityAnimator = cityContainer.AddComponent(new Animator(LevelButtonAnimations.City));
        // The clips scale this child and not the container, so the pictures, number and stars
        // under it swell together.
        var city = Stretched(scene, cityContainer, LevelButtonAnimations.CityPath);
        var citySmall = Picture(scene, city, "CitySmall", CampaignResources.CitySmall, new Vector2(118), new Vector2(0, 12));
        var cityMedium = Picture(scene, city, "CityMedium", CampaignResources.CityMedium, new Vector2(132), new Vector2(0, 14));
        var cityNumber = Number(city, "CityLevelNumberText", new Vector2(0, -32));
        var marks = new SceneObject[3];
        for (var i = 0; i < marks.Length; i++)
        {
            // Spreads the slots around i = 1: x is -26, 0 and 26, y is -57, -60 and -57, so the
            // middle star hangs 3 lower. The full star is a child of its slot, so switching it off
            // leaves the empty one showing.
            var slot = Picture(scene, city, $"StarSlot{i + 1}", CampaignResources.StarEmpty, new Vector2(27), new Vector2(26 * (i - 1), -57 + (i == 1 ? -3 : 0)));
            marks[i] = Element(scene, slot.Object, $"StartSmallFull_start{i + 1}", Vector2.Zero, Vector2.Zero, stretch: true);
            marks[i].AddComponent(new UIImage { Sprite = CampaignResources.StarFull, BlocksPointer = false });
        }

        var kopiaContainer = Stretched(scene, root, "KopiaContainer");
        var kopiaAnimator = kopiaContainer.AddComponent(new Animator(LevelButtonAnimations.Marker));
        var shadow = Picture(scene, kopiaContainer, LevelButtonAnimations.ShadowPath, CampaignResources.Marker, new Vector2(58, 87), new Vector2(9, -20), bottom: true);
        shadow.Color = Color.Black;
        // Matches the opacity at which the lift clip starts, so the shadow does not jump when the
        // piece is first raised.
        shadow.Opacity = LevelButtonAnimations.ShadowOpacity;
        // The pivot in the middle of the bottom edge keeps the foot of the piece in place while it
        // is scaled.
        var piece = Element(scene, kopiaContainer, LevelButtonAnimations.PiecePath, new Vector2(58, 87), new Vector2(0, -14), pivot: new Vector2(0.5f, 0));
        Picture(scene, piece, "Pionek", CampaignResources.Marker, Vector2.Zero, Vector2.Zero, stretch: true);
        // Hangs on the container and not on the piece, so this number keeps its size during a
        // lift, whereas the city's number grows with the city.
        var kopiaNumber = Number(kopiaContainer, "KopiaLevelNumberText", new Vector2(0, -32));

        // The arguments go by position and the first seven are all SceneObjects, so a swapped pair
        // would still compile and switch the wrong element.
        var parts = new LevelButtonParts(
            village.Object, villageDark.Object, citySmall.Object, cityMedium.Object, cityContainer, kopiaContainer, overlay, marks,
            cityNumber, kopiaNumber, cityAnimator, kopiaAnimator, glow,
            [Pressable(village, CampaignResources.Village), Pressable(villageDark, CampaignResources.VillageDark),
             Pressable(citySmall, CampaignResources.CitySmall), Pressable(cityMedium, CampaignResources.CityMedium)]);
        var button = root.AddComponent(new ButtonBehaviour { Progress = progress, Parts = parts });
        cityContainer.AddComponent(new CityBehaviour(button));
        // KopiaBehaviour fetches the Animator from its own object when it is created, so the
        // animator must already be on the container.
        kopiaContainer.AddComponent(new KopiaBehaviour(button));
        // The small city is not in this list: it stays active inside the hidden container and
        // appears as soon as the container is switched on.
        foreach (var hidden in new[] { village.Object, villageDark.Object, cityMedium.Object, cityContainer, kopiaContainer }) hidden.SetActive(false);
    }

    private static PressablePicture Pressable(UIImage image, string picture) => new(image, picture, CampaignResources.Pressed(picture));

    private static UIText Number(SceneObject parent, string name, Vector2 position) =>
        TextOutline.Create(parent, name, position, new Vector2(130, 30), 24, NumberColor, NumberFont);

    private static UIImage Picture(Scene scene, SceneObject parent, string name, string sprite, Vector2 size, Vector2 position, bool stretch = false, bool bottom = false)
    {
        var element = Element(scene, parent, name, size, position, stretch, bottom ? new Vector2(0.5f, 0) : null);
        return element.AddComponent(new UIImage { Sprite = sprite, BlocksPointer = false });
    }

    private static SceneObject Stretched(Scene scene, SceneObject parent, string name) => Element(scene, parent, name, Vector2.Zero, Vector2.Zero, stretch: true);

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position, bool stretch = false, Vector2? pivot = null)
    {
        var element = scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { Size = size, AnchoredPosition = position, Stretch = stretch, Pivot = pivot ?? new Vector2(0.5f) });
        return element;
    }
}
