namespace Castra.Tests.Architecture;

public class FolderCircleTests
{
    /// <summary>
    /// The uses that still run against the order of the folders (util, battle, level, progress, localization, audio,
    /// services, screens, campaign, then the root that puts them together), each with the way out. The list may only
    /// shrink: a use that has gone must leave it, and any other use that closes a circle fails the test.
    /// </summary>
    private static readonly Dictionary<(string From, string To), string> Known = new()
    {
        // The battle controller reads its level itself; the scene's builder should read it and hand the records over.
        [("battle", "level")] = "the controller reads the level file through MapProvider",
        // The battle's few texts (its hints) should be handed in by the scene's builder as strings.
        [("battle", "localization")] = "BattleTexts looks texts up",
        // The controller holds the pause menu and its button; the battle scene's builder belongs above both.
        [("battle", "screens")] = "GameSceneBuilder builds the battle's windows; the controller holds the pause menu",
        // The reset sends its analytics event itself; its screen should send it.
        [("progress", "services")] = "ResetTheGame logs its analytics event",
        // The picture windows load their pictures with the map's loader; the loader should be handed in.
        [("screens", "campaign")] = "WindowsWithResourceImage(s) load with JPGImageLoader",
    };

    [Fact]
    public void No_two_folders_of_the_game_use_each_other_round_a_circle()
    {
        var edges = FolderDependencies.Edges(typeof(GameInfo).Assembly);

        var circles = FolderDependencies.Circles(edges.Keys.Where(edge => !Known.ContainsKey(edge)));

        Assert.True(circles.Count == 0, string.Join("\n", circles.Select(circle =>
            string.Join(" ↔ ", circle) + ":\n  " + string.Join("\n  ",
                edges.Where(e => circle.Contains(e.Key.From) && circle.Contains(e.Key.To)).Select(e => $"{e.Key.From} → {e.Key.To}: {e.Value}")))));
        var gone = Known.Keys.Where(edge => !edges.ContainsKey(edge)).ToList();
        Assert.True(gone.Count == 0, $"No longer used, so off the list: {string.Join(", ", gone)}");
    }

    [Fact]
    public void A_circle_is_found_however_long_it_runs()
    {
        (string, string)[] edges = [("a", "b"), ("b", "c"), ("c", "a"), ("c", "d"), ("e", "e")];

        Assert.Equal([["a", "b", "c"]], FolderDependencies.Circles(edges));
    }
}
