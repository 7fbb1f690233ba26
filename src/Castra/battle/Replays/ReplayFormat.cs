/*
 * Turns a recorded battle into a short text and back. Write serialises the record through Deflate
 * in memory, appends a checksum of the compressed bytes and puts both on one Base64 line under the
 * format line. Read goes the other way, from the cheapest check to the dearest: length, first
 * line, Base64, checksum, and only then decompression and ReadRecord. The record carries no field
 * names or tags, so WriteRecord and ReadRecord must keep the same fields in the same order, and a
 * change to that layout needs a new FormatVersion.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Castra.Battle.Replays;

/// <summary>
/// The replay file: a first line "CastraReplay" with the format number, then one line of Base64 holding the
/// Deflate-compressed record and an 8-byte checksum of it. The record is described in README.md beside this file.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "CastraReplay";
    public const int FormatVersion = 1;

    /// <summary>Raised whenever a change of the battle's rules makes a recorded battle play differently.</summary>
    public const int RulesVersion = 1;

    /// <summary>Larger files are refused unread; a ten-minute battle takes a few tens of kilobytes.</summary>
    public const int MaxFileChars = 8 << 20;

    /// <summary>
    /// Limits the record after decompression, which the file limit does not: Deflate can shrink
    /// repetitive data about a thousandfold.
    /// </summary>
    private const int MaxRecordBytes = 64 << 20;
    private const int MaxLevelTextBytes = 1 << 20;
    private const int MaxVersionBytes = 256;
    private const int ChecksumBytes = 8;
    /// <summary>
    /// Stands for a null result in the result byte, so no GameResult may have the value 255.
    /// </summary>
    private const byte NoResult = 0xFF;

    // A frame is at most a quarter of a second, but a time scale above 1 (a showcase run) stretches its step.
    private const float MaxStepSeconds = 60;

    public static string Write(Replay replay)
    {
        using var record = new MemoryStream();
        using (var deflate = new DeflateStream(record, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
            WriteRecord(writer, replay);
        // Both inner usings have closed by now, which flushes the last Deflate block; bytes taken
        // earlier would be cut short.
        var compressed = record.ToArray();
        var file = new byte[compressed.Length + ChecksumBytes];
        compressed.CopyTo(file, 0);
        Checksum(compressed).CopyTo(file, compressed.Length);
        return $"{Magic} {FormatVersion}\n{Convert.ToBase64String(file)}\n";
    }

    /// <exception cref="ReplayFormatException">The text is not a whole, undamaged replay of this format.</exception>
    public static Replay Read(string text)
    {
        if (text.Length > MaxFileChars) throw new ReplayFormatException($"the file is larger than {MaxFileChars >> 20} MB");
        var lines = text.Split('\n');
        if (lines.Length < 2 || !lines[0].StartsWith(Magic + " ", StringComparison.Ordinal)) throw new ReplayFormatException("it is not a replay file");
        if (lines[0] != $"{Magic} {FormatVersion}") throw new ReplayFormatException($"it is of another replay format (\"{Clip(lines[0])}\")");
        // Write ends with a newline, so its text splits into three pieces, the last empty; a file
        // that lost that newline gives two and is still read.
        if (lines.Length > 3 || (lines.Length == 3 && lines[2].Length > 0)) throw new ReplayFormatException("there is text after the replay");
        byte[] file;
        try { file = Convert.FromBase64String(lines[1]); }
        catch (FormatException) { throw new ReplayFormatException("the replay's data is damaged (not Base64)"); }
        if (file.Length <= ChecksumBytes) throw new ReplayFormatException("the file is truncated");
        var compressed = file.AsSpan(0, file.Length - ChecksumBytes).ToArray();
        // Compared before decompressing, so damaged bytes are reported as damage and do not reach
        // the parser.
        if (!Checksum(compressed).AsSpan().SequenceEqual(file.AsSpan(compressed.Length))) throw new ReplayFormatException("the checksum does not match: the file is damaged or truncated");
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var reader = new BinaryReader(new CappedStream(inflate, MaxRecordBytes), Encoding.UTF8);
            var replay = ReadRecord(reader);
            // The stream gives -1 at its end; a byte here means the record was longer than its own
            // counts say.
            if (reader.BaseStream.ReadByte() >= 0) throw new ReplayFormatException("there is data after the replay's end");
            return replay;
        }
        catch (EndOfStreamException) { throw new ReplayFormatException("the replay ends too soon"); }
        catch (InvalidDataException) { throw new ReplayFormatException("the replay's data is damaged (bad compression)"); }
        catch (DecoderFallbackException) { throw new ReplayFormatException("a text in the replay is not UTF-8"); }
    }

    private static void WriteRecord(BinaryWriter writer, Replay replay)
    {
        var header = replay.Header;
        writer.Write7BitEncodedInt(header.RulesVersion);
        // Writes the UTF-8 byte length as a 7-bit encoded number before the bytes, the prefix that
        // Text reads back.
        writer.Write(header.GameVersion);
        writer.Write7BitEncodedInt(header.LevelNumber);
        writer.Write(header.LevelText);
        writer.Write(header.RandomState);
        writer.Write(header.StartClock);
        writer.Write7BitEncodedInt(replay.Steps.Count);
        foreach (var run in replay.Steps)
        {
            writer.Write7BitEncodedInt(run.Count);
            writer.Write(run.Seconds);
        }
        writer.Write7BitEncodedInt(replay.Orders.Count);
        // Orders at steps 3, 3 and 10 are written as 3, 0 and 7. They must be in step order: a
        // negative gap is written without complaint, but Count refuses it on reading.
        var step = 0;
        foreach (var order in replay.Orders)
        {
            // Steps as gaps from the last order: most fit a byte.
            writer.Write7BitEncodedInt(order.Step - step);
            step = order.Step;
            writer.Write((byte)order.Kind);
            writer.Write7BitEncodedInt(order.A);
            writer.Write7BitEncodedInt(order.B);
        }
        writer.Write7BitEncodedInt(replay.SecondHashes.Count);
        foreach (var hash in replay.SecondHashes) writer.Write(hash);
        var outcome = replay.Outcome;
        writer.Write(outcome.Result is { } result ? (byte)result : NoResult);
        writer.Write(outcome.FinalHash);
        writer.Write(outcome.BattleSeconds);
    }

    private static Replay ReadRecord(BinaryReader reader)
    {
        var rulesVersion = Count(reader, "rules version");
        var gameVersion = Text(reader, MaxVersionBytes, "game version");
        var levelNumber = Count(reader, "level number");
        var levelText = Text(reader, MaxLevelTextBytes, "level text");
        // Arguments are evaluated left to right, so the random state is read before the clock, as
        // they were written.
        var header = new ReplayHeader(rulesVersion, gameVersion, levelNumber, levelText, reader.ReadUInt64(), reader.ReadDouble());
        if (!double.IsFinite(header.StartClock) || header.StartClock < 0) throw new ReplayFormatException("the start clock is not a time");
        var steps = new List<StepRun>();
        var stepCount = 0L;
        // The list grows as runs arrive and is not sized from the count, so a false count reserves
        // no memory and fails when the data ends.
        for (var i = Count(reader, "step runs"); i > 0; i--)
        {
            var run = new StepRun(Count(reader, "step run"), reader.ReadSingle());
            // The range is tested in the positive and negated so that NaN, which fails each
            // comparison, is refused; 0 passes, as paused steps last no time.
            if (run.Count == 0 || !(run.Seconds >= 0 && run.Seconds <= MaxStepSeconds))
                throw new ReplayFormatException($"a step run is not a run of steps ({run.Count} of {run.Seconds} s)");
            stepCount += run.Count;
            // Replay.StepCount sums the runs as int and would overflow beyond this.
            if (stepCount > int.MaxValue) throw new ReplayFormatException("there are too many steps");
            steps.Add(run);
        }
        var orders = new List<ReplayOrder>();
        var step = 0L;
        for (var i = Count(reader, "orders"); i > 0; i--)
        {
            step += Count(reader, "order step");
            var kind = (ReplayOrderKind)reader.ReadByte();
            // The clamp only keeps the cast in range: a step above int.MaxValue is also past
            // stepCount, so the next line refuses it. With 10 steps, the last valid order step is
            // 9.
            var order = new ReplayOrder((int)Math.Min(step, int.MaxValue), kind, Count(reader, "order"), Count(reader, "order"));
            if (step >= stepCount) throw new ReplayFormatException($"an order is given at step {step}, after the last step");
            if (!IsOrder(order)) throw new ReplayFormatException($"an order is not one ({kind} {order.A} {order.B})");
            orders.Add(order);
        }
        var hashes = new List<uint>();
        for (var i = Count(reader, "hashes"); i > 0; i--) hashes.Add(reader.ReadUInt32());
        var resultByte = reader.ReadByte();
        GameResult? result = resultByte == NoResult ? null : (GameResult)resultByte;
        if (result is { } ended && !Enum.IsDefined(ended)) throw new ReplayFormatException($"the result {resultByte} is not one");
        var outcome = new ReplayOutcome(result, reader.ReadUInt32(), reader.ReadSingle());
        return new Replay(header, steps, orders, hashes, outcome);
    }

    /// <summary>
    /// A kind byte outside the enum casts without error and ends in the default case. End takes
    /// only the player's own stops, since a win or loss comes from playing the battle again.
    /// Whether the cities of a Send exist is not known here; ReplayDriver finds that out.
    /// </summary>
    private static bool IsOrder(ReplayOrder order) => order.Kind switch
    {
        ReplayOrderKind.Send => order.A != order.B,
        ReplayOrderKind.End => order.A is (int)GameResult.TerminatedToQuit or (int)GameResult.TerminatedToRetry,
        ReplayOrderKind.Speed => order.A is >= 1 and <= Platform.GameTime.MaxSpeed,
        ReplayOrderKind.Pause => order.A is 0 or 1,
        ReplayOrderKind.Share => PlayerOrders.Shares.Contains(order.A),
        _ => false,
    };

    /// <summary>
    /// Reads a number that must be zero or more. The filter is needed because ReplayFormatException
    /// is itself a FormatException: without it, the "is negative" error thrown inside the try would
    /// be caught and reworded as "is not a number".
    /// </summary>
    private static int Count(BinaryReader reader, string what)
    {
        try
        {
            var value = reader.Read7BitEncodedInt();
            return value >= 0 ? value : throw new ReplayFormatException($"the {what} is negative");
        }
        catch (FormatException exception) when (exception is not ReplayFormatException) { throw new ReplayFormatException($"the {what} is not a number"); }
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, and is checked before anything is read for
    /// it. ReadBytes returns fewer bytes at the end of the data without throwing, hence the
    /// explicit test. The strict decoder throws on invalid bytes, where the default one would
    /// silently put replacement characters into the level text.
    /// </summary>
    private static string Text(BinaryReader reader, int maxBytes, string what)
    {
        var length = Count(reader, what);
        if (length > maxBytes) throw new ReplayFormatException($"the {what} is longer than {maxBytes} bytes");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    /// <summary>
    /// Keeps the first 8 of the 32 bytes of the SHA-256 hash.
    /// </summary>
    private static byte[] Checksum(byte[] data) => SHA256.HashData(data)[..ChecksumBytes];

    /// <summary>
    /// Keeps the error message short, as a first line may be nearly as long as the whole file.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
