namespace Castra.Platform.Headless;

/// <summary>
/// Sound output for tests: records every play and reports a voice as playing for its clip's length (read
/// from the file's header, else a default) on the real time it is given.
/// </summary>
public sealed class HeadlessAudioDevice(IResources resources, double defaultClipSeconds = 1.0) : IAudioDevice
{
    public readonly record struct AudioPlay(int Voice, string Clip, float Volume, bool Loop, double StartedAt);

    private sealed class VoiceState(AudioPlay play, double endsAt)
    {
        public AudioPlay Play { get; } = play;
        public double EndsAt { get; } = endsAt;
        public float Volume { get; set; } = play.Volume;
    }

    private readonly Dictionary<string, double?> lengths = new(StringComparer.Ordinal);
    private readonly Dictionary<int, VoiceState> voices = [];
    private readonly List<AudioPlay> plays = [];
    private int lastVoice;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Real seconds this device has been updated through.</summary>
    public double Now { get; private set; }

    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>Gives a clip a length without a file behind it.</summary>
    public void SetClipLength(string clip, double seconds) => lengths[clip] = seconds;

    public bool IsClipPlaying(string clip) => voices.Values.Any(v => v.Play.Clip == clip && IsSounding(v));

    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var state) ? state.Volume : 0f;

    public bool Load(string clip) => LengthOf(clip) != null;

    public int Play(string clip, float volume, bool loop)
    {
        var length = LengthOf(clip);
        if (length == null) return 0;
        var play = new AudioPlay(++lastVoice, clip, volume, loop, Now);
        plays.Add(play);
        voices[play.Voice] = new VoiceState(play, Now + length.Value);
        return play.Voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var state) && IsSounding(state);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var state)) state.Volume = volume;
    }

    public void Update(float realSeconds)
    {
        Now += realSeconds;
        foreach (var (id, state) in voices)
            if (!IsSounding(state)) voices.Remove(id);
    }

    private bool IsSounding(VoiceState state) => state.Play.Loop || state.EndsAt > Now;

    // A missing clip is looked up once: the resources log it, and later plays stay silent without a new line.
    private double? LengthOf(string clip)
    {
        if (lengths.TryGetValue(clip, out var known)) return known;
        var bytes = resources.ReadBytes(clip);
        double? length = bytes == null ? null : ClipLength.Read(bytes) ?? defaultClipSeconds;
        lengths[clip] = length;
        return length;
    }
}
