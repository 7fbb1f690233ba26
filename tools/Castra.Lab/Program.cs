using System.CommandLine;

namespace Castra.Lab;

/// <summary>The battle lab: plays levels headless with bots standing in for the player, and reports how they went.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Castra battle lab: headless battles played by bots, the campaign's levels, soaks and kills while saving")
        {
            PlayCommand.Command(), CampaignCommand.Command(), AiVersusAiCommand.Command(), DesignCommand.Command(), CalibrateCommand.Command(),
            SoakCommand.Command(), SaveKillCommand.Command(), ReplayCommand.Command(), LabelsCommand.Command(),
            GenerateCommand.Command(), SkirmishCheckCommand.Command(), FairnessCommand.Command(), TiersCommand.Command(),
        };
        return root.Parse(args).Invoke();
    }
}
