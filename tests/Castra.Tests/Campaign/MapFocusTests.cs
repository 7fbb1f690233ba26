/*
 * Checks that the campaign map can be used from the keyboard: arrows move the focus between
 * levels, the map follows it, and Enter starts the focused level. Press sends the keys one by one,
 * and the tests then read Engine.Focus and the map's position.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class MapFocusTests
{
    [Fact]
    public void The_arrows_walk_the_levels_along_the_path_and_Enter_opens_the_focused_one()
    {
        var map = new MapHarness().WonUpTo(5).WithoutWindows().Open();

        // The first arrow only brings the focus to the current level. Level 6 isn't open yet, so a
        // second Right stays on 5.
        Press(map, Key.Right);
        Assert.Same(map.Button(5), map.Engine.Focus.Focused);
        Assert.True(map.Engine.Focus.RingShown);
        Press(map, Key.Right);
        Assert.Same(map.Button(5), map.Engine.Focus.Focused);
        // Left and Up both go one level back, from 5 to 4 to 3.
        Press(map, Key.Left);
        Press(map, Key.Up);
        Assert.Same(map.Button(3), map.Engine.Focus.Focused);
        Press(map, Key.Left, Key.Left, Key.Left);
        Assert.Same(map.Button(1), map.Engine.Focus.Focused);

        Press(map, Key.Enter);
        Assert.True(map.Host.RunUntil(() => map.Engine.Scenes.Current?.Name == Constants.Scenes.GameScene, 600));
        Assert.Equal(1, GameSceneController.SelectedLevel);
    }

    [Fact]
    public void The_map_glides_to_bring_the_focused_level_into_view()
    {
        var map = new MapHarness().WonUpTo(12).WithoutWindows().Open();
        map.Engine.Screen.Resize(1280, 720);
        var start = map.MapRect.AnchoredPosition;

        Press(map, Key.Left);
        // The first press gives the map a focused level; eleven more are enough to go from 12 down
        // to 1.
        for (var level = 11; level >= 1; level--) Press(map, Key.Left);
        Assert.Same(map.Button(1), map.Engine.Focus.Focused);
        map.Host.RunSeconds(1);

        Assert.NotEqual(start, map.MapRect.AnchoredPosition);
        var shown = map.ScreenCentreOf(1);
        Assert.InRange(shown.X, 0, 1280);
        Assert.InRange(shown.Y, 0, 720);
    }

    private static void Press(MapHarness map, params Key[] keys)
    {
        foreach (var key in keys)
        {
            map.Host.Input.PressKey(key);
            // Press and release each get a frame, so the same key can count as newly pressed the
            // next time.
            map.Host.Step();
            map.Host.Input.ReleaseKey(key);
            map.Host.Step();
        }
    }
}
