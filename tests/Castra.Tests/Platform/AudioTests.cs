/*
 * Exercises clip playback, the mixer and the master volume without real sound, reading the results
 * from the headless device's plays, voices and volumes. The constructor writes small sound files
 * into a temporary folder and Dispose deletes it; xUnit builds a new instance for each case, so
 * cases never share files. Tests that need an engine get it from Scene, which loads a scene
 * holding one AudioSource, and then move time forward by stepping the host.
 */
using System.Buffers.Binary;
using System.Text;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public sealed class AudioTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("castra-audio-").FullName;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(data, "Sounds"));
        File.WriteAllBytes(Path.Combine(data, "Sounds", "march.wav"), Wave(seconds: 2));
        File.WriteAllBytes(Path.Combine(data, "Sounds", "theme.qoa"), Qoa(seconds: 3));
        // Only the first four bytes look like Ogg, so no length can be read from this file; the
        // length test expects such a clip to last one second.
        File.WriteAllBytes(Path.Combine(data, "Sounds", "odd.ogg"), Encoding.ASCII.GetBytes("OggS and nothing a header reader knows"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    // 16-bit mono PCM at 8 kHz: 16,000 bytes per second.
    private static byte[] Wave(int seconds)
    {
        // Silence will do, because only the length counts: 2 seconds give 32,000 zero bytes.
        var samples = new byte[16000 * seconds];
        var file = new byte[44 + samples.Length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The RIFF size leaves out its own 8 leading bytes, so it is the 44-byte header less 8,
        // plus the samples.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(36 + samples.Length));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(file, 8);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), 8000);
        // Bytes per second, 8000 samples of 2 bytes. Data size divided by this gives the length:
        // 32,000 / 16,000 = 2 seconds.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(file, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), (uint)samples.Length);
        return file;
    }

    private static byte[] Qoa(int seconds)
    {
        // Header and first frame header only, with no sound data. The length has to come from the
        // sample count and the rate: 132,300 / 44,100 = 3 seconds.
        var file = new byte[24];
        Encoding.ASCII.GetBytes("qoaf").CopyTo(file, 0);
        // QOA numbers are big-endian, unlike those in the WAV header above.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)(44100 * seconds));
        file[8] = 1;
        // The sample rate takes three bytes, high byte first: 44100 is 0xAC44, so they are 0, 0xAC
        // and 0x44.
        file[9] = 44100 >> 16;
        file[10] = (44100 >> 8) & 0xFF;
        file[11] = 44100 & 0xFF;
        return file;
    }

    private (HeadlessHost Host, AudioSource Source) Scene(string group = "", string? clip = null)
    {
        // An eighth of a second is exact in binary, so summed frame times carry no rounding error
        // and a clip ends on a predictable frame.
        var host = new HeadlessHost(dataFolder: data, frameSeconds: 0.125f);
        AudioSource? source = null;
        // The builder runs inside LoadScene, which is why source is set by the time Scene returns
        // it.
        host.Engine.Scenes.Register("S", scene => source = scene.CreateObject("speaker").AddComponent(new AudioSource { MixerGroup = group, Clip = clip }));
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.LoadScene("S");
        return (host, source!);
    }

    [Theory]
    [InlineData("Sounds/march", 2.0)]
    [InlineData("Sounds/theme", 3.0)]
    [InlineData("Sounds/odd", 1.0)]
    public void A_clip_plays_for_its_length_on_real_time(string clip, double seconds)
    {
        var (host, source) = Scene();
        // Game time stands still here, yet the clip must still run out, which shows that playback
        // follows real time.
        host.Engine.Time.TimeScale = 0;
        source.Clip = clip;
        source.Play();
        // Stops one frame before the end: a 2-second clip has played 15 of its 16 frames and must
        // still be on. The single step after it ends the clip.
        host.RunSeconds((float)seconds - 0.125f);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(clip, Assert.Single(host.AudioDevice.Plays).Clip);
    }

    [Fact]
    public void A_missing_clip_is_logged_by_path_when_its_scene_loads_and_stays_silent()
    {
        var (host, source) = Scene(clip: "Sounds/nothing");
        Assert.Contains(host.Messages, m => m.Text.Contains("\"Sounds/nothing\""));
        source.Play();
        source.Play();
        Assert.False(source.IsPlaying);
        // Exactly one warning may exist after the load and two plays, so a repeated Play must not
        // log again.
        Assert.Single(host.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("\"Sounds/nothing\""));
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_ends_them_all()
    {
        var (host, source) = Scene();
        source.Clip = "Sounds/theme";
        source.PlayOneShot("Sounds/march");
        // IsPlaying speaks for the source's own clip; a one-shot alone leaves it false.
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot("Sounds/march");
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.True(host.AudioDevice.IsClipPlaying("Sounds/march"));
        source.Stop();
        Assert.False(source.IsPlaying);
        // Two one-shots of this clip were started, one before Play and one after, and Stop must
        // have ended both.
        Assert.False(host.AudioDevice.IsClipPlaying("Sounds/march"));
    }

    [Fact]
    public void A_looping_clip_plays_until_its_scene_ends()
    {
        var (host, source) = Scene();
        source.Clip = "Sounds/march";
        source.Loop = true;
        source.Play();
        // Five times the clip's 2 seconds, so it must have started over several times.
        host.RunSeconds(10);
        Assert.True(source.IsPlaying);
        host.Engine.LoadScene("Next");
        Assert.False(host.AudioDevice.IsClipPlaying("Sounds/march"));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-6.0206f, 0.25f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void The_mixer_group_scales_the_volume_of_sounds_already_playing(float decibels, float expected)
    {
        var (host, source) = Scene("Music");
        // The source named its group before the group existed, so the name has to be looked up
        // after the source is built.
        host.Engine.Audio.Mixer.AddGroup("Music", "musicVol");
        source.Volume = 0.5f;
        source.Clip = "Sounds/theme";
        source.Play();
        var voice = host.AudioDevice.Plays[0].Voice;
        Assert.Equal(0.5f, host.AudioDevice.VolumeOf(voice), 4);

        // Decibels become a factor of 10^(dB/20): -6.0206 gives 0.5, which halves the source's own
        // 0.5 to 0.25. The voice is read again after a step, without a new Play.
        host.Engine.Audio.Mixer.SetFloat("musicVol", decibels);
        host.Step();
        Assert.Equal(expected, host.AudioDevice.VolumeOf(voice), 4);
        // Values below the silent level are stored as that level, so -200 does not read back as
        // -200.
        Assert.Equal(Math.Max(decibels, AudioMixer.SilentDecibels), host.Engine.Audio.Mixer.GetFloat("musicVol"));
    }

    [Fact]
    public void The_mixer_refuses_unknown_names_and_keeps_its_value_for_nan()
    {
        var (host, _) = Scene();
        var mixer = host.Engine.Audio.Mixer;
        mixer.AddGroup("SFX", "sfxVol");
        mixer.SetFloat("sfxVol", -10);
        mixer.SetFloat("sfxVol", float.NaN);
        Assert.Equal(-10, mixer.GetFloat("sfxVol"));
        Assert.Contains(host.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("sfxVol"));
        // Only sfxVol was added in this host, so musicVol is unknown to both the setter and the
        // getter.
        Assert.Throws<ArgumentException>(() => mixer.SetFloat("musicVol", 0));
        Assert.Throws<ArgumentException>(() => mixer.GetFloat("musicVol"));
    }

    [Fact]
    public void The_master_volume_is_clamped_reaches_the_device_and_outlives_the_scene()
    {
        var (host, _) = Scene();
        host.Engine.Audio.MasterVolume = 1.5f;
        Assert.Equal(1, host.AudioDevice.MasterVolume);
        host.Engine.Audio.MasterVolume = 0.25f;
        host.Engine.LoadScene("Next");
        Assert.Equal(0.25f, host.Engine.Audio.MasterVolume);
        Assert.Equal(0.25f, host.AudioDevice.MasterVolume);
    }

    [Fact]
    public void The_silent_device_accepts_everything_and_plays_nothing()
    {
        var device = new SilentAudioDevice();
        Assert.True(device.Load("anything"));
        // Even a looping sound reports that it is not playing, so code waiting for a sound to end
        // does not hang on this device.
        Assert.False(device.IsPlaying(device.Play("anything", 1, loop: true)));
    }
}
