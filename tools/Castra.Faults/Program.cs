using System.CommandLine;

namespace Castra.Faults;

/// <summary>The long forms of the fault tests, one sub-command each.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Castra under faults: kills while saving, long soaks");
        root.Subcommands.Add(SaveKillCommand.Create());
        return root.Parse(args).Invoke();
    }
}
