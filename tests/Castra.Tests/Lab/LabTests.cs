/*
 * Runs the lab from its battle host up to its commands. The first tests start a battle with
 * LabBattle.Start, drive the host until a result appears, and compare the outcome with the
 * battle's event list and the host's messages. The later ones call PlayMany, PlayCommand and
 * SkirmishCheckCommand, whose exit codes and console text are the contract; a StringWriter stands
 * behind the console so that the text can be read back.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Spectre.Console;

namespace Castra.Tests.Lab;

public class LabTests
{
    [Theory]
    [InlineData(CautiousBot.BotName)]
    [InlineData(GreedyBot.BotName)]
    [InlineData(HumanBot.BotName)]
    public void A_bot_wins_the_first_level_through_the_players_orders(string bot)
    {
        var (host, battle) = LabBattle.Start(LabLevel.FromCampaign(1), seed: 7, BotCatalog.Create(bot));
        host.RunUntil(() => battle.Result != null, 60 * 120);

        Assert.Equal(GameResult.Won, battle.Result);
        Assert.Contains(battle.Events, e => e.Kind == BattleEventKind.Dispatched && e.Player == battle.CurrentPlayer!.PlayerNumber);
        // A bot that plays through the player's orders must leave no city selected behind once its
        // last order is given.
        Assert.Empty(battle.Orders.SelectedCities);
        Assert.InRange(battle.Stars, 1, 3);
    }

    [Theory]
    [InlineData(GreedyBot.BotName)]
    [InlineData(ComputerBot.BotName)]
    public void Every_army_of_the_players_side_is_logged_as_it_leaves_whichever_bot_plays(string bot)
    {
        var (host, battle) = LabBattle.Start(LabLevel.FromCampaign(1), seed: 7, BotCatalog.Create(bot));
        host.RunUntil(() => battle.Result != null, 60 * 120);

        var player = battle.CurrentPlayer!.PlayerNumber;
        var sent = battle.Events.Where(e => e.Kind == BattleEventKind.Dispatched && e.Player == player).Select(e => $"dispatch {e.City} -> {e.Other} ({e.Units})");
        var logged = host.Messages.Select(m => m.Text).Where(text => text.StartsWith("dispatch ", StringComparison.Ordinal));
        // Without this check two empty sequences would compare equal, and a battle with no
        // departures would pass.
        Assert.NotEmpty(sent);
        // The events are formatted exactly as the log writes them, so the comparison covers the
        // order, the number and the unit count of the departures. A change to the log's wording
        // must be made here too.
        Assert.Equal(sent, logged);
    }

    [Fact]
    public void Many_runs_report_each_seed_in_order_and_add_up()
    {
        var reports = LabRunner.PlayMany(LabLevel.FromCampaign(1), GreedyBot.BotName, firstSeed: 3, runs: 4, maxSeconds: 120);
        var summary = RunSummary.Of(reports);

        // Seeds count up by one from firstSeed, and the reports keep that order: 3 with four runs
        // gives 3, 4, 5, 6.
        Assert.Equal([3UL, 4UL, 5UL, 6UL], reports.Select(r => r.Seed));
        Assert.Equal((4, 4, 1.0), (summary.Runs, summary.Wins, summary.WinRate));
        // Each of the four runs falls into one star count, so the counts add up to the number of
        // runs.
        Assert.Equal(4, summary.StarCounts.Sum());
    }

    /// <summary>
    /// Null leaves the file unwritten, so the path does not exist; the empty string writes an empty
    /// file. The other rows have two rating scores instead of three, no User player, and a unit
    /// count that is not a number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("RatingScore 1 2;\nPlayer 1 Legion User r;\nBaseControl 100 100 10 50 1;\n")]
    [InlineData("RatingScore 1 2 3;\nPlayer 2 Tribes Computer b;\nBaseControl 100 100 10 50 2;\n")]
    [InlineData("RatingScore 1 2 3;\nPlayer 1 Legion User r;\nBaseControl 100 100 ten 50 1;\n")]
    public void A_level_that_cannot_be_played_ends_the_lab_with_code_2_and_says_why(string? fileText)
    {
        var folder = Directory.CreateTempSubdirectory("castra-lab");
        var path = Path.Combine(folder.FullName, "map");
        if (fileText != null) File.WriteAllText(path, fileText);
        var output = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Interactive = InteractionSupport.No });
        try
        {
            Assert.Equal(ExitCodes.UnplayableLevel, PlayCommand.Run(new PlayOptions { File = path }, console));
            Assert.Contains("cannot be", output.ToString());
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public void An_unknown_bot_is_a_usage_error()
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(new StringWriter()) });
        Assert.Equal(ExitCodes.BadArguments, PlayCommand.Run(new PlayOptions { Bot = "nobody" }, console));
    }

    [Fact]
    public void The_skirmish_check_names_every_failing_seed_on_one_line_however_narrow_the_console()
    {
        var output = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), Interactive = InteractionSupport.No });
        // The width is what puts the line at risk: the prefix takes 18 characters and the seeds 1
        // to 30 with their spaces take 80, so 98 characters would wrap at 80.
        console.Profile.Width = 80;

        // No battle ends within a second, so every seed fails and their list outgrows the console.
        Assert.Equal(ExitCodes.UnplayableLevel, SkirmishCheckCommand.Run(seeds: 30, maxSeconds: 1, faction: null, onlySides: 2, console));

        // Single fails if the line is missing or printed twice. A wrapped line would lose its
        // later seeds here and fail the comparison below.
        var line = output.ToString().Split('\n').Single(l => l.StartsWith("2 sides, failing: ", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, 30).Select(seed => seed.ToString()), line["2 sides, failing: ".Length..].TrimEnd().Split(' '));
    }
}
