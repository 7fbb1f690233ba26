using System.Collections;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Audio;

/// <summary>
/// Plays the music of the campaign's part without pause: the clips of the theme in force, shuffled when the scene starts,
/// one after another in that order, over and over. So no clip follows itself and every clip is heard before any repeats.
/// </summary>
public sealed class MusicShuffler(string[] romanAudioClips, string[] persianAudioClips) : Component
{
    /// <summary>How often, in real seconds, the source is looked at; music goes on behind windows that stop the game clock.</summary>
    public const float CheckSeconds = 1f;

    private AudioSource? musicAudioSource;
    private int indexLastPlayed;
    private bool defaultMusicTheme = true;

    /// <summary>True while the default theme plays; false from the first Persian level on.</summary>
    public bool DefaultMusicTheme => defaultMusicTheme;

    protected override void OnStart()
    {
        SetDefaulMusicTheme(CurrentLevel());
        musicAudioSource = GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"{Object} has a music shuffler but no sound source");
        // Looks-only randomness: drawing from the battle's source would make a battle depend on whether music plays.
        Shuffle(GetAudioClips(), Engine.CosmeticRandom);
        StartRoutine(PlayMusic());
    }

    /// <summary>The clips of the theme in force, in their shuffled order.</summary>
    public string[] GetAudioClips() => defaultMusicTheme ? romanAudioClips : persianAudioClips;

    /// <summary>The next clip of the rotation.</summary>
    public string GetRandomAudioClip()
    {
        var clips = GetAudioClips();
        return clips[indexLastPlayed++ % clips.Length];
    }

    /// <summary>The level the player is at decides the theme, not the level being replayed.</summary>
    public void SetDefaulMusicTheme(int levelNumber) => defaultMusicTheme = levelNumber < Constants.FIRST_PERSIAN_LEVEL;

    /// <summary>Fisher–Yates from the end, in place.</summary>
    public static void Shuffle<T>(T[] array, IRandomSource random)
    {
        for (var i = array.Length; i >= 2; i--)
        {
            var j = random.Range(0, i);
            (array[i - 1], array[j]) = (array[j], array[i - 1]);
        }
    }

    private IEnumerator PlayMusic()
    {
        while (true)
        {
            if (!musicAudioSource!.IsPlaying && !StartNextClip()) yield break;
            yield return Wait.RealSeconds(CheckSeconds);
        }
    }

    /// <summary>
    /// Starts the next clip the sound device can read. A clip it cannot (it has said why) is passed over, so one bad file
    /// does not silence the theme; only a theme without any readable clip ends the music of the scene.
    /// </summary>
    private bool StartNextClip()
    {
        var source = musicAudioSource!;
        for (var tries = 0; tries < GetAudioClips().Length; tries++)
        {
            var clip = GetRandomAudioClip();
            if (!Engine.Audio.Device.Load(clip)) continue;
            source.Clip = clip;
            source.Play();
            return true;
        }
        Engine.Log.Warning($"No clip of the {(defaultMusicTheme ? "default" : "Persian")} music theme can be played: this scene stays without music");
        return false;
    }

    private int CurrentLevel()
    {
        try
        {
            return NewGameProgress.Instance.CurrentLevel;
        }
        catch (UnreadableSaveException)
        {
            // The save manager has logged it; the music is no reason to stop the scene.
            return 1;
        }
    }
}
