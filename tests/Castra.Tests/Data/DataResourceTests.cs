/*
 * Checks the packed data folder against what the game expects of it: that pictures, sounds, music
 * and fonts exist under their names and have the right format, size or length. PackedData finds
 * the folder, reads the files and parses their headers, and fails the test itself when a file is
 * missing or malformed. The tests here supply the names and the expected numbers. Nothing is
 * decoded beyond the headers, so a damaged picture body would not show up.
 */
using System.Buffers.Binary;

namespace Castra.Tests.Data;

public class DataResourceTests
{
    // Picture boxes of the cities in level units, by letter: small, medium and large width and height.
    public static TheoryData<string, int, int, int, int, int, int> CityBoxes => new()
    {
        { "r", 164, 198, 223, 107, 119, 117 },
        { "b", 164, 198, 223, 107, 119, 117 },
        { "o", 164, 198, 223, 107, 119, 117 },
        { "v", 164, 198, 223, 107, 119, 117 },
        { "y", 164, 198, 223, 107, 119, 117 },
        { "p", 132, 171, 240, 68, 88, 112 },
        { "g", 110, 155, 250, 57, 95, 145 },
        { "h", 125, 175, 280, 75, 100, 130 },
        { "w", 110, 175, 262, 57, 90, 117 },
    };

    /// <summary>
    /// The row lists three widths and then three heights, not pairs. For r the small box is 164 by
    /// 107, so the picture c-r-s must be 328 by 214.
    /// </summary>
    [Theory]
    [MemberData(nameof(CityBoxes))]
    public void CityPicturesFillTheirBoxAtTwiceTheDesignSize(string letter, int ws, int wm, int wl, int hs, int hm, int hl)
    {
        foreach (var (size, w, h) in new[] { ('s', ws, hs), ('m', wm, hm), ('l', wl, hl) })
            Assert.Equal((w * 2, h * 2), PackedData.PngSize(PackedData.Read($"Battle/Cities/c-{letter}-{size}", ".png")));
    }

    [Fact]
    public void NeutralCitiesAndHighlightsExist()
    {
        // These are the doubled boxes of r, b, o, v and y, for example 2 * 198 = 396 by 2 * 119 =
        // 238 for the medium size.
        Assert.Equal((328, 214), PackedData.PngSize(PackedData.Read("Battle/Cities/v-s", ".png")));
        Assert.Equal((396, 238), PackedData.PngSize(PackedData.Read("Battle/Cities/v-m", ".png")));
        Assert.Equal((446, 234), PackedData.PngSize(PackedData.Read("Battle/Cities/v-l", ".png")));
        foreach (string name in new[] { "highlight-owner", "highlight-target" })
            Assert.Equal((420, 250), PackedData.PngSize(PackedData.Read("Battle/Cities/" + name, ".png")));
    }

    [Fact]
    public void EveryArmySetHasSixFramesPerDirection()
    {
        // Nine sets, three directions and six frames make 162 pictures, numbered from frame 0. A
        // new set has to be added here to be checked.
        foreach (string set in new[] { "red", "blue", "gaul", "hussar", "orange", "persian", "viking", "violet", "yellow" })
            foreach (int direction in new[] { 0, 45, 90 })
                for (int frame = 0; frame < 6; frame++)
                    Assert.Equal((96, 96), PackedData.PngSize(PackedData.Read($"Battle/Units/{set}/run{direction}_{frame}", ".png")));
    }

    [Fact]
    public void FightEffectExistsForEveryColourNumberAndTheIncrementEffectToo()
    {
        // Colours count from 1 and frames from 0, giving 10 * 8 = 80 pictures.
        for (int colour = 1; colour <= 10; colour++)
            for (int frame = 0; frame < 8; frame++)
                Assert.Equal((160, 160), PackedData.PngSize(PackedData.Read($"Battle/Fight/fight{colour}_{frame}", ".png")));
        for (int frame = 0; frame < 6; frame++)
            Assert.Equal((96, 96), PackedData.PngSize(PackedData.Read($"Battle/Effects/increment_{frame}", ".png")));
    }

    [Fact]
    public void EveryMapTileOfEveryStageIsATileSizedJpeg()
    {
        // Each row lists the tiles that a stage repaints, starting with stage 2, hence i + 2
        // below. Stage 1 has no row because it supplies all 64 tiles. The rows must match the
        // lists that MapTilesHelper uses, or the map would ask for a picture that isn't there.
        int[][] stageTiles =
        [
            [27, 28, 36, 37], [27, 28, 35, 36], [26, 27, 28, 29, 34, 35, 36, 37, 43, 44], [25, 26, 27, 28, 29, 33, 34, 35, 37, 41],
            [29, 30, 37, 38, 45], [25, 26, 27, 28, 29, 30, 33, 34, 38, 45, 46], [32, 38, 39, 40, 46, 47, 48],
            [32, 40, 45, 46, 47, 48, 53, 54, 55, 62, 63], [32, 40, 47, 48, 53, 54, 55, 56, 61, 62, 63, 64],
        ];
        var tiles = Enumerable.Range(1, 64).Select(t => (Stage: 1, Tile: t))
            .Concat(stageTiles.SelectMany((list, i) => list.Select(t => (Stage: i + 2, Tile: t))));
        foreach (var (stage, tile) in tiles)
            Assert.Equal((500, 475), PackedData.JpegSize(PackedData.Read($"MapTiles/Stage{stage}/MapStage{stage}_{tile:00}", ".jpg")));
        // The rows hold 74 tiles, so exactly 138 files may lie under MapTiles. The count catches
        // what the loop cannot: a leftover picture that no stage lists, or a stray file of another
        // type.
        int files = Directory.GetFiles(Path.Combine(PackedData.Root, "MapTiles"), "*", SearchOption.AllDirectories).Length;
        Assert.Equal(64 + stageTiles.Sum(l => l.Length), files);
    }

