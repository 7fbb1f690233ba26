/*
 * Checks the command line and start conditions in order, then hands over to the map benchmark or
 * the windowed game. Exit code 2 means a rejected command line and 1 a failed start; otherwise the
 * chosen run supplies the code.
 */
namespace Castra.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        string? firstScene = null;
        // Runs only after a successful parse, so a parse error is not overwritten.
        if (options != null) (firstScene, error) = DesktopScenes.First(options);
        if (options == null || firstScene == null)
        {
            Console.Error.WriteLine($"Castra: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        // Tested after validation: help beside an unknown scene still gives the error and code 2.
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.IsCustomBattle)
        {
            var (text, problem) = CustomBattle.Read(options);
            if (text == null)
            {
                Console.Error.WriteLine($"Castra: {problem}");
                return 1;
            }
            options = options with { CustomLevelText = text };
        }
        if (Display.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"Castra: {noDisplay}");
            return 1;
        }
        // Disposed only once the run below has returned, so it outlives every use of its folder.
        using var throwaway = ThrowawaySave.For(options);
        if (throwaway != null) options = options with { DataDir = throwaway.Folder };
        return options.BenchMap ? MapBench.Run(options) : DesktopHost.Run(options, firstScene);
    }
}
