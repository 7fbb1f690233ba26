namespace Castra.Platform;

/// <summary>
/// The game's sound: the device, the mixer, the master volume, and the voices the sound sources started.
/// The master volume and the mixer are global and outlive scenes; sound plays on real time, so it goes on
/// while the game clock is stopped.
/// </summary>
public sealed class AudioSystem
{
    private struct Voice
    {
        public int Id;
        public AudioSource Source;
        public float VolumeScale;
        public float AppliedVolume;
    }

    private readonly List<Voice> voices = [];
    private readonly Log log;
    private float masterVolume = 1f;

    internal AudioSystem(IAudioDevice device, Log log)
    {
        Device = device;
        this.log = log;
        Mixer = new AudioMixer(log);
        device.MasterVolume = masterVolume;
    }

    public IAudioDevice Device { get; }
    public AudioMixer Mixer { get; }

    /// <summary>0 silent to 1 full, applied to every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? masterVolume : Math.Clamp(value, 0f, 1f);
            Device.MasterVolume = masterVolume;
        }
    }

    /// <summary>While true no sound starts: steps run only to reach a state (a replay's seek) make none.</summary>
    public bool Muted { get; set; }

    internal int Play(AudioSource source, string clip, float volumeScale, bool loop)
    {
        if (Muted) return 0;
        var group = Mixer.GroupOf(source.MixerGroup);
        if (group.Length > 0 && !Mixer.HasGroup(group))
            log.Warning($"Sound source of {source.Object} plays through \"{group}\", which the mixer does not have");
        var volume = VolumeOf(source, volumeScale);
        var id = Device.Play(clip, volume, loop);
        if (id > 0) voices.Add(new Voice { Id = id, Source = source, VolumeScale = volumeScale, AppliedVolume = volume });
        return id;
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source) continue;
            Device.Stop(voices[i].Id);
            voices.RemoveAt(i);
        }
    }

    internal void Update(float realSeconds)
    {
        Device.Update(realSeconds);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            // A source destroyed before it was ever created gets no destruction call; its sounds end here.
            if (voice.Source.IsDestroyed) Device.Stop(voice.Id);
            if (!Device.IsPlaying(voice.Id))
            {
                voices.RemoveAt(i);
                continue;
            }
            var volume = VolumeOf(voice.Source, voice.VolumeScale);
            if (volume == voice.AppliedVolume) continue;
            Device.SetVolume(voice.Id, volume);
            voice.AppliedVolume = volume;
            voices[i] = voice;
        }
    }

    private float VolumeOf(AudioSource source, float volumeScale) =>
        Math.Clamp(source.Volume * volumeScale, 0f, 1f) * Mixer.Gain(Mixer.GroupOf(source.MixerGroup));
}
