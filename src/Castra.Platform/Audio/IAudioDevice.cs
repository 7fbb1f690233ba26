namespace Castra.Platform;

/// <summary>
/// What the host's sound output offers. Clips are resource paths; each play is a voice, named by a positive id.
/// Volumes are linear, 0 silent to 1 full. Called on the main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Makes a clip ready to play; false, with a logged line naming the path, when it cannot be read.</summary>
    bool Load(string clip);

    /// <summary>Starts a clip (loading it first if needed); the voice id, or 0 when nothing could be played.</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);

    /// <summary>False once a voice has ended, was stopped, or never existed.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>The output volume applied on top of every voice's own.</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once per frame with the real seconds passed: feeds streamed clips, ends finished voices.</summary>
    void Update(float realSeconds);
}
