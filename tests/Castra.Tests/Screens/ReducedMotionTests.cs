/*
 * Runs the pause window and the end window's stars with reduced motion off and on, and checks that
 * only the movement differs. The preference is a static value, so each test sets it at the moment
 * that matters to the window under test, and Dispose puts the default back.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Screens;
using Castra.Tests.Battle;

namespace Castra.Tests.Screens;

/// <summary>With reduced motion a window is there at full size at once and goes at once, through the same events.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ReducedMotionTests : IDisposable
{
    /// <summary>
    /// xunit calls this after each case; without it the next test would build its windows with the
    /// preference left here.
    /// </summary>
    public void Dispose() => PlayPreferences.Current = PlayPreferences.Default;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_window_zooms_only_without_reduced_motion(bool reduced)
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage, withWindows: true);
        // Windows take the preference as they are built.
        PlayPreferences.Current = PlayPreferences.Default with { ReducedMotion = reduced };
        var menu = PauseMenu.Build(battle.Host.Engine.Scenes.Current!, battle.Controller);
        var panel = menu.Object.FindChild("Panel")!;
        battle.Host.Step();

        menu.Pause();
        battle.Host.Step(2);
        Assert.True(menu.IsDisplayed);
        // Two frames are too few for the zoom to finish, so full size by now means that there was
        // no zoom.
        Assert.Equal(reduced, panel.LocalScale == Vector2.One);

        menu.Resume();
        battle.Host.Step(2);
        Assert.Equal(reduced, battle.Controller.State == Castra.Battle.GameState.Running);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stars_of_a_won_battle_land_in_turn_and_overshoot_their_size_only_without_reduced_motion(bool reduced)
    {
        var screens = new BattleScreens(BattleScreens.Level());
        // Chosen after the window was built, as from the pause window's settings.
        PlayPreferences.Current = PlayPreferences.Default with { ReducedMotion = reduced };
        screens.Controller.Orders.Send([screens.Controller.Cities[0]], screens.Controller.Cities[1]);
        // At most 1,800 frames, thirty seconds at sixty frames a second, for the attack to win the
        // battle.
        Assert.True(screens.Host.RunUntil(() => screens.Controller.Result != null, 60 * 30));

        var largest = 0f;
        // An overshoot lasts only a few frames, so the largest scale over all 90 is kept instead
        // of the last one.
        for (var frame = 0; frame < 90; frame++)
        {
            screens.Host.Step();
            largest = MathF.Max(largest, screens.Element(StarsAnimation.StarName(1)).LocalScale.X);
        }

        Assert.Equal(reduced, largest <= 1);
        // Expected in both cases: three stars land with three sounds, whether or not they move.
        Assert.Equal(3, screens.Host.AudioDevice.Plays.Count(p => p.Clip == EndLevelWindow.StarSound));
    }
}
