/*
 * Command declares the options and passes their parsed values to Run. Run resolves the skill name,
 * builds the settings and asks them for a problem, and only then generates the map. The level text
 * goes to a file or the standard output, and its map code to the error stream.
 */
using System.CommandLine;
using Castra.Skirmish;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"generate": writes a generated map as a level file the game plays (--map), and prints its map code (--code).</summary>
public static class GenerateCommand
{
    public static Command Command()
    {
        var seed = new Option<ulong>("--seed") { Description = "Seed of the map", DefaultValueFactory = _ => 1UL };
        var players = new Option<int>("--players") { Description = "Sides with a home city, the player's included: 2 to 6", DefaultValueFactory = _ => 2 };
        var fair = new Option<bool>("--fair") { Description = "Lay the map out by symmetry, the same for every seat" };
        var size = new Option<MapSize>("--size") { Description = "Small, Medium or Large", DefaultValueFactory = _ => MapSize.Medium };
        var skill = new Option<string>("--skill") { Description = $"Skill of the opponents: {string.Join(", ", SkillTier.All)}", DefaultValueFactory = _ => SkillTier.Veteran.Name };
        var faction = new Option<Faction?>("--faction") { Description = "Faction of the opponents: Roman, Persian, Gaul, Hussar or Viking; drawn from the seed when left out" };
        var troops = new Option<int?>("--troops") { Description = "House rule: troops of every home city at the start" };
        var output = new Option<string?>("--out") { Description = "Level file to write; without it the level goes to the standard output" };
        var command = new Command("generate", "Write a generated map as a level file, and print its map code") { seed, players, fair, size, skill, faction, troops, output };
        command.SetAction(result => Run(result.GetValue(seed), result.GetValue(players), result.GetValue(fair), result.GetValue(size),
            result.GetValue(skill)!, result.GetValue(faction), result.GetValue(troops), result.GetValue(output), AnsiConsole.Console));
        return command;
    }

    public static int Run(ulong seed, int players, bool fair, MapSize size, string skill, Faction? faction, int? troops, string? output, IAnsiConsole console)
    {
        // An unknown name gives null, so this pattern both rejects it and binds the tier used
        // below.
        if (SkillTier.Named(skill) is not { } tier)
        {
            console.MarkupLineInterpolated($"[red]No skill \"{skill}\"; there are {string.Join(", ", SkillTier.All)}[/]");
            return ExitCodes.BadArguments;
        }
        // The player's own seat is part of the count, so --players 4 asks for three opponents, who
        // share one tier and one faction argument.
        var settings = new SkirmishSettings(size, SkirmishSettings.Same(players - 1, faction, tier), fair, seed) { StartingTroops = troops };
        // Checked before generating, so refused settings neither create nor overwrite the output
        // file.
        if (settings.Problem() is { } problem)
        {
            console.MarkupLineInterpolated($"[red]The map cannot be made: {problem}[/]");
            return ExitCodes.BadArguments;
        }
        var text = MapGenerator.Generate(settings);
        // Written without an added line break, so redirected output holds exactly the level text;
        // a file that already exists is replaced.
        if (output == null) Console.Out.Write(text);
        else File.WriteAllText(output, text);
        // The code goes to the error stream so that piping the level to a file or another program
        // does not mix the two.
        Console.Error.WriteLine(MapCode.Encode(text));
        return ExitCodes.Success;
    }
}
