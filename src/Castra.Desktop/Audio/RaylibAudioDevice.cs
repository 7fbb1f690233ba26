/*
 * Plays sounds by resource path and hands out integer handles for the running voices. Open chooses
 * between this device and a silent one. Play takes the clip from a cache, decoding it on first
 * use, and starts a voice from it. Update has to run every frame: it feeds the streams, restarts
 * short looping sounds and releases voices that have ended. Voices borrow the memory of their
 * clip, so voices are unloaded before clips, and the audio device closes last.
 */
using System.Runtime.InteropServices;
using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Sound through Raylib's mixer. Short clips are decoded once and played as voices over each other;
/// long ones (music) stream from memory and are fed every frame.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const double StreamLongerThanSeconds = 10;
    /// <summary>
    /// Consulted only when the clip's length is unknown; 512 * 1024 is 524,288 bytes.
    /// </summary>
    private const int StreamLargerThanBytes = 512 * 1024;

    private readonly IResources resources;
    private readonly Log log;
    /// <summary>
    /// A null value records a clip that failed to load, so it is neither read nor logged again.
    /// Paths compare ordinally, so letter case matters.
    /// </summary>
    private readonly Dictionary<string, Clip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Filled and emptied within one Update; kept as a field so that no new list is needed each
    /// frame.
    /// </summary>
    private readonly List<int> ended = [];
    private int lastVoice;
    private float masterVolume = 1f;

    private RaylibAudioDevice(IResources resources, Log log)
    {
        this.resources = resources;
        this.log = log;
    }

    /// <summary>The machine's sound output, or a silent device (and one line in the log) when it has none.</summary>
    public static IAudioDevice Open(IResources resources, Log log)
    {
        if (OperatingSystem.IsLinux()) AlsaMessages.Silence();
        // The one line below says what a missing device means; Raylib's own warning would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // Sets Warning whatever the level was before, so a caller who wants another level must set
        // it after Open.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(resources, log);
        log.Warning("No audio device: the game plays without sound");
        return new SilentAudioDevice();
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Out-of-range values are pulled in, so setting 1.5 reads back as 1.
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>
    /// Decodes ahead of time, so that the first Play of the clip finds it in the cache; false means
    /// it will stay silent.
    /// </summary>
    public bool Load(string clip) => ClipOf(clip) != null;

    /// <summary>
    /// Returns the handle for Stop, IsPlaying and SetVolume, or 0 when the clip cannot be had.
    /// </summary>
    public int Play(string clip, float volume, bool loop)
    {
        var loaded = ClipOf(clip);
        if (loaded == null) return 0;
        var voice = loaded.Start(loop);
        // Volume comes before Play, so the first samples are already heard at the requested level.
        voice.SetVolume(volume);
        voice.Play();
        // Incrementing first makes 1 the first handle and leaves 0 free to mean "nothing started".
        voices[++lastVoice] = voice;
        return lastVoice;
    }

    public void Stop(int voice)
    {
        // Unknown handles, 0 and voices already ended do nothing. Removing the entry first means a
        // second Stop cannot unload the same voice twice.
        if (!voices.Remove(voice, out var stopped)) return;
        stopped.Stop();
        stopped.Unload();
    }

    /// <summary>
    /// A looping voice counts as playing until it is stopped, even in the moment between its end
    /// and its restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var playing) && (playing.Loop || playing.IsPlaying);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing)) playing.SetVolume(volume);
    }

    public void Update(float realSeconds)
    {
        foreach (var (id, voice) in voices)
        {
            // Feeding comes before the check, so a stream that reaches its end in this step is
            // seen as ended in the same frame.
            voice.Feed();
            if (voice.IsPlaying) continue;
            // Short sounds loop only through this restart, so a repeat can begin up to a frame
            // late.
            if (voice.Loop) voice.Play();
            else ended.Add(id);
        }
        // Stopping waits until the walk is over, because Stop removes entries from the dictionary
        // being enumerated.
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    private Clip? ClipOf(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        // Stores the result even when it is null, which is what keeps a failure from being
        // retried.
        clips[path] = clip = Decode(path);
        return clip;
    }

    // A clip that cannot be had is logged once; later plays of it stay silent.
    private Clip? Decode(string path)
    {
        if (!resources.Exists(path))
        {
            log.Warning($"Missing sound \"{path}\": it stays silent");
            return null;
        }
        var bytes = resources.ReadBytes(path);
        var kind = bytes == null ? null : FileKinds.Sound(bytes);
        if (kind == null)
        {
            log.Warning($"Sound \"{path}\" is not WAV, OGG, MP3 or QOA: it stays silent");
            return null;
        }
        var seconds = ClipLength.Read(bytes);
        // A null length makes the first comparison false, and the size then decides. A 9-second
        // clip is decoded whole whatever its size; one of unknown length and 600 KB is streamed.
        var stream = seconds > StreamLongerThanSeconds || (seconds == null && bytes!.Length > StreamLargerThanBytes);
        Clip? clip = stream ? MusicClip.Create(kind, bytes!) : SoundClip.Create(kind, bytes!);
        if (clip == null) log.Warning($"Sound \"{path}\" could not be decoded: it stays silent");
        return clip;
    }

    public void Dispose()
    {
        // Voices go first: aliases share their clip's samples and streams read its native memory.
        foreach (var voice in voices.Values) voice.Unload();
        voices.Clear();
        foreach (var clip in clips.Values) clip?.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Owns the loaded data; each Start makes a separate voice over it, and Unload may run only
    /// once those voices are gone.
    /// </summary>
    private abstract class Clip
    {
        public abstract Voice Start(bool loop);
        public abstract void Unload();
    }

    private abstract class Voice(bool loop)
    {
        public bool Loop { get; } = loop;
        public abstract bool IsPlaying { get; }
        public abstract void Play();
        public abstract void Stop();
        public abstract void SetVolume(float volume);
        /// <summary>
        /// Does nothing by default, as only streams need a regular refill.
        /// </summary>
        public virtual void Feed() { }
        public abstract void Unload();
    }

    private sealed class SoundClip(Sound sound) : Clip
    {
        public static SoundClip? Create(string kind, byte[] bytes)
        {
            var wave = Raylib.LoadWaveFromMemory(kind, bytes);
            if (!Raylib.IsWaveValid(wave)) return null;
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples by now, so the decoded wave can go
            // whether or not the sound is valid.
            Raylib.UnloadWave(wave);
            return Raylib.IsSoundValid(sound) ? new SoundClip(sound) : null;
        }

        // An alias shares the decoded samples, so the same clip can sound several times at once.
        public override Voice Start(bool loop) => new SoundVoice(Raylib.LoadSoundAlias(sound), loop);

        public override void Unload() => Raylib.UnloadSound(sound);
    }

    private sealed class SoundVoice(Sound alias, bool loop) : Voice(loop)
    {
        public override bool IsPlaying => Raylib.IsSoundPlaying(alias);
        public override void Play() => Raylib.PlaySound(alias);
        public override void Stop() => Raylib.StopSound(alias);
        public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
        /// <summary>
        /// Frees the alias only; the shared samples remain until the clip itself is unloaded.
        /// </summary>
        public override void Unload() => Raylib.UnloadSoundAlias(alias);
    }

    /// <summary>The encoded file in native memory: a stream decodes from it for as long as it plays.</summary>
    private sealed class MusicClip(string kind, byte* data, int length) : Clip
    {
        public static MusicClip? Create(string kind, byte[] bytes)
        {
            // A native copy stays at one address and outlives this call, whereas the garbage
            // collector may move or reclaim the managed array.
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            var clip = new MusicClip(kind, data, bytes.Length);
            // Opens a trial stream to prove the data decodes, then closes it; on failure the
            // native copy is freed and null is returned.
            if (clip.Open() is { } probe)
            {
                Raylib.UnloadMusicStream(probe);
                return clip;
            }
            clip.Unload();
            return null;
        }

        /// <summary>
        /// Each call makes an independent stream over the same bytes, so one clip can play in
        /// several voices, each at its own position.
        /// </summary>
        private Music? Open()
        {
            // Raylib reads the type as a C string, hence the closing zero byte; it needs to stay
            // pinned only during the call.
            var type = System.Text.Encoding.ASCII.GetBytes(kind + "\0");
            fixed (byte* typeBytes = type)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)typeBytes, data, length);
                return Raylib.IsMusicValid(music) ? music : null;
            }
        }

        /// <summary>
        /// Relies on the trial in Create: the same bytes opened then, so a null here is unexpected
        /// and throws.
        /// </summary>
        public override Voice Start(bool loop) => new MusicVoice(Open()!.Value, loop);

        public override void Unload() => NativeMemory.Free(data);
    }

    private sealed class MusicVoice : Voice
    {
        /// <summary>
        /// Music is a struct, so Looping has to be set on this field, the copy passed to the later
        /// calls; a readonly field could be changed only in the constructor.
        /// </summary>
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
        /// <summary>
        /// Refills the stream's buffers; without a call every frame the music would run dry and
        /// stutter.
        /// </summary>
        public override void Feed() => Raylib.UpdateMusicStream(music);
        public override void Unload() => Raylib.UnloadMusicStream(music);
    }
}
