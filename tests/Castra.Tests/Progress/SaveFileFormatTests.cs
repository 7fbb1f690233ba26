/*
 * Pins down the save's file format in three ways: against a fixture byte by byte, against the
 * output of XmlSerializer for an equivalent set of classes, and by a round trip compared bit by
 * bit. Fill prepares the progress for the last two, from empty to a rich sample full of extreme
 * numbers and awkward characters. SerializerMirror declares the XML names a second time, so a
 * renamed or reordered element in the real writer shows up as a difference. A change to the format
 * has to satisfy all three.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Tests.Progress;

[Collection(StaticServicesCollection.Name)]
public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// Read from beside the test assembly, so the fixture has to be copied to the output folder
    /// when the project is built.
    /// </summary>
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Progress", "Fixtures", "SaveAfterFirstWin.xml");
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own folder,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("castra-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_save_after_a_first_win_is_byte_for_byte_the_expected_file()
    {
        // Created only for its effect: from here on the static services save to this folder, so
        // the sandbox itself need not be kept.
        new SaveSandbox(new DiskFileStore(folder));
        NewGameProgress.Instance.PlayerCompletedLevel(18.74f, 41237.5, 1, 3);

        // Comparing bytes instead of text also covers the byte order mark and the line endings.
        var expected = File.ReadAllBytes(FixturePath);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(folder, SaveManager.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, SaveManager.TemporaryFileName)));
    }

    // Saves of this version must load in every later one: the fixture stays as it was written.
    [Fact]
    public void A_save_written_by_this_version_loads_whole()
    {
        var sandbox = new SaveSandbox();
        // GetString keeps a leading byte order mark as the character U+FEFF, where
        // File.ReadAllText would strip it, so the reader meets the text just as it was stored.
        var progress = sandbox.StartFrom(new System.Text.UTF8Encoding(false).GetString(File.ReadAllBytes(FixturePath)));

        var level = Assert.Single(progress.CompletedLevels);
        Assert.Equal((1, 41237.5, 3, 1, 41237.5, 18.74f, 18.74f, false, true),
            (level.LevelNumber, level.HighScore, level.NumberOfStars, level.NumberOfTries, level.TotalPlayedHighScore, level.Time, level.TotalPlayedTime, level.IsSynchronized, level.IsCompleted));
        Assert.Equal((2, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));
        Assert.Empty(sandbox.Errors);
    }

    public static TheoryData<string> Samples => ["empty", "first win", "rich"];

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_save_is_what_the_standard_XML_serializer_writes_for_the_same_shape(string sample)
    {
        var sandbox = new SaveSandbox();
        var progress = NewGameProgress.Instance;
        Fill(progress, sample);
        // The empty sample has stored no result and the rich one changes the progress after its
        // last result, so the state must be saved explicitly before the text is compared.
        SaveManager.SaveState();

        Assert.Equal(SerializerMirror.Write(progress), sandbox.SaveText);
    }

    [Fact]
    public void Every_field_survives_a_restart_exactly()
    {
        var sandbox = new SaveSandbox();
        var written = NewGameProgress.Instance;
        Fill(written, "rich");
        SaveManager.SaveState();

        var read = sandbox.Restart();

        // Guards the comparison below: had the restart handed back the same object, every field
        // would match without anything having been read.
        Assert.NotSame(written, read);
        // A score or time that is not a finite number is written as such but read as absent: no later result could beat it.
        foreach (var level in written.CompletedLevels)
        {
            if (!double.IsFinite(level.HighScore)) level.HighScore = 0;
            if (!double.IsFinite(level.TotalPlayedHighScore)) level.TotalPlayedHighScore = 0;
            if (!float.IsFinite(level.Time)) level.Time = 0;
            if (!float.IsFinite(level.TotalPlayedTime)) level.TotalPlayedTime = 0;
        }
        // By now the non-finite values of level 2 are set to 0 in the written copy, while its -0f
        // is finite and must come back with its sign.
        Assert.Equal(written.CompletedLevels.Select(Bits), read.CompletedLevels.Select(Bits));
        Assert.Equal(
            (BitConverter.SingleToInt32Bits(written.MusicVolume), BitConverter.SingleToInt32Bits(written.EffectsVolume), written.MusicTurnedOff),
            (BitConverter.SingleToInt32Bits(read.MusicVolume), BitConverter.SingleToInt32Bits(read.EffectsVolume), read.MusicTurnedOff));
        Assert.Equal(written.ExecutedActions, read.ExecutedActions);
        Assert.Empty(sandbox.Errors);
    }

    /// <summary>
    /// Uses the raw bits of each number because ordinary comparison treats -0f and 0f as equal and
    /// would hide a lost sign.
    /// </summary>
    private static string Bits(LevelScore l) =>
        $"{l.LevelNumber} {BitConverter.DoubleToInt64Bits(l.HighScore)} {l.NumberOfStars} {l.NumberOfTries} " +
        $"{BitConverter.DoubleToInt64Bits(l.TotalPlayedHighScore)} {BitConverter.SingleToInt32Bits(l.Time)} " +
        $"{BitConverter.SingleToInt32Bits(l.TotalPlayedTime)} {l.IsSynchronized} {l.IsCompleted}";

    /// <summary>
    /// The samples build on each other: "empty" adds nothing, "first win" one completed level, and
    /// "rich" that level plus everything below. A name other than "empty" or "rich" gives the first
    /// win only.
    /// </summary>
    private static void Fill(NewGameProgress progress, string sample)
    {
        if (sample == "empty") return;
        progress.PlayerCompletedLevel(18.74f, 41237.5, 1, 3);
        if (sample != "rich") return;
        // Added straight to the list because PlayerCompletedLevel never stores a score or time
        // that is not finite. The numbers test exact printing: 0.1 + 0.2 is 0.30000000000000004 as
        // a double and needs all 17 digits to read back the same.
        progress.CompletedLevels.AddRange(
        [
            new() { LevelNumber = 2, HighScore = double.PositiveInfinity, TotalPlayedHighScore = double.NaN, Time = float.NegativeInfinity, TotalPlayedTime = -0f, NumberOfTries = 3 },
            new() { LevelNumber = 3, HighScore = 1e20, TotalPlayedHighScore = 0.1 + 0.2, Time = float.Epsilon, TotalPlayedTime = float.MaxValue, NumberOfStars = 2, IsSynchronized = true, IsCompleted = true },
            new() { LevelNumber = 48, HighScore = double.Epsilon, TotalPlayedHighScore = -1234567.891, Time = 1e-7f, TotalPlayedTime = 3.4028235e38f, NumberOfTries = int.MaxValue },
        ]);
        progress.MusicVolume = -80.5f;
        progress.EffectsVolume = 0.1f;
        progress.MusicTurnedOff = true;
        progress.ExecutedActions["window1"] = true;
        progress.ExecutedActions["didYouKnowThat5"] = false;
        // The ampersand, angle brackets and quotes check the escaping, and the accented letters
        // the encoding.
        progress.ExecutedActions["Ünïcødé & <angle> \"quotes\""] = true;
        progress.ExecutedActions["UPRM"] = true;
    }

    /// <summary>The same shape declared for the standard serializer, as an independent check of the form.</summary>
    public static class SerializerMirror
    {
        public static string Write(NewGameProgress progress)
        {
            var mirror = new Slm
            {
                GameManager = new Uc
                {
                    CompletedLevels = progress.CompletedLevels.Select(l => new Cl
                    {
                        LevelNumber = l.LevelNumber, HighScore = l.HighScore, NumberOfStars = l.NumberOfStars, NumberOfTries = l.NumberOfTries,
                        TotalPlayedHighScore = l.TotalPlayedHighScore, Time = l.Time, TotalPlayedTime = l.TotalPlayedTime,
                        IsSynchronized = l.IsSynchronized, IsCompleted = l.IsCompleted,
                    }).ToList(),
                    MusicVolume = progress.MusicVolume,
                    EffectsVolume = progress.EffectsVolume,
                    MusicTurnedOff = progress.MusicTurnedOff,
                    ExecutedActionsSerializable = progress.ExecutedActionsSerializable,
                },
            };
            // Written to a byte stream because a StringWriter would make the XML declaration say
            // utf-16.
            var bytes = new MemoryStream();
            var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", Encoding = new UTF8Encoding(true) };
            // The writer must be disposed before the bytes are taken, since it may still hold
            // buffered output until then.
            using (var writer = XmlWriter.Create(bytes, settings))
                new XmlSerializer(typeof(Slm)).Serialize(writer, mirror);
            // The byte order mark stays in the string as U+FEFF, which the save text must
            // therefore begin with too.
            return new UTF8Encoding(false).GetString(bytes.ToArray());
        }

        /// <summary>
        /// These classes are public because XmlSerializer refuses types that are not. It writes
        /// members in the order they are declared, so moving a property here changes the expected
        /// file.
        /// </summary>
        [XmlRoot("slm")]
        public sealed class Slm
        {
            [XmlElement("uc")] public Uc? GameManager;
        }

        public sealed class Uc
        {
            [XmlArray("cls"), XmlArrayItem("cl")] public List<Cl> CompletedLevels { get; set; } = [];
            [XmlElement("mc")] public float MusicVolume { get; set; }
            [XmlElement("ev")] public float EffectsVolume { get; set; }
            [XmlElement("mto")] public bool MusicTurnedOff { get; set; }
            /// <summary>
            /// The map goes through DictionarySerializer, the type the progress itself exposes, and
            /// not through a mirrored class.
            /// </summary>
            [XmlElement("eas")] public DictionarySerializer<bool> ExecutedActionsSerializable { get; set; } = new();
        }

        public sealed class Cl
        {
            [XmlAttribute("ln")] public int LevelNumber { get; set; }
            [XmlAttribute("hs")] public double HighScore { get; set; }
            [XmlAttribute("nos")] public int NumberOfStars { get; set; }
            [XmlAttribute("not")] public int NumberOfTries { get; set; }
            [XmlAttribute("tphs")] public double TotalPlayedHighScore { get; set; }
            [XmlAttribute("t")] public float Time { get; set; }
            [XmlAttribute("tpt")] public float TotalPlayedTime { get; set; }
            [XmlAttribute("is")] public bool IsSynchronized { get; set; }
            [XmlAttribute("ic")] public bool IsCompleted { get; set; }
        }
    }
}
