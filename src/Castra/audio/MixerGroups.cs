using Castra.Platform;

namespace Castra.Audio;

/// <summary>The mixer's two groups: music, and the effects that every other sound plays through.</summary>
public static class MixerGroups
{
    public const string Music = "Music";
    public const string Effects = "SFX";
    public const string MusicVolume = "musicVol";
    public const string EffectsVolume = "sfxVol";

    /// <summary>Adds both groups; a source that names no group is an effect, so no sound escapes the effects volume.</summary>
    public static void Register(AudioMixer mixer)
    {
        mixer.AddGroup(Music, MusicVolume);
        mixer.AddGroup(Effects, EffectsVolume);
        mixer.DefaultGroup = Effects;
    }
}
