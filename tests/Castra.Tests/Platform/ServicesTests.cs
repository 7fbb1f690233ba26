/*
 * Checks the engine's services below the scene level: preferences, file stores, resources, the log
 * and seeded random numbers. Disk tests work in a temporary folder that belongs to the test
 * instance, while others use a memory store or a whole headless host. Failures are mostly expected
 * as log messages with the old or default state kept, so the tests read both the log and the
 * state.
 */
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases never share this folder, and
    /// Dispose removes it with whatever the test left inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("castra-services-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact_and_is_logged()
    {
        var log = new Log();
        var messages = new List<LogMessage>();
        log.Subscribe(messages.Add);
        var store = new DiskFileStore(folder);
        var preferences = new Preferences(log, store);
        preferences.SetInt("volume", 7);
        preferences.Save();

        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(Path.Combine(folder, Preferences.FileName + "_tmp"));
        preferences.SetInt("volume", 9);
        // The failing save does not throw; it reaches the caller only through the log.
        preferences.Save();

        Assert.Equal("volume=7\n", File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        Assert.Contains(messages, m => m.Level == LogLevel.Error && m.Text.Contains(Preferences.FileName));
        // A new Preferences reads the file again, while the old one has been set to 9 in memory
        // and would hide what is on disk.
        Assert.Equal(7, new Preferences(log, store).GetInt("volume"));
    }

    [Fact]
    public void Replace_swaps_the_file_in_one_step_and_plain_names_only_are_accepted()
    {
        var store = new DiskFileStore(folder);
        store.WriteText("save", "old");
        store.WriteText("save_tmp", "new ✓");
        // The target already exists, so Replace has to overwrite it, and the source name must be
        // gone afterwards.
        store.Replace("save_tmp", "save");
        Assert.Equal("new ✓", store.ReadText("save"));
        Assert.False(store.Exists("save_tmp"));
        Assert.Throws<ArgumentException>(() => store.WriteText("../escape", "x"));
        Assert.Throws<ArgumentException>(() => store.ReadText("sub/file"));
    }

    [Fact]
    public void A_bad_preference_line_is_logged_and_the_good_ones_are_kept()
    {
        var files = new MemoryFileStore();
        // Four lines are bad: "b" has no number, "=3" no key, "c" no equals sign, and "d" is one
        // above the largest int, 2147483647. The good ones stand between and after them, so
        // reading must go on past a bad line.
        files.WriteText(Preferences.FileName, "b=" + new string('x', 5000) + "\na=1\n=3\nc\nd=2147483648\ne=-4\n");
        var host = new HeadlessHost(files: files);

        Assert.Equal(1, host.Engine.Preferences.GetInt("a"));
        Assert.Equal(-4, host.Engine.Preferences.GetInt("e"));
        Assert.False(host.Engine.Preferences.HasKey("b"));
        // One short line however many bad lines there are, and however long.
        var warning = Assert.Single(host.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("bad preference"));
        Assert.Contains("Ignored 4 bad preference line(s)", warning.Text);
        Assert.True(warning.Text.Length < 200, warning.Text);
    }

    [Theory]
    [InlineData("MapLevels/map99")]
    [InlineData("../outside")]
    public void A_missing_resource_logs_a_line_naming_its_path(string path)
    {
        File.WriteAllText(Path.Combine(folder, "present.txt"), "here");
        var host = new HeadlessHost(dataFolder: folder);

        // Reading a file that exists, named without its extension, shows that the folder is in
        // use; the null below is then due to the path alone.
        Assert.Equal("here", host.Engine.Resources.ReadText("present"));
        Assert.Null(host.Engine.Resources.ReadText(path));
        Assert.Contains(host.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains($"\"{path}\""));
    }

    [Fact]
    public void Lines_logged_on_many_threads_all_reach_the_headless_host()
    {
        var host = new HeadlessHost();
        // Eight threads write 1000 lines each into one message list; unguarded adds to a shared
        // list could lose some, and the count would fall short of 8000.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 1000; i++) host.Engine.Log.Info($"thread {thread} line {i}");
        });
        Assert.Equal(8000, host.Messages.Count);
    }

    private sealed class Dice(List<int> rolls, bool cosmetic) : Component
    {
        protected override void OnUpdate()
        {
            // Draws from the cosmetic generator just before the game's own; if the two shared
            // state, the next roll would differ.
            if (cosmetic) Engine.CosmeticRandom.Value();
            var roll = Engine.Random.Range(0, 1000);
            rolls.Add(roll);
            // Adds the roll to the position, so the final x depends on the whole sequence and on
            // game state, not only on the generator.
            Object.LocalPosition += new System.Numerics.Vector3(roll, 0, 0);
        }
    }

    private static (List<int> Rolls, float Position) Run(ulong seed, bool cosmetic)
    {
        var rolls = new List<int>();
        var host = new HeadlessHost(seed);
        host.Engine.Scenes.Register("S", scene => scene.CreateObject("dice").AddComponent(new Dice(rolls, cosmetic)));
        host.Engine.LoadScene("S");
        host.Step(200);
        return (rolls, host.Engine.Scenes.Current!.Find("dice")!.LocalPosition.X);
    }

    [Fact]
    public void A_seed_fixes_the_whole_run_and_cosmetic_draws_change_nothing()
    {
        var first = Run(42, cosmetic: false);
        var again = Run(42, cosmetic: true);
        var other = Run(43, cosmetic: false);

        Assert.Equal(first.Rolls, again.Rolls);
        Assert.Equal(first.Position, again.Position);
        // Guards against a generator that ignores its seed, which would pass the two equalities
        // above.
        Assert.NotEqual(first.Rolls, other.Rolls);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(-3, 3)]
    public void A_range_stays_within_its_bounds(int min, int max)
    {
        var random = new SeededRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(min, max);
            // The upper bound is excluded, so −3 to 3 yields −3 to 2; an empty or reversed range
            // such as 5 to 4 returns the lower bound 5 instead of throwing.
            Assert.True(max <= min ? value == min : value >= min && value < max);
            var real = random.Value();
            Assert.InRange(real, 0f, 1f);
        }
    }
}
