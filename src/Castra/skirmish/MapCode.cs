using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Castra.Skirmish;

/// <summary>
/// A level as a short text to copy and paste: "C2-", then in URL-safe base64 the level text's checksum, its length and
/// the text deflated. Codes of the first version, "C1-", made before a level could carry the share an order sends, read
/// as they always did: the same code gives the same battle. Reading a code checks each of these and refuses anything that is not a playable level, inflating
/// no more than a level can hold. The same code always gives the same level text, so the same battle.
/// </summary>
public static class MapCode
{
    public const int Version = 2;
    public const string Prefix = "C2-";

    /// <summary>The prefixes this version reads: its own and the first version's, whose body is the same.</summary>
    private static readonly string[] ReadPrefixes = [Prefix, "C1-"];

    /// <summary>Far more than the largest map needs; a code beyond it is refused before it is decoded.</summary>
    public const int MaxCodeLength = 24 * 1024;

    /// <summary>Far more than a level of the largest size takes as text.</summary>
    public const int MaxLevelBytes = 64 * 1024;

    private const int ChecksumBytes = 4;
    private const int HeaderBytes = ChecksumBytes + 4;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(string levelText)
    {
        var text = StrictUtf8.GetBytes(levelText);
        if (text.Length > MaxLevelBytes) throw new ArgumentException($"the level text takes {text.Length} bytes; a code holds up to {MaxLevelBytes}", nameof(levelText));
        using var payload = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        Checksum(text).CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[ChecksumBytes..], text.Length);
        payload.Write(header);
        using (var deflate = new DeflateStream(payload, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(text);
        return Prefix + Base64Url(payload.ToArray());
    }

    /// <summary>The level text of a code (white space around it ignored), checked to be playable as a custom battle.</summary>
    /// <exception cref="MapCodeException">Why the code is refused.</exception>
    public static string Decode(string code)
    {
        code = code.Trim();
        if (code.Length > MaxCodeLength) throw Refused(MapCodeProblem.TooLarge, $"the code is {code.Length} characters long; codes are at most {MaxCodeLength}");
        var bytes = FromBase64Url(Body(code));
        if (bytes.Length < HeaderBytes) throw Refused(MapCodeProblem.Damaged, "the code is cut short");
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(ChecksumBytes));
        if (length is < 0 or > MaxLevelBytes) throw Refused(MapCodeProblem.TooLarge, $"the code says its level takes {length} bytes; a level takes at most {MaxLevelBytes}");
        var text = Inflate(bytes.AsSpan(HeaderBytes), length);
        if (!Checksum(text).AsSpan().SequenceEqual(bytes.AsSpan(0, ChecksumBytes))) throw Refused(MapCodeProblem.Damaged, "the code is damaged: its checksum does not match");
        string level;
        try { level = StrictUtf8.GetString(text); }
        catch (DecoderFallbackException) { throw Refused(MapCodeProblem.Damaged, "the code holds no level text"); }
        var problems = SkirmishLevel.Problems(level);
        return problems.Count == 0 ? level : throw Refused(MapCodeProblem.Unplayable, $"the level cannot be played: {problems[0]}");
    }

    /// <summary>A short name of the level text, for the results kept per map.</summary>
    public static string Fingerprint(string levelText) => Convert.ToHexStringLower(SHA256.HashData(StrictUtf8.GetBytes(levelText)).AsSpan(0, 8));

    private static string Body(string code)
    {
        var dash = code.IndexOf('-', StringComparison.Ordinal);
        if (!code.StartsWith('C') || dash < 2 || code.AsSpan(1, dash - 1).ContainsAnyExceptInRange('0', '9'))
            throw Refused(MapCodeProblem.NotACode, "this is not a map code: codes begin with " + Prefix);
        if (Array.Find(ReadPrefixes, prefix => code.StartsWith(prefix, StringComparison.Ordinal)) is not { } read)
            throw Refused(MapCodeProblem.OtherVersion, $"the code was made by another version of the game ({code[..(dash + 1)]}); this one reads {string.Join(" and ", ReadPrefixes)} codes");
        return code[read.Length..];
    }

    private static byte[] Inflate(ReadOnlySpan<byte> deflated, int length)
    {
        var text = new byte[length];
        using var deflate = new DeflateStream(new MemoryStream(deflated.ToArray()), CompressionMode.Decompress);
        try
        {
            var read = 0;
            while (read < length)
            {
                var n = deflate.Read(text, read, length - read);
                if (n == 0) throw Refused(MapCodeProblem.Damaged, "the code is cut short");
                read += n;
            }
            // One byte more than it said would make it another level: the checksum alone may not catch a forged length.
            if (deflate.Read(new byte[1], 0, 1) != 0) throw Refused(MapCodeProblem.Damaged, "the code holds more than its level");
        }
        catch (InvalidDataException) { throw Refused(MapCodeProblem.Damaged, "the code is damaged"); }
        return text;
    }

    private static byte[] Checksum(byte[] text) => SHA256.HashData(text).AsSpan(0, ChecksumBytes).ToArray();

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string body)
    {
        foreach (var c in body)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                throw Refused(MapCodeProblem.Damaged, $"the code holds a character no code has ('{c}')");
        if (body.Length % 4 == 1) throw Refused(MapCodeProblem.Damaged, "the code is cut short");
        var padded = body.Replace('-', '+').Replace('_', '/') + new string('=', (4 - body.Length % 4) % 4);
        return Convert.FromBase64String(padded);
    }

    private static MapCodeException Refused(MapCodeProblem problem, string message) => new(problem, message);
}

/// <summary>Why a map code is refused, for the message the player reads.</summary>
public enum MapCodeProblem
{
    NotACode,
    OtherVersion,
    Damaged,
    TooLarge,
    Unplayable,
}

/// <summary>A map code that gives no playable level, with the reason.</summary>
public sealed class MapCodeException(MapCodeProblem problem, string message) : FormatException(message)
{
    public MapCodeProblem Problem { get; } = problem;
}
