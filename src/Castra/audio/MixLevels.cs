using Castra.Platform;
using Castra.Progress;

namespace Castra.Audio;

/// <summary>
/// Applies the music and effects volumes of the progress to the mixer when its scene starts, and the sliders' values as they
/// move. Volumes are in decibels, as the mixer takes them; the sliders' left end is silence.
/// </summary>
public sealed class MixLevels : Component
{
    /// <summary>The sliders' range. Below −40 dB the game is too quiet to hear over a room, so the left end stands for silence.</summary>
    public const float Lowest = -40f;
    public const float Highest = 0f;

    protected override void OnCreated()
    {
        var progress = NewGameProgress.Instance;
        SetSfxLvl(Checked(progress.EffectsVolume, "effects"));
        SetMusicLvl(Checked(progress.MusicVolume, "music"));
    }

    public void SetSfxLvl(float sfxLvl)
    {
        Engine.Audio.Mixer.SetFloat(MixerGroups.EffectsVolume, ToDecibels(sfxLvl));
        NewGameProgress.Instance.EffectsVolume = sfxLvl;
    }

    public void SetMusicLvl(float musicLvl)
    {
        Engine.Audio.Mixer.SetFloat(MixerGroups.MusicVolume, ToDecibels(musicLvl));
        NewGameProgress.Instance.MusicVolume = musicLvl;
    }

    /// <summary>The mixer's value for a slider's: the same, except that the left end is silent.</summary>
    public static float ToDecibels(float sliderValue) => sliderValue <= Lowest ? AudioMixer.SilentDecibels : sliderValue;

    /// <summary>A volume within the sliders' range: a save edited by hand or written by another version may hold anything.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? Highest : Math.Clamp(volume, Lowest, Highest);

    // The clamped value goes back into the progress, so the warning comes once and the next save is sound.
    private float Checked(float volume, string which)
    {
        var clamped = Clamp(volume);
        if (!clamped.Equals(volume))
            Engine.Log.Warning($"The saved {which} volume {volume} dB lies outside {Lowest} to {Highest} dB; {clamped} dB is used");
        return clamped;
    }
}
