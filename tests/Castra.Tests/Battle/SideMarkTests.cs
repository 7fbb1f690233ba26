/*
 * Checks the marks that tell apart sides sharing a colour letter. The first test calls the
 * assignment directly on players built from short texts, the second reads the campaign levels and
 * expects no marks, and the third follows marks through a running battle. There a mark belongs to
 * the owner, so armies carry their side's mark and a captured city changes to that of its new
 * owner.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class SideMarkTests
{
    // Sides as "number type letter", in the order a level lists them, and the marks they get in that order.
    [Theory]
    [InlineData("1 User r, 2 Computer w, 3 Computer w, 4 Computer w, 5 Neutral v", "None Triangle Square Star None")]
    [InlineData("1 User r, 2 Computer b, 3 Computer o, 4 Computer y, 5 Computer b, 6 Computer o, 7 Neutral v", "None Triangle Triangle None Square Square None")]
    [InlineData("1 User r, 2 Computer b, 3 Computer p, 4 Neutral v", "None None None None")]
    // A neutral side never counts towards a shared letter, nor takes a mark.
    [InlineData("1 User r, 2 Computer w, 3 Neutral w", "None None None")]
    [InlineData("1 User w, 2 Computer w, 3 Neutral v", "Triangle Square None")]
    // Player order is the sides' numbers, whatever order the file lists them in.
    [InlineData("3 Computer g, 1 User r, 2 Computer g", "Square None Triangle")]
    [InlineData("1 Computer h, 2 Computer h, 3 Computer h, 4 Computer h, 5 Computer h, 6 Computer h, 7 Computer h", "Triangle Square Star Diamond Cross Circle Triangle")]
    public void Sides_sharing_a_letter_are_marked_in_player_order(string sides, string marks)
    {
        // Splits each side into number, type and letter. In the second case b and o are both
        // shared, and counting starts afresh for each letter, so both begin with Triangle, while
        // the lone y gets None.
        var players = sides.Split(", ").Select(side => side.Split(' '))
            .Select(side => PlayerBuilder.BuildPlayer(int.Parse(side[0]), Enum.Parse<PlayerTypes>(side[1]), side[2])).ToList();
        // Starts everyone with a mark, so an Assign that merely skipped unshared or neutral sides
        // would leave Cross behind and fail.
        players.ForEach(player => player.Mark = SideMark.Cross);

        SideMarks.Assign(players);

        // Marks are joined in list order, not number order: in the case listing 3, 1, 2, side 3
        // comes first but gets Square, because side 2 takes Triangle before it.
        Assert.Equal(marks, string.Join(' ', players.Select(player => player.Mark)));
    }

    [Fact]
    public void No_campaign_level_marks_a_side()
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            var map = new MapProvider(resources);
            // Reads the real level files, so a new level in which two non-neutral sides share a
            // letter would fail here.
            map.ReadMap(level);
            Assert.All(map.Players, player => Assert.Equal(SideMark.None, player.Mark));
        }
    }

    // Two Viking sides and the player's Romans, each with one city in a row.
    private const string TwoVikings = "RatingScore 1 2 3;\nPlayer 1 Legion User r;\nPlayer 2 Raiders Computer w;\nPlayer 3 Jarls Computer w;\n" +
        "CPU 2 7 False 0 False;\nCPU 3 7 False 0 False;\n" +
        "BaseControl 300 500 200 230 1;\nBaseControl 800 500 1 40 2;\nBaseControl 1300 500 10 100 3;\n";

    [Fact]
    public void Cities_and_armies_show_their_owners_mark_and_a_taken_city_its_new_owners()
    {
        var battle = new BattleHarness(TwoVikings);
        var (home, raiders, jarls) = (battle.City(0), battle.City(1), battle.City(2));
        Assert.Equal((SideMark.None, SideMark.Triangle, SideMark.Square), (home.ShownMark, raiders.ShownMark, jarls.ShownMark));

        // The destination comes first. Half of the Jarls' 10 troops march on the Raiders' single
        // one, enough to take the city.
        battle.Controller.StartArmyMove(raiders, jarls);
        battle.Host.Step();
        var army = battle.Controller.Armies.Single();
        // The army is checked while still on its way: its plate shows the sender's Square, not the
        // Triangle of the city it is heading for.
        Assert.Equal(SideMarks.Sprite(SideMark.Square), army.CountPlate!.FindChild("Mark")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(battle.Host.RunUntil(() => raiders.PlayerOwner == jarls.PlayerOwner, 3000));
        Assert.Equal(SideMark.Square, raiders.ShownMark);

        battle.Controller.StartArmyMove(raiders, home);
        Assert.True(battle.Host.RunUntil(() => raiders.IsOwnedByPlayer, 3000));
        Assert.Equal(SideMark.None, raiders.ShownMark);
        // The player's side shares its letter with nobody, so the recaptured city must hide the
        // mark as well as reset it to None.
        Assert.False(raiders.IsMarkShown);
    }
}
