using Raylib_cs;

namespace Castra.Desktop;

/// <summary>One playing of a clip.</summary>
internal abstract class AudioVoice(bool loop)
{
    public bool Loop { get; } = loop;
    public abstract bool IsPlaying { get; }
    public abstract void Play();
    public abstract void Stop();
    public abstract void SetVolume(float volume);
    public virtual void Feed() { }
    public abstract void Unload();
}

/// <summary>A sound alias playing from memory.</summary>
internal sealed class SoundVoice(Sound alias, bool loop) : AudioVoice(loop)
{
    public override bool IsPlaying => Raylib.IsSoundPlaying(alias);
    public override void Play() => Raylib.PlaySound(alias);
    public override void Stop() => Raylib.StopSound(alias);
    public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
    public override void Unload() => Raylib.UnloadSoundAlias(alias);
}

/// <summary>A music stream, fed from its clip's encoded bytes every frame.</summary>
internal sealed class MusicVoice : AudioVoice
{
    private Music music;

    public MusicVoice(Music music, bool loop) : base(loop)
    {
        this.music = music;
        // The stream loops by itself; the device never restarts it.
        this.music.Looping = loop;
    }

    public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);
    public override void Play() => Raylib.PlayMusicStream(music);
    public override void Stop() => Raylib.StopMusicStream(music);
    public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
    public override void Feed() => Raylib.UpdateMusicStream(music);
    public override void Unload() => Raylib.UnloadMusicStream(music);
}
