namespace Castra.Tests.Architecture;

/// <summary>
/// The game's folders use one another in one order only: util, battle, level, progress, localization, audio, services,
/// skirmish, screens, campaign, editor, then the root that puts them together.
/// </summary>
public class FolderCircleTests
{
    [Fact]
    public void No_two_folders_of_the_game_use_each_other_round_a_circle()
    {
        var edges = FolderDependencies.Edges(typeof(GameInfo).Assembly);

        var circles = FolderDependencies.Circles(edges.Keys);

        Assert.True(circles.Count == 0, string.Join("\n", circles.Select(circle =>
            string.Join(" ↔ ", circle) + ":\n  " + string.Join("\n  ",
                edges.Where(e => circle.Contains(e.Key.From) && circle.Contains(e.Key.To)).Select(e => $"{e.Key.From} → {e.Key.To}: {e.Value}")))));
    }

    [Fact]
    public void A_circle_is_found_however_long_it_runs()
    {
        (string, string)[] edges = [("a", "b"), ("b", "c"), ("c", "a"), ("c", "d"), ("e", "e")];

        Assert.Equal([["a", "b", "c"]], FolderDependencies.Circles(edges));
    }
}
