/*
 * Runs the fuzzer's checks as ordinary tests. Most tests gather good texts as seeds, hand them
 * with a list of tokens to Mutations.Of, and let CsCheck sample the damaged texts for a short
 * while against one check of FuzzTargets. A check fails by throwing, and CsCheck then reports the
 * text that did it. The seeds come from constants here, the packed levels, the save texts of
 * KillTrials and the fuzzer's corpus, whose files are also checked undamaged.
 */
using Castra.Fuzz;
using Castra.Platform;
using Castra.SaveKill;
using Castra.Tests.Level;
using CsCheck;
using Xunit.Abstractions;

namespace Castra.Tests.Faults;

/// <summary>
/// Feeds the readers damaged files for a few seconds each (the checks are the fuzzer's, tools/Castra.Fuzz):
/// a reader must read the file or refuse it with its own error, never throw anything else, and never hang
/// (each property has a time limit).
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ReaderFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// How long each property is sampled, in seconds. The number of texts tried therefore depends
    /// on the machine.
    /// </summary>
    private const int Seconds = 2;
    /// <summary>
    /// In milliseconds, for xUnit's Timeout. Sampling blocks its thread, so each test runs it in
    /// Task.Run and awaits it; run directly, it would keep the test from yielding and the timeout
    /// could not end a hang.
    /// </summary>
    private const int Limit = 60_000;

    /// <summary>
    /// Words of the level format, near misses such as "computer" in lower case, separators and odd
    /// characters. Mutations.Of adds its number tokens to every list, so numbers are needed here
    /// only where they should come up more often.
    /// </summary>
    private static readonly string[] LevelTokens =
    [
        "RatingScore", "Player", "CPU", "BaseControl", "ArmySupport", "CPUPlayer", "User", "Computer", "UserOnline", "Neutral", "computer",
        "AttackUser,AttackNeutral", "AttackOtherComputer", "7", "r", "p", "g", "h", "w", ";", " ", "  ", "\t", "\n", "\r\n", "\u0000", "\uFFFD", "é",
    ];

    /// <summary>
    /// Serves both the save and the language files. Many are halves of a construct, such as an
    /// opened CDATA section or a lone quote, so that one insertion leaves the rest of the file to
    /// be read in the wrong state.
    /// </summary>
    private static readonly string[] XmlTokens =
    [
        "<", ">", "</", "/>", "<cl ", "<cls>", "</cls>", "<uc>", "<d>", "<i>", "<k>", "<v>", "</i>", "ln=\"", "\"", "'", "&", "&amp;", "&#0;", "&#xD800;",
        "&lt;", "&x;", "<!DOCTYPE slm [<!ENTITY x \"xx\">]>", "<!ENTITY y SYSTEM \"file:///etc/passwd\">", "<![CDATA[", "]]>", "<!--", "-->", "<?pi ?>",
        "<a>", "<?xml version=\"1.0\"?>", "\uFEFF", "xmlns:q=\"u\"", "q:", "\u0000", "\uD800", "true", "false", " ", "\n",
    ];

    /// <summary>
    /// The whole numbers are the largest long and one below the smallest, and the dates are the
    /// first and last years with the widest offset that DateTimeOffset takes, 14 hours.
    /// </summary>
    private static readonly string[] JsonTokens =
    [
        "{", "}", "[", "]", ":", ",", "\"", "\\", "\\u0000", "\\uD800", "null", "true", "\"boards\"", "\"score\"", "\"date\"", "\"REL1\"",
        "\"2026-12-23T04:00:00+00:00\"", "\"9999-12-31T23:59:59+14:00\"", "\"0001-01-01T00:00:00-14:00\"", "1e308", "-9223372036854775809", "9223372036854775807", "0.5",
        "/*", "*/", "//", " ", "\n",
    ];

    /// <summary>
    /// A valid file with a full and an empty board, and dates with and without fractions of a
    /// second and a shifted offset, so that damage can fall on each form.
    /// </summary>
    private const string Leaderboards =
        "{\n  \"boards\": {\n    \"REL1\": [\n      { \"score\": 41237, \"date\": \"2026-12-23T04:00:00+00:00\" },\n" +
        "      { \"score\": 30000, \"date\": \"2026-12-22T18:30:12.5+01:00\" }\n    ],\n    \"REL2\": []\n  }\n}\n";

    /// <summary>
    /// Holds a plain text, one with a placeholder and one made of escaped characters, since each
    /// can be broken in its own way.
    /// </summary>
    private const string GermanTable =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ResourceSet xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n  <ResourceValues>\n    <d>\n" +
        "      <i><k>Greeting</k><v>Hallo</v></i>\n      <i><k>Stars</k><v>Du hast {0} Sterne</v></i>\n      <i><k>Quote</k><v>&quot;&lt;&amp;&gt;&quot;</v></i>\n" +
        "    </d>\n  </ResourceValues>\n</ResourceSet>\n";

    [Fact(Timeout = Limit)]
    public async Task A_level_text_reads_or_fails_with_a_level_format_error_and_what_it_reads_writes_back()
    {
        // The packed levels may be missing, which gives an empty list; the worked example makes
        // sure there is a seed to draw.
        var seeds = PackedLevels().Append(LevelTexts.WorkedExample).ToArray();
        await Task.Run(() => Mutations.Of(seeds, LevelTokens).Sample(FuzzTargets.Level, time: Seconds, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_file_in_the_levels_folder_lists_with_its_reason_beside_a_good_one_and_what_opens_saves_again()
    {
        var seeds = Directory.GetFiles(Path.Combine(Corpus, "levels")).Select(File.ReadAllText).Concat(PackedLevels()).ToArray();
        await Task.Run(() => Mutations.Of(seeds, LevelTokens).Sample(FuzzTargets.LevelsFolder, time: Seconds, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_save_file_loads_or_is_set_aside_and_a_loaded_one_saves_back_the_same()
    {
        var seeds = new[] { 0, 1, 5, 48 }.Select(KillTrials.TextOf).ToArray();
        // One thread only, as for the language files below: saves and texts are reached through
        // static services, which samples running side by side would overwrite for each other.
        await Task.Run(() => Mutations.Of(seeds, XmlTokens).Sample(FuzzTargets.Save, time: Seconds, threads: 1, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_language_file_loads_or_is_reported_and_the_texts_still_answer()
    {
        await Task.Run(() => Mutations.Of([GermanTable], XmlTokens).Sample(FuzzTargets.Language, time: Seconds, threads: 1, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task The_leaderboards_load_or_are_set_aside_and_loaded_ones_save_back_the_same()
    {
        await Task.Run(() => Mutations.Of([Leaderboards], JsonTokens).Sample(FuzzTargets.Leaderboard, time: Seconds, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_pasted_map_code_gives_a_playable_level_or_is_refused_with_its_reason()
    {
        var corpus = Path.Combine(Path.GetDirectoryName(DirectoryResources.FindDataFolder())!, "tools", "Castra.Fuzz", "corpus", "mapcode");
        var seeds = Directory.GetFiles(corpus).Select(File.ReadAllText).ToArray();
        // Has the characters of both Base64 alphabets, the usual one with + and / and the URL one
        // with - and _, and two prefixes that differ in their number.
        string[] tokens = ["C1-", "C2-", "-", "_", "A", "/", "+", "=", " ", "\n", "\u00e9"];
        await Task.Run(() => Mutations.Of(seeds, tokens).Sample(FuzzTargets.MapCodeText, time: Seconds, writeLine: output.WriteLine));
    }

    /// <summary>
    /// Nothing is damaged here: the check takes any string at all, so plain generated strings
    /// replace the seeds and mutations.
    /// </summary>
    [Fact(Timeout = Limit)]
    public async Task Any_settings_make_a_map_that_passes_the_level_checks() =>
        await Task.Run(() => Gen.String.Sample(FuzzTargets.Skirmish, time: Seconds, writeLine: output.WriteLine));

    [Fact(Timeout = Limit)]
    public async Task The_custom_results_load_or_are_set_aside()
    {
        var corpus = Path.Combine(Path.GetDirectoryName(DirectoryResources.FindDataFolder())!, "tools", "Castra.Fuzz", "corpus", "results");
        var seeds = Directory.GetFiles(corpus).Select(File.ReadAllText).ToArray();
        // The key names of the results file join the JSON tokens, so that insertions can double a
        // key or put it in the wrong place.
        await Task.Run(() => Mutations.Of(seeds, [.. JsonTokens, "\"played\"", "\"best\"", "\"seconds\"", "-1", "NaN"])
            .Sample(FuzzTargets.Results, time: Seconds, writeLine: output.WriteLine));
    }

    private static readonly string[] ReplayTokens =
    [
        "\u0000", "\u0001", "\u007F", "\u0080", "\u00FF", "\u00FF\u00FF\u00FF\u00FF\u000F", "\u0080\u0080\u0080\u0080\u0080\u0001", "\u0000\u0000\u0080\u007F",
        "\u0000\u0000\u00C0\u007F", "\u0000\u0000\u0080\u003E", "CastraReplay 1\n", "CastraReplay 2\n", "=", "==", "A", "/", "+", "\n", "\r\n",
    ];

    [Fact(Timeout = Limit)]
    public async Task A_replay_reads_or_is_refused_with_its_reason_and_what_reads_writes_back_and_plays_or_stops()
    {
        var file = File.ReadAllText(Directory.GetFiles(Path.Combine(Corpus, "replay")).First());
        // Both the file and the record taken from it are seeds, so damage falls on the outer text
        // as well as on what it wraps.
        await Task.Run(() => Mutations.Of([file, FuzzTargets.RecordOf(file)], ReplayTokens).Sample(FuzzTargets.Replay, time: Seconds, writeLine: output.WriteLine));
    }

    /// <summary>The fuzzer's corpus holds what the readers take and the findings once fixed; the checks pass on every file of it.</summary>
    [Fact(Timeout = Limit)]
    public async Task The_fuzz_corpus_passes_its_checks() => await Task.Run(() =>
    {
        var corpus = Corpus;
        Assert.True(Directory.Exists(corpus), corpus);
        foreach (var (name, check) in FuzzTargets.ByName)
        {
            // The folder bears the target's name in ByName. A new target therefore needs a corpus
            // folder with at least one file, or this test fails.
            var files = Directory.GetFiles(Path.Combine(corpus, name));
            Assert.NotEmpty(files);
            foreach (var file in files) check(File.ReadAllText(file));
        }
    });

    /// <summary>
    /// The tools folder is found as a neighbour of the data folder, so the tests do not depend on
    /// the directory they are started from.
    /// </summary>
    private static string Corpus => Path.Combine(Path.GetDirectoryName(DirectoryResources.FindDataFolder())!, "tools", "Castra.Fuzz", "corpus");

    private static IEnumerable<string> PackedLevels()
    {
        var folder = Path.Combine(DirectoryResources.FindDataFolder(), "MapLevels");
        // The files are read only when the sequence is walked; callers turn it into an array
        // before sampling, so the disk is read once.
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Select(File.ReadAllText) : [];
    }
}
