/*
 * Pins the campaign's fixed tables to their values, so that an accidental edit to a position, star
 * gate, camera limit or scene name fails a test. Some tables are checked whole and others by
 * samples together with their entry count. The position list is indexed from zero, while the gate
 * and camera tables are keyed by level number from one.
 */
using System.Numerics;
using Castra.Level;

namespace Castra.Tests.Level;

public class ConstantsTests
{
    [Fact]
    public void Level_positions_hold_one_entry_per_level()
    {
        Assert.Equal(48, Constants.NUMBER_OF_LEVELS);
        // Index and level differ by one: entry 0 belongs to level 1 and entry 47 to level 48.
        Assert.Equal(new Vector3(1653, 1900, 0), Constants.LevelPosition[0]);
        Assert.Equal(new Vector3(2223, 1860, 0), Constants.LevelPosition[14]);
        Assert.Equal(new Vector3(2979, 2058, 0), Constants.LevelPosition[32]);
        Assert.Equal(new Vector3(3798, 2727, 0), Constants.LevelPosition[47]);
        Assert.All(Constants.LevelPosition, p => Assert.Equal(0, p.Z));
    }

    [Fact]
    public void Stage_tables_hold_their_steps()
    {
        // The two lists are matched by index: entry 2 pairs level 7 with 13 stars and entry 10
        // pairs level 49 with 115. Inserting into one list alone would shift every later gate.
        Assert.Equal([0, 2, 7, 14, 22, 27, 32, 33, 40, 46, 49], Constants.StarsLevelReq);
        Assert.Equal([0, 0, 13, 28, 48, 60, 71, 71, 92, 108, 115, 144], Constants.Stars);
    }

    [Theory]
    [InlineData(7, 13)]
    [InlineData(14, 28)]
    [InlineData(22, 48)]
    [InlineData(27, 60)]
    [InlineData(32, 71)]
    [InlineData(33, 71)]
    [InlineData(40, 92)]
    [InlineData(46, 108)]
    [InlineData(49, 115)]
    public void Star_gates_match_the_stage_steps(int level, int stars) => Assert.Equal(stars, Constants.RequiredNumberOfStars[level]);

    [Fact]
    public void Levels_off_the_gate_table_need_no_stars()
    {
        // The nine gates are the steps from level 7 to level 49. A level without a gate has no
        // key, so reading it by index would throw; look it up with ContainsKey or TryGetValue.
        Assert.Equal(9, Constants.RequiredNumberOfStars.Count);
        Assert.False(Constants.RequiredNumberOfStars.ContainsKey(8));
        Assert.False(Constants.RequiredNumberOfStars.ContainsKey(1));
    }

    [Theory]
    [InlineData(1, 5.4f)]
    [InlineData(5, 7f)]
    [InlineData(11, 5.63f)]
    [InlineData(16, 5.34f)]
    [InlineData(26, 6.96f)]
    [InlineData(44, 5.4f)]
    [InlineData(48, 6.4f)]
    public void Maximum_camera_half_heights(int level, float value) => Assert.Equal(value, Constants.MaxDistanceOverridePerLevel[level]);

    [Theory]
    [InlineData(6, 5.14f)]
    [InlineData(12, 4.74f)]
    [InlineData(32, 5.13f)]
    [InlineData(39, 5f)]
    [InlineData(46, 5.2f)]
    public void Minimum_camera_half_heights(int level, float value) => Assert.Equal(value, Constants.MinDistanceOverridePerLevel[level]);

    [Fact]
    public void Camera_tables_cover_their_levels_only()
    {
        // 47 entries are the 48 levels without 32, which has a minimum but no maximum.
        Assert.Equal(47, Constants.MaxDistanceOverridePerLevel.Count);
        Assert.False(Constants.MaxDistanceOverridePerLevel.ContainsKey(32));
        Assert.Equal(22, Constants.MinDistanceOverridePerLevel.Count);
        Assert.False(Constants.MaxDistanceOverridePerLevel.ContainsKey(49));
        Assert.False(Constants.MinDistanceOverridePerLevel.ContainsKey(49));
    }

    [Fact]
    public void Tables_cannot_be_changed_through_their_interfaces()
    {
        // The casts compile because the tables implement the writable interfaces; the refusal
        // comes at run time, when the setter throws.
        Assert.Throws<NotSupportedException>(() => ((IList<Vector3>)Constants.LevelPosition)[0] = Vector3.Zero);
        Assert.Throws<NotSupportedException>(() => ((IList<int>)Constants.Stars)[1] = 5);
        Assert.Throws<NotSupportedException>(() => ((IDictionary<int, int>)Constants.RequiredNumberOfStars)[8] = 1);
    }

    [Fact]
    public void Scene_names_are_their_own_values()
    {
        // The expected names are spelled out, so renaming a constant together with its value still
        // fails here.
        Assert.Equal("CompanySplashScreen", Constants.Scenes.CompanySplashScreen);
        Assert.Equal("GameSplashScreen", Constants.Scenes.GameSplashScreen);
        Assert.Equal("LevelsScene", Constants.Scenes.LevelsScene);
        Assert.Equal("GameScene", Constants.Scenes.GameScene);
        Assert.Equal("LoadingScene", Constants.Scenes.LoadingScene);
    }
}
