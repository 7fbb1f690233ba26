/*
 * Tests how tolerant the reader is of saves that are odd but still XML. Each test wraps a fragment
 * with Save, starts the sandbox from it and checks both the loaded progress and the logged errors.
 * The rule running through them is that a local oddity costs at most the data around it, raises no
 * notice and leaves the rest of the save in use.
 */
using Castra.Progress;

namespace Castra.Tests.Progress;

[Collection(StaticServicesCollection.Name)]
public class SaveFileReadingTests
{
    private readonly SaveSandbox sandbox = new();

    /// <summary>
    /// Puts the fragment unescaped between a byte order mark, the declaration and the root element,
    /// so callers may pass broken XML. The closing tag is added in any case, even after a fragment
    /// that stops halfway. The failure and limit tests use it as well.
    /// </summary>
    internal static string Save(string progress) =>
        $"\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<slm xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">{progress}</slm>";

    private const string Level1 = "<cls><cl ln=\"1\" hs=\"100\" nos=\"2\" not=\"1\" ic=\"true\" /></cls>";

    /// <summary>
    /// Each row gives the entries, the map expected from them and the last logged error. Entries
    /// before the bad one stay and those after it are lost: a, b=yes, c leaves only a. For a
    /// repeated key the first value stands. In the rows with an empty key or a nested value, the
    /// message shows the key or value of the entry before.
    /// </summary>
    [Theory]
    [InlineData("<i><k>a</k><v>True</v></i><i><k>b</k><v>true</v></i><i><k>c</k><v> TRUE </v></i><i><k>d</k><v>False</v></i>",
        "a=True b=True c=True d=False", null)]
    [InlineData("<i><k>a</k><v>True</v></i><i><k>b</k><v>yes</v></i><i><k>c</k><v>True</v></i>",
        "a=True", "Not formatted localization: key - b, value - yes ")]
    [InlineData("<i><k>a</k><v>True</v></i><i><k /><v>True</v></i><i><k>c</k><v>True</v></i>",
        "a=True", "Not formatted localization: key - a, value - True ")]
    [InlineData("<i><k>a</k><v /></i>", "", "Not formatted localization: key - a, value -  ")]
    [InlineData("<i><k>a</k><v>True</v></i><i><k>a</k><v>False</v></i>",
        "a=True", "Not formatted localization: key - a, value - False ")]
    [InlineData("<i><v>True</v><k>a</k></i>", "", "Not formatted localization: key - , value -  ")]
    [InlineData("<i><k>a</k><v>True</v></i><i><k>b</k><v><x /></v></i>", "a=True", "Not formatted localization: key - b, value - True ")]
    public void A_bad_action_entry_ends_the_map_there_and_the_rest_of_the_save_loads(string entries, string expectedMap, string? expectedError)
    {
        // The elements after the bad entry show that the reader leaves the map at the right depth;
        // otherwise the music switch and level 1 would be lost.
        var progress = sandbox.StartFrom(Save($"<uc><eas><d>{entries}</d><after /></eas><mto>true</mto>{Level1}</uc>"));

        Assert.Equal(expectedMap, string.Join(" ", progress.ExecutedActions.Select(p => $"{p.Key}={p.Value}")));
        Assert.True(progress.MusicTurnedOff);
        Assert.Equal(2, progress.CurrentLevel);
        if (expectedError == null) Assert.Empty(sandbox.Errors);
        else Assert.Equal(expectedError, sandbox.Errors.Last());
        Assert.Empty(SaveManager.Notices);
    }

    [Fact]
    public void An_action_with_an_empty_name_saves_so_that_the_next_start_reads_it_and_the_actions_after_it()
    {
        // An empty name written as an open and a close tag is a valid key, whereas the self-closed
        // form ends the map, so the writer has to produce the first form.
        sandbox.StartFrom(Save("<uc><eas><d><i><k>a</k><v>True</v></i><i><k></k><v>False</v></i><i><k>c</k><v>True</v></i></d></eas></uc>"));
        SaveManager.SaveState();

        var again = sandbox.Restart();

        Assert.Equal("a=True =False c=True", string.Join(" ", again.ExecutedActions.Select(p => $"{p.Key}={p.Value}")));
        Assert.Empty(sandbox.Errors);
    }

    [Fact]
    public void Elements_in_another_order_unknown_names_and_missing_values_load_without_error()
    {
        // Blanks around values are trimmed, "1" counts as true, and INF as a volume reads as 0.
        // Level 6 has no completion flag, so it is not completed and remains the current level
        // after level 5.
        var progress = sandbox.StartFrom(Save(
            "<extra>ignored</extra><uc><eas><d /></eas><future a=\"1\"><x /></future><mto> 1 </mto><ev>\t-3.5 </ev>" +
            "<cls><note /><cl tpt=\"7\" ic=\"1\" ln=\" 5 \" shiny=\"yes\" nos=\"3\"><child /></cl><cl ln=\"6\" /></cls><mc>INF</mc></uc>"));

        Assert.Empty(sandbox.Errors);
        Assert.Equal((true, -3.5f, 0f), (progress.MusicTurnedOff, progress.EffectsVolume, progress.MusicVolume));
        Assert.Equal([5, 6], progress.CompletedLevels.Select(l => l.LevelNumber));
        var five = progress.CompletedLevels[0];
        Assert.Equal((3, 7f, true, 0.0, 0), (five.NumberOfStars, five.TotalPlayedTime, five.IsCompleted, five.HighScore, five.NumberOfTries));
        Assert.Equal((6, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }

    [Fact]
    public void A_save_without_progress_starts_a_new_one()
    {
        var progress = sandbox.StartFrom(Save(""));

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Same(progress, SaveManager.Instance.GameManager);
        Assert.Empty(sandbox.Errors);
        Assert.Empty(SaveManager.Notices);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_never_read_and_the_next_save_replaces_it()
    {
        NewGameProgress.Instance.PlayerCompletedLevel(20, 5000, 1, 1);
        // The cut after 60 characters falls inside the root's start tag, so reading this file
        // would fail and log an error.
        sandbox.Files.WriteText(SaveManager.TemporaryFileName, Save("<uc>" + Level1.Replace("ln=\"1\"", "ln=\"9\"") + "</uc>")[..60]);

        var progress = sandbox.Restart();
        Assert.Equal(2, progress.CurrentLevel);
        Assert.Empty(sandbox.Errors);

        // Registering an action saves by itself, and that save uses up the temporary file.
        progress.RegisterAction("window2");
        Assert.False(sandbox.Files.Exists(SaveManager.TemporaryFileName));
        Assert.True(sandbox.Restart().IsActionHappended("window2"));
    }
}
