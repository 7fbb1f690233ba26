/*
 * Checks map codes both ways: a generated level must survive encoding and decoding unchanged, and
 * a bad code must be refused with the matching MapCodeProblem. One shared level text feeds the
 * round trips and, cut, altered or given another prefix, most of the bad codes. Forged builds by
 * hand the payloads that the encoder is not asked for, to probe the size limit from both sides.
 */
using System.IO.Compression;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class MapCodeTests
{
    /// <summary>
    /// Six sides on a large map give a long text, which the check on the code's length needs. It
    /// sets no OrderShare, so its text has no such line.
    /// </summary>
    private static readonly string Level = MapGenerator.Generate(new SkirmishSettings(MapSize.Large, SkirmishSettings.Same(5, null, SkillTier.General), Fair: false, Seed: 9));

    [Fact]
    public void A_code_gives_back_the_very_level_text_and_is_short()
    {
        var code = MapCode.Encode(Level);

        Assert.StartsWith(MapCode.Prefix, code);
        Assert.Equal(Level, MapCode.Decode(code));
        // Blanks and line ends around a pasted code must not count as part of it.
        Assert.Equal(Level, MapCode.Decode("  " + code + "\n"));
        Assert.Equal(code, MapCode.Encode(MapCode.Decode(code)));
        Assert.True(code.Length < Level.Length / 2, $"{code.Length} characters for {Level.Length}");
    }

    [Fact]
    public void A_first_version_code_still_gives_its_level_and_a_chosen_share_travels_in_the_new_one()
    {
        // Only the prefix is exchanged: the body stays as the present encoder wrote it, so both
        // versions must read the same body format.
        var firstVersion = "C1-" + MapCode.Encode(Level)[MapCode.Prefix.Length..];
        var chosen = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Recruit), Fair: false, Seed: 9)
        {
            OrderShare = Castra.Battle.OrderShare.Chosen,
        });

        Assert.Equal(Level, MapCode.Decode(firstVersion));
        Assert.EndsWith("OrderShare Chosen;\n", chosen);
        Assert.Equal(chosen, MapCode.Decode(MapCode.Encode(chosen)));
        Assert.Empty(SkirmishLevel.Problems(chosen));
        Assert.DoesNotContain("OrderShare", Level);
    }

    public static TheoryData<string, MapCodeProblem> BadCodes()
    {
        var code = MapCode.Encode(Level);
        var body = code[MapCode.Prefix.Length..];
        // The replacement always differs from what stood there: an A becomes B, anything else
        // becomes A. The character stays within the code's alphabet, so the damage has to be
        // noticed in the content.
        var flipped = body[..20] + (body[20] == 'A' ? 'B' : 'A') + body[21..];
        // The rows go from the outside in: prefix, version, length and damage, then codes that
        // decode intact but hold a level nobody can play. The two forged rows sit on either side
        // of the limit: one byte over MaxLevelBytes is TooLarge, exactly MaxLevelBytes passes that
        // check and ends as Damaged.
        return new()
        {
            { "", MapCodeProblem.NotACode },
            { "hello world", MapCodeProblem.NotACode },
            { "Cx-" + body, MapCodeProblem.NotACode },
            { "C3-" + body, MapCodeProblem.OtherVersion },
            { "C10-" + body, MapCodeProblem.OtherVersion },
            { code[..(code.Length / 2)], MapCodeProblem.Damaged },
            { code[..10], MapCodeProblem.Damaged },
            { MapCode.Prefix + flipped, MapCodeProblem.Damaged },
            { code.Replace('A', '!'), MapCodeProblem.Damaged },
            { MapCode.Prefix + new string('A', MapCode.MaxCodeLength), MapCodeProblem.TooLarge },
            { Forged(new byte[MapCode.MaxLevelBytes + 1]), MapCodeProblem.TooLarge },
            { Forged(new byte[MapCode.MaxLevelBytes]), MapCodeProblem.Damaged },
            { MapCode.Encode("RatingScore 1 2 3;\n"), MapCodeProblem.Unplayable },
            { MapCode.Encode(Level.Replace("User", "Computer")), MapCodeProblem.Unplayable },
            // A side with an empty letter reads, but no writer could have written it.
            { MapCode.Encode(Level.Replace("User r;", "User  r;")), MapCodeProblem.Unplayable },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_its_reason(string code, MapCodeProblem problem)
    {
        var refused = Assert.Throws<MapCodeException>(() => MapCode.Decode(code));
        Assert.Equal(problem, refused.Problem);
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
    }

    /// <summary>A code whose header claims the text's length and whose body inflates to zeros, far more than a level: a bomb.</summary>
    private static string Forged(byte[] text)
    {
        using var payload = new MemoryStream();
        // Four zero bytes and the claimed length come before the compressed part.
        payload.Write(new byte[4]);
        payload.Write(BitConverter.GetBytes(text.Length));
        // The body inflates to 16 times the claimed length. Disposing the stream here writes its
        // last block; leaveOpen keeps the payload readable for the next line.
        using (var deflate = new DeflateStream(payload, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(new byte[text.Length * 16]);
        return MapCode.Prefix + Convert.ToBase64String(payload.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}
