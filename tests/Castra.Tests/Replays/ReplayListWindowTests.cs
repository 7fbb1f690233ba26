/*
 * Drives the replay list window as a player would, with clicks, keys, wheel and typed text on a
 * headless run of the game. The constructor puts a library over the run's file store into
 * ReplayLibrary.Current, where the window finds it. Open then fills that library, loads the map
 * and clicks through to the list. Row and Label reach into the window's object tree by child name,
 * so renaming those objects breaks the tests. Dispose clears the static library again.
 */
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Platform;
using Castra.Progress;
using Castra.Level;
using Castra.Screens;
using Castra.Screens.Replays;
using Castra.Tests.Screens;

namespace Castra.Tests.Replays;

/// <summary>
/// ReplayLibrary.Current and NewGameProgress.Instance are static, so these tests share a
/// collection, whose tests xUnit does not run in parallel with one another.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ReplayListWindowTests : IDisposable
{
    /// <summary>
    /// Made by hand, with no orders or hashes, because these tests list and rename it but play
    /// nothing.
    /// </summary>
    private static readonly Replay Short = new(new ReplayHeader(ReplayFormat.RulesVersion, "test", 1, "level", 1, 0),
        [new StepRun(60, 1 / 60f)], [], [], new ReplayOutcome(GameResult.Won, 0, 1));

    private readonly GameRun run = new();
    private readonly ReplayLibrary library;

    public ReplayListWindowTests()
    {
        library = new ReplayLibrary(run.Host.Files, run.Engine.Log);
        ReplayLibrary.Current = library;
    }

    public void Dispose() => ReplayLibrary.Current = null;

    /// <summary>The map with the list open on <paramref name="count"/> replays, each labelled by its number.</summary>
    private ReplayListWindow Open(int count)
    {
        // Keep with false sets the label without marking the replay as kept. Saving in rising
        // order makes the highest number the newest.
        for (var i = 1; i <= count; i++) library.Keep(library.Save(Short)!.Name, false, "n" + i);
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        run.Click("ReplaysButton");
        // One frame passes after the click before the window is looked up.
        run.Host.Step();
        return run.Scene.FindComponent<ReplayListWindow>()!;
    }

    private SceneObject Row(ReplayListWindow list, int row) => list.Object.FindChild("Panel")!.FindChild("Row" + row)!;

    private TextField Label(ReplayListWindow list, int row) => Row(list, row).FindChild("Info")!.FindChild("Label")!.GetComponent<TextField>()!;

    [Fact]
    public void The_wheel_the_page_keys_and_the_page_buttons_turn_through_every_replay_newest_first()
    {
        // Six rows to a page split 14 replays into n14 to n9, n8 to n3, and n2 with n1, hence
        // three pages.
        var list = Open(14);
        Assert.Equal((0, 3, "n14"), (list.Page, list.PageCount, Label(list, 0).Text));

        run.Host.Input.ScrollWheel(-1);
        run.Host.Step();
        Assert.Equal((1, "n8"), (list.Page, Label(list, 0).Text));
        run.Press(Key.PageDown);
        Assert.Equal((2, "n2", "n1"), (list.Page, Label(list, 0).Text, Label(list, 1).Text));
        // The last page's empty lines keep their place, empty.
        Assert.True(Row(list, 5).ActiveInHierarchy);
        // Row 2 is the first one without a replay here: its button is hidden while the row itself
        // stays active.
        Assert.False(Row(list, 2).FindChild("WatchButton")!.ActiveInHierarchy);
        // Already on the last page, so the key must change nothing.
        run.Press(Key.Right);
        Assert.Equal(2, list.Page);
        Assert.False(run.Find<Button>("NextPageButton").Interactable);

        run.Click("PreviousPageButton");
        Assert.Equal(1, list.Page);
        // Page Up reaches page 0, and the wheel turned up after it must stay there.
        run.Press(Key.PageUp);
        run.Host.Input.ScrollWheel(1);
        run.Host.Step();
        Assert.Equal((0, "n14"), (list.Page, Label(list, 0).Text));
    }

    [Fact]
    public void A_replay_named_from_the_keyboard_is_kept_under_its_name_and_escape_gives_the_old_name_back()
    {
        // The newest comes first, so row 1 shows n1, which is also the oldest entry and therefore
        // Entries()[0] below.
        var list = Open(2);
        var name = Row(list, 1).FindChild("NameButton")!.GetComponent<Button>()!;
        var label = Label(list, 1);

        name.SimulateClick();
        run.Host.Step();
        Assert.True(label.IsEditing);
        // Typing goes on from the old label: "n1" becomes "n1Xn", Backspace leaves "n1X", and the
        // tab typed next is dropped. Confirming the name also marks the replay as kept.
        run.Host.Input.Type("Xn");
        run.Press(Key.Backspace);
        run.Host.Input.Type("\tAlésia 大勝 🏛");
        run.Press(Key.Enter);
        Assert.False(label.IsEditing);
        Assert.True(run.Find<Window>("ReplayListWindow").IsShown, "Enter ends the name, not the window");
        var saved = library.Entries()[0];
        Assert.Equal(("n1XAlésia 大勝 🏛", true), (saved.Label, saved.Kept));
        Assert.Equal(saved.Label, label.Text);

        name.SimulateClick();
        run.Host.Input.Type(new string('x', 100));
        run.Host.Step();
        Assert.Equal(ReplayLibrary.MaxLabelLength, label.Text.Length);
        // The first Escape ends the naming and restores the saved label; the second, with no field
        // being edited, closes the window.
        run.Press(Key.Escape);
        Assert.Equal("n1XAlésia 大勝 🏛", label.Text);
        Assert.True(run.Find<Window>("ReplayListWindow").IsShown, "Escape while naming leaves the window open");
        run.Press(Key.Escape);
        run.Host.RunSeconds(1);
        Assert.False(run.Find<Window>("ReplayListWindow").IsShown);
    }

    /// <summary>
    /// The cases drop a direction override, a NUL, a zero-width space and half a surrogate pair,
    /// and trim outer spaces. The last two are cut to length with every 🏛, which takes two UTF-16
    /// units, left whole.
    /// </summary>
    [Theory]
    [InlineData("Alésia\u202E", "Alésia")]
    [InlineData("  a\u0000b\u200Bc  ", "abc")]
    [InlineData("\uD800broken", "broken")]
    [InlineData("大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝", "大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝大勝")]
    [InlineData("🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛", "🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛🏛")]
    public void A_label_from_a_hostile_index_comes_back_clean_and_whole(string written, string read)
    {
        var entry = library.Save(Short)!;
        // Written straight into the index, past Keep, so the cleaning has to happen when the index
        // is read.
        run.Host.Files.WriteText(ReplayLibrary.IndexName, string.Join('\t', entry.Name, "1", "1", "1", "kept", written) + "\n");

        Assert.Equal(read, library.Entries().Single().Label);
    }
}
