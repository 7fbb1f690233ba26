using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>The tutorial windows and in-battle hints of the battle scene, as the scene is built; all but the level's are removed when it starts.</summary>
public sealed record TutorialWindows(
    WindowsWithResourceImages TutorialLevel1Window,
    SceneObject TutorialLevel1WindowPart2,
    WindowsWithResourceImages TutorialLevel2Window,
    Window TutorialLevel33Window,
    Window TutorialLevel34Window,
    Window TutorialLevel43Window,
    DisplayLayer TutorialLevel1InGame,
    DisplayLayer TutorialLevel2InGame,
    DisplayLayer TutorialLevel3InGame,
    DisplayLayer TutorialLevel33InGame,
    DisplayLayer TutorialLevel34InGame)
{
    public const int PictureWidth = 800;
    public const int PictureHeight = 450;
    public const int HintSortOrder = 5;

    // A hint is one line on a dark plate along the bottom; a long one shrinks its letters before it is cut.
    private static readonly Vector2 HintPlateSize = new(1240, 84);
    private static readonly Insets HintTextInset = new(30, 6);
    private static readonly Color HintPlateColor = new(28, 20, 12, 190);
    private static readonly Color HintInk = new(250, 238, 210);
    private const float HintFontSize = 36;
    private const float HintMinFontSize = 22;

    public static TutorialWindows Create(Scene scene)
    {
        var (level1, part2) = TutorialPages.FirstLevel(scene);
        return new TutorialWindows(
            level1,
            part2,
            TutorialPages.SecondLevel(scene),
            TutorialPages.Faction(scene, "TutorialLevel33Window", "TutorialLevel33", ["Battle/Cities/c-p-m"]),
            TutorialPages.Faction(scene, "TutorialLevel34Window", "TutorialLevel34", ["Battle/Cities/c-g-m"]),
            TutorialPages.Faction(scene, "TutorialLevel43Window", "TutorialLevel43", ["Battle/Cities/c-h-m", "Battle/Cities/c-w-m"]),
            Hint(scene, "TutorialLevel1InGame", "HintLevel1Text"),
            Hint(scene, "TutorialLevel2InGame", "HintLevel2Text"),
            Hint(scene, "TutorialLevel3InGame", "HintLevel3Text"),
            Hint(scene, "TutorialLevel33InGame", "HintLevel33Text"),
            Hint(scene, "TutorialLevel34InGame", "HintLevel34Text"));
    }

    public IEnumerable<Window> Windows => [TutorialLevel1Window, TutorialLevel2Window, TutorialLevel33Window, TutorialLevel34Window, TutorialLevel43Window];

    public IEnumerable<DisplayLayer> Hints => [TutorialLevel1InGame, TutorialLevel2InGame, TutorialLevel3InGame, TutorialLevel33InGame, TutorialLevel34InGame];

    /// <summary>A hint over the battle, off until its level turns it on. It never takes the pointer, so orders pass through it.</summary>
    private static DisplayLayer Hint(Scene scene, string name, string key)
    {
        var root = scene.CreateObject(name);
        var layer = root.AddComponent(new DisplayLayer { SortOrder = HintSortOrder, Enabled = false });
        var plate = scene.CreateObject("Plate", root);
        var rect = plate.AddComponent(new UIRect { Size = HintPlateSize }).AnchorTo(Anchors.Bottom, new Vector2(0, BattleHint.Margin));
        plate.AddComponent(new UIImage { Color = HintPlateColor, BlocksPointer = false });
        var text = scene.CreateObject("Text", plate);
        text.AddComponent(new UIRect { Stretch = true, Inset = HintTextInset });
        DeviceText.Follow(text.AddComponent(new UIText { Text = LocalizationProvider.GetString(key), Size = HintFontSize, MinSize = HintMinFontSize, Color = HintInk }), key);
        root.AddComponent(new BattleHint(layer, rect));
        return layer;
    }
}
