namespace Castra.Platform;

/// <summary>For a machine without sound output: everything is accepted and nothing plays.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public float MasterVolume { get; set; } = 1f;
    public bool Load(string clip) => true;
    public int Play(string clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void Update(float realSeconds) { }
}