    [Fact]
    public void EveryLevelHasAFullHdBackground()
    {
        for (int level = 1; level <= 48; level++)
            Assert.Equal((1920, 1080), PackedData.JpegSize(PackedData.Read($"LevelBackground/Level{level}", ".jpg")));
    }

    /// <summary>
    /// The names after the extension are gathered into the params array. Splash has two rows
    /// because its pictures come in two formats and a row carries one extension.
    /// </summary>
    [Theory]
    [InlineData("Campaign", ".png", "village", "village-dark", "city-small", "city-medium", "village-pressed", "village-dark-pressed", "city-small-pressed", "city-medium-pressed", "star-full", "star-empty", "marker", "hover")]
    [InlineData("UI", ".png", "window", "ribbon", "button", "button-hover", "button-pressed", "button-round", "button-round-hover", "button-round-pressed", "star-full", "star-empty", "dim")]
    [InlineData("Icons", ".png", "sound-on", "sound-off", "music-on", "music-off", "settings", "pause", "play", "retry", "map", "leaderboard", "link", "close", "stars", "app")]
    [InlineData("Splash", ".png", "company", "title")]
    [InlineData("Splash", ".jpg", "background")]
    [InlineData("Tutorials", ".jpg", "Level1_1", "Level1_2", "Level2_1", "Level2_2")]
    public void ScreenPicturesDecodeToAPositiveSize(string folder, string extension, params string[] names)
    {
        foreach (string name in names)
        {
            var bytes = PackedData.Read(folder + "/" + name, extension);
            var (w, h) = extension == ".png" ? PackedData.PngSize(bytes) : PackedData.JpegSize(bytes);
            // These pictures have no fixed size, so a readable header with positive dimensions is
            // enough; only the app icon must be exactly 256 by 256.
            Assert.True(w > 0 && h > 0, name);
        }
        Assert.Equal((256, 256), PackedData.PngSize(PackedData.Read("Icons/app", ".png")));
    }

    [Fact]
    public void SoundsAreShortMonoClips()
    {
        foreach (string name in new[] { "march", "fight", "victory", "defeat", "click", "table-hit", "star", "go" })
        {
            // Wav also asserts mono 16-bit PCM, so only the rate and the length are left to check.
            // Both ends of the range are allowed.
            var (rate, seconds) = PackedData.Wav(PackedData.Read("Sounds/" + name, ".wav"));
            Assert.Equal(22050, rate);
            Assert.InRange(seconds, 0.05, 5);
        }
    }

    [Fact]
    public void BothMusicThemesHaveFourClipsOfOneToTwoMinutes()
    {
        foreach (string theme in new[] { "Default", "Persian" })
            for (int clip = 1; clip <= 4; clip++)
            {
                // Qoa walks through every frame, so a truncated clip fails there before its length
                // is compared.
                var (rate, seconds) = PackedData.Qoa(PackedData.Read($"Music/{theme}/theme{clip}", ".qoa"));
                Assert.Equal(22050, rate);
                Assert.InRange(seconds, 60, 120);
            }
    }

    [Theory]
    [InlineData("EBGaramond12-Regular.ttf", "LICENSE-EBGaramond.txt")]
    [InlineData("EBGaramondSC12-Regular.ttf", "LICENSE-EBGaramond.txt")]
    [InlineData("DejaVuSerif-Bold.ttf", "LICENSE-DejaVu.txt")]
    [InlineData("DroidSansFallbackFull.ttf", "LICENSE-DroidSansFallback.txt")]
    public void FontsAreTrueTypeFilesShippedWithTheirLicence(string font, string licence)
    {
        var bytes = File.ReadAllBytes(Path.Combine(PackedData.Root, "fonts", font));
        // A TrueType font begins with the version number 0x00010000, whereas an OpenType font with
        // CFF outlines begins with the letters OTTO and would fail here.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(bytes));
        Assert.True(File.Exists(Path.Combine(PackedData.Root, "fonts", licence)));
    }

    [Fact]
    public void PackedDataStaysUnderEightyMegabytes()
    {
        // The sum takes in everything below the data folder, fonts and licences included. The
        // limit is 80 * 1024 * 1024 = 83,886,080 bytes, and a total of exactly that fails.
        long total = Directory.GetFiles(PackedData.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 80L * 1024 * 1024, $"data/ holds {total / 1048576.0:F1} MB");
    }
}
