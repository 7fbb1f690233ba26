namespace Castra.Platform;

/// <summary>A player of sound on a scene object. Its sounds stop when it is destroyed, e.g. with its scene.</summary>
public sealed class AudioSource : Component
{
    private int voice;

    /// <summary>Resource path of the clip <see cref="Play"/> starts.</summary>
    public string? Clip { get; set; }

    /// <summary>0 silent to 1 full; changes apply to the sounds already playing.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>The mixer group the sound goes through; "" for the mixer's default group.</summary>
    public string MixerGroup { get; set; } = "";

    /// <summary>True while the clip started by <see cref="Play"/> sounds (one-shots do not count).</summary>
    public bool IsPlaying => voice > 0 && Engine.Audio.Device.IsPlaying(voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning, ending what the last call started.</summary>
    public void Play()
    {
        if (voice > 0) Engine.Audio.Device.Stop(voice);
        voice = Clip == null ? 0 : Engine.Audio.Play(this, Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever this source plays already.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f) => Engine.Audio.Play(this, clip, volumeScale, loop: false);

    /// <summary>Ends every sound of this source.</summary>
    public void Stop()
    {
        voice = 0;
        Engine.Audio.StopAll(this);
    }

    // The clip is made ready with the scene, so its first play does not stall a frame.
    protected override void OnCreated()
    {
        if (Clip != null) Engine.Audio.Device.Load(Clip);
    }

    protected override void OnDestroyed() => Stop();
}
