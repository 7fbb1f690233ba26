/*
 * Plays the background music on a headless host and reads from its audio device which clips were
 * started, in what order and how loud. The constructor readies the services, the mixer groups and
 * the clip lengths; Play then loads a scene built around a shuffler, the host runs for some
 * seconds, and MusicPlayed gives the result. Progress is static, so a test that depends on the
 * level sets it before the scene is loaded.
 */
using Castra.Audio;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Tests.Audio;

[Collection(StaticServicesCollection.Name)]
public class MusicShufflerTests
{
    /// <summary>
    /// Tests allow ClipSeconds + 1 for each clip, which leaves a second for the gap between two
    /// clips.
    /// </summary>
    private const double ClipSeconds = 3;
    private readonly HeadlessHost host = new(seed: 7, frameSeconds: 0.05f);

    public MusicShufflerTests()
    {
        GameServices.Initialize(host.Engine, new RecordingAnalyticsSender());
        MixerGroups.Register(host.Engine.Audio.Mixer);
        foreach (var clip in GameMusic.DefaultTheme.Concat(GameMusic.PersianTheme)) host.AudioDevice.SetClipLength(clip, ClipSeconds);
    }

    /// <summary>
    /// One completed entry for the level before is enough: 33 adds level 32, and level 1 needs no
    /// entry.
    /// </summary>
    private void AtCurrentLevel(int level)
    {
        if (level > 1) NewGameProgress.Instance.CompletedLevels.Add(new LevelScore { LevelNumber = level - 1, IsCompleted = true, NumberOfStars = 1 });
    }

    /// <summary>
    /// LoadScene runs the builder before it returns, so the captured shuffler is set by then. A
    /// later call registers the same name again and plays with its own builder.
    /// </summary>
    private MusicShuffler Play(Func<Scene, MusicShuffler> build)
    {
        MusicShuffler? shuffler = null;
        host.Engine.Scenes.Register("Music", scene => shuffler = build(scene));
        host.Engine.LoadScene("Music");
        return shuffler!;
    }

    /// <summary>
    /// Covers the host's whole run, earlier scenes included, in the order the clips were started.
    /// </summary>
    private string[] MusicPlayed() => [.. host.AudioDevice.Plays.Select(p => p.Clip).Where(c => c.StartsWith("Music/"))];

