/*
 * Checks that the resource paths the battle builds point to packed files, and that its frame
 * counts match the pictures in the data folder. Paths feeds the first test one path per case, so a
 * missing file is reported by name; the second test looks one frame past each end.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class BattleResourceTests
{
    /// <summary>
    /// Frames are numbered from 0, so each animation is represented by its last one, at the count
    /// less one. A count set too high fails here.
    /// </summary>
    public static TheoryData<string> Paths()
    {
        var paths = new TheoryData<string>
        {
            BattleResources.OwnerHighlight, BattleResources.TargetHighlight, BattleResources.RunSound, BattleResources.AttackSound,
            BattleResources.CountFont, BattleResources.RoundButton, BattleResources.PauseIcon,
        };
        foreach (var picture in BattleResources.CityPictures) paths.Add(picture);
        paths.Add(SideMarks.Badge);
        foreach (var mark in SideMarks.Pictures) paths.Add(mark);
        foreach (var letter in new[] { "r", "b", "g", "h", "o", "p", "w", "v", "y" })
            foreach (var view in new[] { 0, 45, 90 })
                paths.Add(BattleResources.RunFrame(DirectionHelper.GetFullColorName(letter), view, BattleResources.RunFrames - 1));
        for (var color = 1; color <= 10; color++) paths.Add(BattleResources.FightFrame(color, BattleResources.FightFrames - 1));
        paths.Add(BattleResources.IncrementFrame(BattleResources.IncrementFrames - 1));
        return paths;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_picture_sound_and_font_of_the_battle_is_packed(string path) =>
        Assert.True(new DirectoryResources(DirectoryResources.FindDataFolder(), new Log()).Exists(path), path);

    /// <summary>
    /// A frame number equal to the count must not exist. This catches a count set too low, which
    /// would cut an animation short unnoticed.
    /// </summary>
    [Fact]
    public void The_last_frames_are_the_last_ones_packed()
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        Assert.False(resources.Exists(BattleResources.RunFrame("red", 0, BattleResources.RunFrames)));
        Assert.False(resources.Exists(BattleResources.FightFrame(1, BattleResources.FightFrames)));
        Assert.False(resources.Exists(BattleResources.IncrementFrame(BattleResources.IncrementFrames)));
    }
}
