/*
 * Checks that a replay survives writing and reading, and that damaged text is refused with an
 * exact reason. DamagedFiles spoils the outer text: its first line, Base64, checksum and size.
 * HostileRecords goes deeper: Header and Sealed wrap hand-made bytes in valid compression and a
 * matching checksum, so the refusal has to come from the checks on the record itself. The reasons
 * are compared word for word, so a changed message in ReplayFormat must be changed here too.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Castra.Battle;
using Castra.Battle.Replays;

namespace Castra.Tests.Replays;

public class ReplayFormatTests
{
    /// <summary>
    /// Covers the less usual values: steps of length zero, two orders at the same step, a hash with
    /// its top bit set, and a start clock with many decimals that has to come back exactly.
    /// </summary>
    private static readonly Replay Sample = new(
        new ReplayHeader(ReplayFormat.RulesVersion, "1.2.3", 7, "RatingScore 1 2 3;", 0xDEADBEEFCAFEUL, 2.0166666666666666),
        [new StepRun(120, 1 / 60f), new StepRun(30, 0), new StepRun(1, 0.017f)],
        [new ReplayOrder(3, ReplayOrderKind.Send, 0, 4), new ReplayOrder(3, ReplayOrderKind.Send, 2, 4), new ReplayOrder(40, ReplayOrderKind.Speed, 4),
         new ReplayOrder(120, ReplayOrderKind.Pause, 1), new ReplayOrder(150, ReplayOrderKind.End, (int)GameResult.TerminatedToQuit)],
        [1, 2, 0xFFFFFFFF],
        new ReplayOutcome(GameResult.TerminatedToQuit, 99, 2.5f));

    [Fact]
    public void A_replay_reads_back_as_written()
    {
        var read = ReplayFormat.Read(ReplayFormat.Write(Sample));
        // 151 is the sum of the step runs, 120 + 30 + 1. The lists are compared apart, below,
        // since a record's own equality would compare them by reference.
        Assert.Equal((Sample.Header, Sample.Outcome, 151), (read.Header, read.Outcome, read.StepCount));
        Assert.Equal(Sample.Steps, read.Steps);
        Assert.Equal(Sample.Orders, read.Orders);
        Assert.Equal(Sample.SecondHashes, read.SecondHashes);
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        var good = ReplayFormat.Write(Sample);
        var data = good.Split('\n')[1];
        var flipped = Convert.FromBase64String(data);
        // One bit changes in the decoded bytes, which are then encoded again, so the Base64 stays
        // valid and the checksum has to notice.
        flipped[flipped.Length / 2] ^= 0x10;
        // The two cuts fail differently. data.Length / 8 * 4 is a multiple of four, so half the
        // data still decodes and fails at the checksum, while dropping three characters from the
        // end breaks the last group of four. "AAAA" decodes to three bytes, fewer than the eight
        // of the checksum.
        return new()
        {
            { "", "it is not a replay file" },
            { "<ResourceSet/>", "it is not a replay file" },
            { "CastraReplay 2\nAAAA\n", "it is of another replay format (\"CastraReplay 2\")" },
            { $"CastraReplay 1\n{data[..(data.Length / 8 * 4)]}\n", "the checksum does not match: the file is damaged or truncated" },
            { good[..(good.Length - 3)], "the replay's data is damaged (not Base64)" },
            { $"CastraReplay 1\n{Convert.ToBase64String(flipped)}\n", "the checksum does not match: the file is damaged or truncated" },
            { "CastraReplay 1\n%%%%\n", "the replay's data is damaged (not Base64)" },
            { "CastraReplay 1\nAAAA\n", "the file is truncated" },
            { good + "more", "there is text after the replay" },
            { "CastraReplay 1\n" + new string('A', ReplayFormat.MaxFileChars), "the file is larger than 8 MB" },
        };
    }

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_truncated_flipped_or_foreign_file_is_refused_with_its_reason(string text, string reason) =>
        Assert.Equal(reason, Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(text)).Message);

    /// <summary>
    /// Numbers are stored seven bits to a byte, lowest first, with the top bit meaning that more
    /// follow. So 0x80 0x80 0x04 is 4 &lt;&lt; 14 = 65536, a text length over 256; four 0xFF and
    /// 0x0F make 32 set bits, read as -1; and 0x80 four times and 0x10 is 2 to the 32nd, too large.
    /// Four 0xFF and 0x07 is the largest int, so two such runs overflow a plain sum of steps. Each
    /// record is well formed up to its one fault, or an earlier check would answer first.
    /// </summary>
    public static TheoryData<byte[], string> HostileRecords() => new()
    {
        { [1], "the replay ends too soon" },
        { [1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], "the game version is negative" },
        { [1, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01], "the game version is not a number" },
        { [1, 0x80, 0x80, 0x04], "the game version is longer than 256 bytes" },
        { [1, 2, 0xC3, 0x28], "a text in the replay is not UTF-8" },
        { [.. Header(), 1, 5, .. BitConverter.GetBytes(float.NaN)], "a step run is not a run of steps (5 of NaN s)" },
        { [.. Header(), 1, 5, .. BitConverter.GetBytes(61f)], "a step run is not a run of steps (5 of 61 s)" },
        { [.. Header(), 1, 0, .. BitConverter.GetBytes(0.1f)], "a step run is not a run of steps (0 of 0.1 s)" },
        { [.. Header(), 2, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0, 0, 0, 0], "there are too many steps" },
        { [.. Header(), 1, 2, 0, 0, 0, 0, 1, 5, 0, 0, 1], "an order is given at step 5, after the last step" },
        { [.. Header(), 1, 2, 0, 0, 0, 0, 1, 0, 9, 0, 1], "an order is not one (9 0 1)" },
        { [.. Header(), 1, 2, 0, 0, 0, 0, 1, 0, 0, 3, 3], "an order is not one (Send 3 3)" },
        { [.. Header(), 1, 2, 0, 0, 0, 0, 0, 0, 7, 0, 0, 0, 0, 0, 0, 0, 0], "the result 7 is not one" },
        { [.. Header(), 0, 0, 0, 0xFF, 0, 0, 0, 0, 0, 0, 0, 0, 1], "there is data after the replay's end" },
        { [.. Header(), 0x80, 0x80, 0x80, 0x80, 0x10], "the step runs is not a number" },
    };

    [Theory, MemberData(nameof(HostileRecords))]
    public void A_hostile_record_behind_a_good_checksum_is_refused_with_its_reason(byte[] record, string reason) =>
        Assert.Equal(reason, Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(Sealed(record))).Message);

    /// <summary>
    /// The bytes 0x80 0xDA 0xC4 0x09 give the count 11,520 + 1,114,112 + 18,874,368 = 20,000,000,
    /// at four bytes a hash. Zeros compress so well that the text stays below MaxFileChars;
    /// otherwise the file size check would refuse it and the limit on inflating would go untested.
    /// </summary>
    [Fact]
    public void A_small_file_that_inflates_without_bound_is_refused()
    {
        // Twenty million second hashes, all zero: 80 MB from a file of a few hundred kilobytes.
        byte[] bomb = [.. Header(), 0, 0, 0x80, 0xDA, 0xC4, 0x09, .. new byte[80 << 20]];
        Assert.Equal("the replay inflates to more than 64 MB", Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(Sealed(bomb))).Message);
    }

    // Rules version 1, game version "", level 0, level text "", random state, start clock 0.
    private static byte[] Header() => [1, 0, 0, 0, .. new byte[8], .. new byte[8]];

    /// <summary>
    /// Builds a file as the reader expects it: the first line, then Base64 of the deflated record
    /// followed by the first eight bytes of the SHA-256 of the compressed bytes, not of the record.
    /// </summary>
    private static string Sealed(byte[] record)
    {
        using var compressed = new MemoryStream();
        // The deflate stream must be disposed before ToArray, because it writes its last block
        // only then.
        using (var deflate = new DeflateStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(record);
        var body = compressed.ToArray();
        return $"CastraReplay 1\n{Convert.ToBase64String([.. body, .. SHA256.HashData(body)[..8]])}\n";
    }
}