    /// <summary>
    /// Levels 32 and 33 stand on either side of the change from the default to the Persian theme.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(32, true)]
    [InlineData(33, false)]
    [InlineData(49, false)]
    public void Each_cycle_plays_every_clip_of_the_theme_once_in_the_same_shuffled_order_and_no_clip_follows_itself(int currentLevel, bool defaultTheme)
    {
        AtCurrentLevel(currentLevel);
        var shuffler = Play(GameMusic.AddTo);
        host.RunSeconds(12 * 4 * (float)(ClipSeconds + 1));

        var theme = defaultTheme ? GameMusic.DefaultTheme : GameMusic.PersianTheme;
        var played = MusicPlayed();
        Assert.Equal(defaultTheme, shuffler.DefaultMusicTheme);
        Assert.True(played.Length >= 40, $"only {played.Length} clips in the time of twelve cycles");
        // The first cycle sets the expected order. It must hold the same clips as the theme, and
        // each later play is compared at its index modulo the cycle length: with four clips, play
        // 5 must repeat play 1.
        var order = played[..theme.Count];
        Assert.Equal(theme.Order(), order.Order());
        for (var i = 0; i < played.Length; i++) Assert.Equal(order[i % order.Length], played[i]);
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.DoesNotContain(host.Messages, m => m.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_start_of_the_scene_shuffles_again_without_touching_the_battle_s_random_source()
    {
        var firstClips = new HashSet<string>();
        for (var visit = 0; visit < 12; visit++)
        {
            // Plays of earlier visits stay in the list, so this count is the index of the first
            // clip of the coming visit.
            var before = MusicPlayed().Length;
            Play(GameMusic.AddTo);
            host.RunSeconds(0.5f);
            firstClips.Add(MusicPlayed()[before]);
        }
        // Both sequences are lazy and draw only when compared, after all the visits. Equal numbers
        // from two hosts of seed 7 show that no shuffle took a draw from the engine's source.
        var battleDraws = Enumerable.Range(0, 8).Select(_ => host.Engine.Random.Range(0, 1_000_000));
        var untouched = new HeadlessHost(seed: 7);
        var fresh = Enumerable.Range(0, 8).Select(_ => untouched.Engine.Random.Range(0, 1_000_000));

        Assert.True(firstClips.Count > 1, "twelve visits all began with the same clip");
        Assert.Equal(fresh, battleDraws);
    }

    [Fact]
    public void Shuffle_swaps_from_the_end_with_the_drawn_positions()
    {
        string[] clips = ["A", "B", "C"];
        // i = 3 draws 2 (C stays), i = 2 draws 0 (A and B swap).
        MusicShuffler.Shuffle(clips, new ScriptedRandom(2, 0));
        Assert.Equal(["B", "A", "C"], clips);
    }

    [Fact]
    public void A_set_of_one_clip_plays_it_again_and_again()
    {
        Play(scene => Shuffler(scene, ["Music/Default/theme1"]));
        host.RunSeconds(5 * (float)(ClipSeconds + 1));

        var played = MusicPlayed();
        Assert.True(played.Length >= 4);
        Assert.All(played, clip => Assert.Equal("Music/Default/theme1", clip));
    }

    [Fact]
    public void A_missing_clip_is_reported_once_and_passed_over_and_a_theme_without_any_ends_in_one_warning()
    {
        Play(scene => Shuffler(scene, ["Music/Default/theme1", "Music/Nowhere/lost", "Music/Default/theme2"]));
        host.RunSeconds(8 * (float)(ClipSeconds + 1));

        var played = MusicPlayed();
        Assert.True(played.Length >= 6);
        Assert.DoesNotContain("Music/Nowhere/lost", played);
        // The lost clip's turn comes round again in 32 seconds of play, yet only one message may
        // name it.
        Assert.Single(host.Messages, m => m.Level >= LogLevel.Warning && m.Text.Contains("Music/Nowhere/lost"));

        Play(scene => Shuffler(scene, ["Music/Nowhere/a", "Music/Nowhere/b"]));
        host.RunSeconds(10);
        Assert.Single(host.Messages, m => m.Text.StartsWith("No clip of the default music theme"));
        Assert.DoesNotContain(host.Messages, m => m.Level == LogLevel.Exception);
    }

    [Fact]
    public void Music_plays_on_through_a_stopped_game_clock_and_through_the_music_group()
    {
        Play(GameMusic.AddTo);
        // The music has to advance although game time stands still, so the shuffler cannot wait on
        // the scaled clock.
        host.Engine.Time.TimeScale = 0;
        host.RunSeconds(3 * (float)(ClipSeconds + 1));

        Assert.True(MusicPlayed().Length >= 3);
        host.Engine.Audio.Mixer.SetFloat(MixerGroups.MusicVolume, -20);
        host.Step();
        var playing = host.AudioDevice.Plays[^1];
        // −20 dB is a gain of 10^(−20/20) = 0.1; the step before lets the new level reach the
        // playing voice.
        Assert.Equal(0.1f, host.AudioDevice.VolumeOf(playing.Voice), 3);
    }

    private static MusicShuffler Shuffler(Scene scene, string[] clips)
    {
        var player = scene.CreateObject("Music");
        player.AddComponent(new AudioSource { MixerGroup = MixerGroups.Music });
        // The second argument is an array of its own, so swaps made in one do not show in the
        // other.
        return player.AddComponent(new MusicShuffler(clips, [.. clips]));
    }

    private sealed class ScriptedRandom(params int[] draws) : IRandomSource
    {
        private int next;
        /// <summary>
        /// Ignores the bounds and throws once the script is used up, so a shuffle of three clips
        /// may draw no more than twice.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => draws[next++];
        public float Value() => 0;
    }
}
