using System.Runtime.InteropServices;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>A decoded or encoded sound, ready to start voices from.</summary>
internal abstract class AudioClip
{
    public abstract AudioVoice Start(bool loop);
    public abstract void Unload();
}

/// <summary>A short clip decoded once; each voice is an alias sharing its samples.</summary>
internal sealed class SoundClip(Sound sound) : AudioClip
{
    public static SoundClip? Create(string kind, byte[] bytes)
    {
        var wave = Raylib.LoadWaveFromMemory(kind, bytes);
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? new SoundClip(sound) : null;
    }

    // An alias shares the decoded samples, so the same clip can sound several times at once.
    public override AudioVoice Start(bool loop) => new SoundVoice(Raylib.LoadSoundAlias(sound), loop);

    public override void Unload() => Raylib.UnloadSound(sound);
}

/// <summary>The encoded file in native memory: a stream decodes from it for as long as it plays.</summary>
internal sealed unsafe class MusicClip(string kind, byte* data, int length) : AudioClip
{
    public static MusicClip? Create(string kind, byte[] bytes)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var clip = new MusicClip(kind, data, bytes.Length);
        if (clip.Open() is { } probe)
        {
            Raylib.UnloadMusicStream(probe);
            return clip;
        }
        clip.Unload();
        return null;
    }

    private Music? Open()
    {
        var type = System.Text.Encoding.ASCII.GetBytes(kind + "\0");
        fixed (byte* typeBytes = type)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)typeBytes, data, length);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }

    public override AudioVoice Start(bool loop) => new MusicVoice(Open()!.Value, loop);

    public override void Unload() => NativeMemory.Free(data);
}
