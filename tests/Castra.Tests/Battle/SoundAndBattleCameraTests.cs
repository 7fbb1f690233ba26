/*
 * Checks two things a running battle passes to the platform: the sounds armies play, read from the
 * audio device's list of plays, and the camera's zoom as the screen changes size. The camera test
 * depends on the static SelectedLevel, which has to be set before the battle is built and put back
 * afterwards.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class SoundTests
{
    [Fact]
    public void Armies_play_the_march_when_they_leave_and_the_fight_only_at_a_foreign_city()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage + "BaseControl 300 700 10 40 1;");
        var controller = battle.Controller;
        battle.Host.AudioDevice.SetClipLength(BattleResources.RunSound, 1);
        battle.Host.AudioDevice.SetClipLength(BattleResources.AttackSound, 1);
        // City 2 is the player's own, added at the end of the level text, so the arrival brings no
        // fight sound.
        controller.StartArmyMove(battle.City(2), battle.City(0));
        battle.Host.RunSeconds(6);
        Assert.Equal([BattleResources.RunSound], battle.Host.AudioDevice.Plays.Select(p => p.Clip));
        controller.StartArmyMove(battle.City(1), battle.City(0));
        battle.Host.RunSeconds(6);
        // Plays accumulates over the whole battle, so the first march is listed again before the
        // second march and its fight.
        Assert.Equal([BattleResources.RunSound, BattleResources.RunSound, BattleResources.AttackSound], battle.Host.AudioDevice.Plays.Select(p => p.Clip));
    }
}

// Sets the level chosen on the map, which the end-of-level window also writes: one at a time with the other static state.
[Collection(StaticServicesCollection.Name)]
public sealed class BattleCameraTests : IDisposable
{
    /// <summary>
    /// Resets the static choice even when an assertion fails, so level 49 does not leak into later
    /// tests.
    /// </summary>
    public void Dispose() => GameSceneController.SelectedLevel = -1;

    [Fact]
    public void The_camera_fits_the_screen_when_its_size_changes_and_keeps_its_zoom_while_minimised()
    {
        GameSceneController.SelectedLevel = 49;
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage);
        var camera = battle.Host.Engine.Scenes.Current!.FindComponent<Camera>()!;
        var screen = battle.Host.Engine.Screen;
        battle.Host.Step();
        Assert.Equal(5.4f, camera.HalfHeight, 4);
        screen.Resize(1600, 1200);
        battle.Host.Step();
        Assert.Equal(7.2f, camera.HalfHeight, 4);
        // A screen without area gives no half-height to apply, so the 7.2 from 1600 × 1200 stays.
        screen.Resize(0, 0);
        battle.Host.Step();
        Assert.Equal(7.2f, camera.HalfHeight, 4);
    }
}
