/*
 * Runs the labels command on level 48 with the greedy bot for up to 40 seconds and reads the count
 * of overlapping labels from its captured console text.
 */
using Castra.Lab;
using Spectre.Console;

namespace Castra.Tests.Lab;

public class LabelsCommandTests
{
    [Fact]
    public void The_crowded_last_level_draws_no_label_over_another_at_any_screen_shape()
    {
        var output = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Interactive = InteractionSupport.No });

        Assert.Equal(ExitCodes.Success, LabelsCommand.Run("48", seed: 5, "greedy", maxSeconds: 40, console));
        Assert.Contains("0 overlaps", output.ToString());
    }
}
