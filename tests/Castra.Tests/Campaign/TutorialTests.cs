/*
 * Runs real battle scenes on a headless host to check the tutorial windows, the in-game hints and
 * the level background. Every test goes through StartBattle, which selects a level, loads the
 * scene and makes one step; the test then advances time, sends clicks or input, and reads the
 * scene objects. An open tutorial holds TimeScale at 0, so the time scale tells whether the battle
 * is running. The selected level and the play preferences are static state that outlives a host,
 * which is why the class belongs to a collection and restores the preferences it changes.
 */
using System.Globalization;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;
using Castra.Services;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// The second page of level 1 is not listed, as it exists beside the first window and is
    /// checked separately.
    /// </summary>
    private static readonly string[] TutorialNames =
        ["TutorialLevel1Window", "TutorialLevel2Window", "TutorialLevel33Window", "TutorialLevel34Window", "TutorialLevel43Window"];

    private static readonly string[] HintNames =
        ["TutorialLevel1InGame", "TutorialLevel2InGame", "TutorialLevel3InGame", "TutorialLevel33InGame", "TutorialLevel34InGame"];

    [Theory]
    [InlineData(1, "TutorialLevel1Window", "TutorialLevel1InGame")]
    [InlineData(2, "TutorialLevel2Window", "TutorialLevel2InGame")]
    [InlineData(3, null, "TutorialLevel3InGame")]
    [InlineData(4, null, null)]
    [InlineData(33, "TutorialLevel33Window", "TutorialLevel33InGame")]
    [InlineData(34, "TutorialLevel34Window", "TutorialLevel34InGame")]
    [InlineData(43, "TutorialLevel43Window", null)]
    [InlineData(44, null, null)]
    public void Each_battle_opens_its_own_tutorial_and_hint_and_removes_the_rest(int level, string? tutorial, string? hint)
    {
        var host = StartBattle(level);
        host.RunSeconds(0.5f);
        var scene = host.Engine.Scenes.Current!;

        // Shown is null when no window is open, so a level without a tutorial compares null with
        // null.
        Assert.Equal(tutorial, scene.FindComponent<GameWindowsManager>()!.Shown?.Object.Name);
        if (tutorial != null) Assert.True(scene.Find(tutorial)!.GetComponent<Window>()!.IsShown);
        Assert.Equal(tutorial == null ? 1 : 0, host.Engine.Time.TimeScale);
        // Filtering the full list of names proves two things at once: the level's own window is in
        // the scene, and those of the other levels are gone.
        Assert.Equal(tutorial == null ? [] : [tutorial], TutorialNames.Where(name => scene.Find(name) != null));
        Assert.Equal(hint == null ? [] : [hint], HintNames.Where(name => scene.Find(name) != null));
        if (hint != null) Assert.True(scene.Find(hint)!.GetComponent<DisplayLayer>()!.Enabled);
        Assert.Equal(level == 1, scene.Find("TutorialLevel1WindowPart2") != null);
        Assert.Equal(BackgroundImageLoader.GetSprite(level), scene.Find("LevelBackground")!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void The_first_tutorial_loads_both_its_pictures_and_leads_through_its_second_page_into_the_battle()
    {
        var host = StartBattle(1);
        host.RunSeconds(0.5f);
        var scene = host.Engine.Scenes.Current!;
        var first = scene.Find("TutorialLevel1Window")!;
        var second = scene.Find("TutorialLevel1WindowPart2")!;
        Assert.Equal("Tutorials/Level1_1", first.FindChild("Panel")!.FindChild("Columns")!.FindChild("Picture")!.GetComponent<UIImage>()!.Sprite);
        Assert.Equal("Tutorials/Level1_2", second.FindChild("Panel")!.FindChild("Columns")!.FindChild("Picture")!.GetComponent<UIImage>()!.Sprite);

        // Going to the second page only hides the first window, and the battle must stay stopped
        // between the two.
        first.FindChild("Panel")!.FindChild("NextButton")!.GetComponent<Button>()!.SimulateClick();
        host.RunSeconds(0.5f);
        Assert.False(first.GetComponent<Window>()!.IsShown);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(0, host.Engine.Time.TimeScale);
        // The scene time is kept here so that the last assertion can show the clock really moved
        // on, not just that TimeScale was set back to 1.
        var frozen = host.Engine.Time.SceneTime;

        second.FindChild("Panel")!.FindChild("ToBattleButton")!.GetComponent<Button>()!.SimulateClick();
        host.RunSeconds(1);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, host.Engine.Time.TimeScale);
        Assert.True(host.Engine.Time.SceneTime > frozen);
    }

    [Fact]
    public void The_first_tutorial_and_its_hint_show_the_controls_of_the_device_used_last_with_the_keys_bound()
    {
        try
        {
            var host = StartBattle(1);
            // Start-up reads the preferences, so the binding is made after it.
            PlayPreferences.Current = PlayPreferences.Default with { Keys = KeyBindings.Read([KeyValuePair.Create("Binding.Send", "K")], []) };
            host.RunSeconds(0.5f);
            var scene = host.Engine.Scenes.Current!;
            var columns = scene.Find("TutorialLevel1Window")!.FindChild("Panel")!.FindChild("Columns")!;
            var (text, picture) = (columns.FindChild("Texts")!.FindChild("Text2")!.GetComponent<UIText>()!, columns.FindChild("Picture")!.GetComponent<UIImage>()!);
            // The window and the hint are both in the scene from the start, so one change of
            // device can be followed in both without closing the tutorial.
            var hint = scene.Find("TutorialLevel1InGame")!.FindChild("Plate")!.FindChild("Text")!.GetComponent<UIText>()!;
            Assert.Equal(LocalizationProvider.GetString("TutorialLevel1Text2"), text.Text);
            Assert.Equal("Tutorials/Level1_1", picture.Sprite);

            // A key press makes the keyboard the device used last. The text must then name K, the
            // key bound above, between the other two keys, Tab and A.
            host.Input.PressKey(Key.Tab);
            host.Step();
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString("TutorialLevel1Text2Keys"), "Tab", "K", "A"), text.Text);
            Assert.Contains("K", hint.Text);
            Assert.Equal("Tutorials/Level1_1Keys", picture.Sprite);

            host.Input.Gamepad.Press(GamepadButton.North);
            host.Step();
            Assert.Equal(LocalizationProvider.GetString("TutorialLevel1Text2Pad"), text.Text);
            Assert.Equal(LocalizationProvider.GetString("HintLevel1TextPad"), hint.Text);
            Assert.Equal("Tutorials/Level1_1Pad", picture.Sprite);

            // Moving the mouse is enough to bring back the first texts and picture; no click is
            // needed.
            host.Input.MoveMouse(new System.Numerics.Vector2(5, 5));
            host.Step();
            Assert.Equal(LocalizationProvider.GetString("HintLevel1Text"), hint.Text);
            Assert.Equal("Tutorials/Level1_1", picture.Sprite);
        }
        finally
        {
            // Current is static, so the K binding would reach later tests if a failed assertion
            // skipped this reset.
            PlayPreferences.Current = PlayPreferences.Default;
        }
    }

    [Fact]
    public void A_tutorial_opens_again_at_every_start_of_its_level()
    {
        var host = StartBattle(33);
        host.Engine.Scenes.Current!.Find("TutorialLevel33Window")!.FindChild("Panel")!.FindChild("ToBattleButton")!.GetComponent<Button>()!.SimulateClick();
        host.RunSeconds(1);
        Assert.Equal(1, host.Engine.Time.TimeScale);

        // SelectedLevel is static and still 33, so loading the scene again restarts the same
        // level.
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        host.RunSeconds(0.5f);

        Assert.True(host.Engine.Scenes.Current!.Find("TutorialLevel33Window")!.GetComponent<Window>()!.IsShown);
        Assert.Equal(0, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(5.4f)]
    [InlineData(7f)]
    public void The_background_covers_whatever_the_battle_camera_sees(float halfHeight)
    {
        var host = StartBattle(5);
        // A 4:3 screen is narrower than the 16:9 picture, so the height decides: a half height of
        // 5.4 needs a picture 10.8 high and therefore about 19.2 wide.
        host.Engine.Screen.Resize(1024, 768);
        host.Step();
        var camera = host.Engine.Renderer.MainCamera!;
        camera.HalfHeight = halfHeight;
        // The background gets one step to follow the changed camera before its size is read.
        host.Step();
        var view = camera.View;
        var size = host.Engine.Scenes.Current!.Find("LevelBackground")!.GetComponent<SpriteRenderer>()!.Size;

        Assert.True(size.X >= view.HalfWidth * 2 - 0.01f && size.Y >= view.HalfHeight * 2 - 0.01f, $"{size} for a view of {view.HalfWidth * 2} × {view.HalfHeight * 2}");
        Assert.Equal(16f / 9, size.X / size.Y, 0.01);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_third_levels_hint_covers_no_city_on_a_wide_screen_and_goes_when_the_battle_ends(int width, int height)
    {
        var host = StartBattle(3);
        host.Engine.Screen.Resize(width, height);
        host.RunSeconds(0.5f);
        var scene = host.Engine.Scenes.Current!;
        var hint = scene.Find("TutorialLevel3InGame")!;
        var plate = hint.FindChild("Plate")!.GetComponent<UIRect>()!.ScreenRect;
        // A plate without width would overlap nothing, and the loop below would pass without
        // testing anything.
        Assert.True(plate.Width > 0);
        var camera = scene.FindComponent<Camera>()!;
        foreach (var city in scene.FindComponent<GameSceneController>()!.Cities)
        {
            var box = city.PictureBox;
            // World y grows upwards and screen y downwards, so Bottom, the larger world y, gives
            // the upper edge on the screen.
            var (topLeft, bottomRight) = (camera.WorldToScreen(new(box.X, box.Bottom, 0)), camera.WorldToScreen(new(box.Right, box.Y, 0)));
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
            // plate that just touches a city passes.
            Assert.False(plate.X < bottomRight.X && topLeft.X < plate.Right && plate.Y < bottomRight.Y && topLeft.Y < plate.Bottom, $"city {city.Id} under the hint");
        }

        // Ending the battle switches the hint's layer off at the next step, while the object
        // itself can still be read.
        scene.FindComponent<GameSceneController>()!.EndGame(GameResult.Lost);
        host.Step();
        Assert.False(hint.GetComponent<DisplayLayer>()!.Enabled);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void At_the_largest_interface_the_first_hint_lies_on_the_screen_with_its_text_whole(int width, int height)
    {
        var host = StartBattle(1);
        // MaxInterfaceScale is a percentage, whereas the screen takes a factor, so 100 would
        // become 1.
        host.Engine.Screen.InterfaceScale = PlayPreferences.MaxInterfaceScale / 100f;
        host.Engine.Screen.Resize(width, height);
        var scene = host.Engine.Scenes.Current!;
        // The layer is switched on directly, so the plate is measured whether or not the hint
        // would be showing at this moment.
        scene.Find("TutorialLevel1InGame")!.GetComponent<DisplayLayer>()!.Enabled = true;
        host.RunSeconds(0.5f);
        host.Engine.Renderer.BuildDrawList();

        var plate = scene.Find("TutorialLevel1InGame")!.FindChild("Plate")!;
        var rect = plate.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(rect.X >= 0 && rect.Right <= width, $"the hint at {rect} leaves a screen {width} wide");
        Assert.True(plate.FindChild("Text")!.GetComponent<UIText>()!.Fits);
    }

    /// <summary>
    /// The order matters: services and scenes are registered before LoadScene, and the level is
    /// chosen before the scene that depends on it is built. The final step lets callers read
    /// Scenes.Current at once; tests that need an open tutorial run a further half second.
    /// </summary>
    private static HeadlessHost StartBattle(int level)
    {
        var host = new HeadlessHost();
        GameServices.Initialize(host.Engine, new RecordingAnalyticsSender());
        CampaignGameScene.Register(host.Engine);
        GameSceneController.SelectedLevel = level;
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        host.Step();
        return host;
    }
}
