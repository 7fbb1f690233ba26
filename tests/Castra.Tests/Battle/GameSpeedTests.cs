/*
 * Checks that the speed keys change how much game time a frame plays without changing the battle's
 * outcome. Each test builds its own BattleHarness, taps keys through the host's input and steps
 * frames by hand, so elapsed time is a count of frames. Speed and TimeScale are read separately: a
 * pause stops the battle while the chosen speed stays.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Battle;

[Collection(StaticServicesCollection.Name)]
public class GameSpeedTests
{
    /// <summary>
    /// The release comes after the step, so the battle sees it only in the next frame stepped.
    /// </summary>
    private static void Tap(BattleHarness battle, Key key)
    {
        battle.Host.Input.PressKey(key);
        battle.Host.Step();
        battle.Host.Input.ReleaseKey(key);
    }

    [Fact]
    public void Four_times_the_speed_plays_each_frame_as_four_frames_at_normal_speed()
    {
        var fast = new BattleHarness(FixtureLevels.Skirmish, seed: 5);
        var normal = new BattleHarness(FixtureLevels.Skirmish, seed: 5);
        Tap(fast, Key.Digit3);
        // The tapped frame already runs at the new speed: 1 + 599 frames times 4 are the 2400
        // normal ones.
        fast.Host.Step(599);
        normal.Host.Step(2400);

        Assert.Equal(4, fast.Host.Engine.Time.Speed);
        Assert.Equal(normal.Controller.BattleSeconds, fast.Controller.BattleSeconds);
        Assert.Equal(normal.Controller.Events, fast.Controller.Events);
        Assert.Equal(normal.Controller.Cities.Select(c => c.NumberOfUnits), fast.Controller.Cities.Select(c => c.NumberOfUnits));
        // Two battles that stopped early would also agree, so a minimum length is required.
        Assert.True(fast.Controller.TotalElapsedSeconds >= 30);
    }

    [Fact]
    public void Pausing_at_double_speed_freezes_the_battle_and_resuming_restores_time_scale_one_at_double_speed()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage, withWindows: true);
        Tap(battle, Key.Digit2);
        Assert.Equal("×2", battle.Host.Engine.Scenes.Current!.Find("GameSpeed")!.GetComponent<UIText>()!.Text);
        Tap(battle, Key.Escape);
        var frozen = battle.Controller.BattleSeconds;
        battle.Host.Step(60);
        Assert.Equal((frozen, GameState.Paused, 2), (battle.Controller.BattleSeconds, battle.Controller.State, battle.Host.Engine.Time.Speed));

        Tap(battle, Key.Escape);
        // The window gives time back once it has closed.
        Assert.True(battle.Host.RunUntil(() => battle.Controller.State == GameState.Running, 120));
        Assert.Equal(1f, battle.Host.Engine.Time.TimeScale);
        var resumed = battle.Controller.BattleSeconds;
        battle.Host.Step(30);
        // 30 frames at double speed play 60 frame lengths.
        Assert.Equal(resumed + 60 * battle.Host.FrameSeconds, battle.Controller.BattleSeconds, 3);
    }

    [Fact]
    public void Leaving_the_battle_plays_the_next_scene_at_normal_speed()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage);
        Tap(battle, Key.Digit3);
        battle.Host.Engine.Scenes.Register(Constants.Scenes.LevelsScene, _ => { });
        battle.Host.Engine.LoadScene(Constants.Scenes.LevelsScene);
        Assert.Equal(1, battle.Host.Engine.Time.Speed);
    }
}
