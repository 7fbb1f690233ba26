using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Sound through Raylib's mixer. Short clips are decoded once and played as voices over each other;
/// long ones (music) stream from memory and are fed every frame.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const double StreamLongerThanSeconds = 10;
    private const int StreamLargerThanBytes = 512 * 1024;

    private readonly IResources resources;
    private readonly Log log;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AudioVoice> voices = [];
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
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    public bool Load(string clip) => ClipOf(clip) != null;

    public int Play(string clip, float volume, bool loop)
    {
        var loaded = ClipOf(clip);
        if (loaded == null) return 0;
        var voice = loaded.Start(loop);
        voice.SetVolume(volume);
        voice.Play();
        voices[++lastVoice] = voice;
        return lastVoice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var stopped)) return;
        stopped.Stop();
        stopped.Unload();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var playing) && (playing.Loop || playing.IsPlaying);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing)) playing.SetVolume(volume);
    }

    public void Update(float realSeconds)
    {
        foreach (var (id, voice) in voices)
        {
            voice.Feed();
            if (voice.IsPlaying) continue;
            if (voice.Loop) voice.Play();
            else ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    private AudioClip? ClipOf(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        clips[path] = clip = Decode(path);
        return clip;
    }

    // A clip that cannot be had is logged once; later plays of it stay silent.
    private AudioClip? Decode(string path)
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
        var stream = seconds > StreamLongerThanSeconds || (seconds == null && bytes!.Length > StreamLargerThanBytes);
        AudioClip? clip = stream ? MusicClip.Create(kind, bytes!) : SoundClip.Create(kind, bytes!);
        if (clip == null) log.Warning($"Sound \"{path}\" could not be decoded: it stays silent");
        return clip;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Unload();
        voices.Clear();
        foreach (var clip in clips.Values) clip?.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
