/*
 * Checks how the volumes kept in the player's progress become mixer levels. The tests build a
 * GameRun, write the volumes into the static NewGameProgress.Instance and then load the game
 * scene, because the load is what carries them to the mixer. The collection keeps classes that
 * share such static state from running side by side.
 */
using Castra.Audio;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Tests.Screens;

namespace Castra.Tests.Audio;

[Collection(StaticServicesCollection.Name)]
public class MixLevelsTests
{
    [Fact]
    public void The_saved_volumes_reach_the_mixer_when_a_scene_starts_and_every_sound_without_a_group_is_an_effect()
    {
        var run = new GameRun();
        NewGameProgress.Instance.MusicVolume = -12;
        NewGameProgress.Instance.EffectsVolume = -6;
        run.Load(Constants.Scenes.GameScene);

        var mixer = run.Engine.Audio.Mixer;
        Assert.Equal(-12, mixer.GetFloat(MixerGroups.MusicVolume));
        Assert.Equal(-6, mixer.GetFloat(MixerGroups.EffectsVolume));
        Assert.Equal(AudioMixer.ToGain(-6), mixer.Gain(mixer.GroupOf("")));
        Assert.Equal(AudioMixer.ToGain(-12), mixer.Gain(mixer.GroupOf(MixerGroups.Music)));
    }

    [Theory]
    [InlineData(15f, 0f, 0f)]
    [InlineData(-500f, MixLevels.Lowest, AudioMixer.SilentDecibels)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.NegativeInfinity, MixLevels.Lowest, AudioMixer.SilentDecibels)]
    public void A_volume_outside_the_sliders_in_the_save_is_clamped_and_reported_once(float saved, float kept, float mixed)
    {
        var run = new GameRun();
        NewGameProgress.Instance.MusicVolume = saved;
        NewGameProgress.Instance.EffectsVolume = saved;
        // The second load proves the warning is not repeated: the first has already written the
        // clamped value back to the progress, so −500 is replaced by MixLevels.Lowest.
        run.Load(Constants.Scenes.GameScene);
        run.Load(Constants.Scenes.GameScene);

        Assert.Equal((kept, kept), (NewGameProgress.Instance.MusicVolume, NewGameProgress.Instance.EffectsVolume));
        Assert.Equal(mixed, run.Engine.Audio.Mixer.GetFloat(MixerGroups.MusicVolume));
        Assert.Equal(mixed, run.Engine.Audio.Mixer.GetFloat(MixerGroups.EffectsVolume));
        Assert.Single(run.Warnings, w => w.Contains("saved music volume"));
        Assert.Single(run.Warnings, w => w.Contains("saved effects volume"));
    }

    /// <summary>
    /// Only the lowest slider position jumps to silence; −39.5 goes through unchanged as decibels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-39.5f, -39.5f)]
    [InlineData(MixLevels.Lowest, AudioMixer.SilentDecibels)]
    public void The_sliders_left_end_is_silence(float slider, float decibels) => Assert.Equal(decibels, MixLevels.ToDecibels(slider));
}
