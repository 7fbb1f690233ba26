using System.CommandLine;

namespace Castra.Bench;

/// <summary>Measures the game headless, one sub-command per thing measured.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Castra benchmarks: per-frame cost and allocation of the headless game");
        root.Subcommands.Add(EngineBenchmark.Command());
        root.Subcommands.Add(BattleBenchmark.Command());
        return root.Parse(args).Invoke();
    }
}
