using Castra.Platform;
using Castra.Progress;

namespace Castra.SaveKill;

/// <summary>
/// Saves the progress in a loop, in the data folder given as its argument, until it is killed. It prints
/// "ready N" once it has loaded generation N and "saved N" after each save returns, so that whoever kills
/// it knows which generations the file may hold. With --once it saves one generation and ends.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "--once"))
        {
            Console.Error.WriteLine("usage: Castra.SaveKill <data folder> [--once]");
            return 2;
        }
        var log = new Log();
        log.Subscribe(message => Console.Error.WriteLine($"{message.Level}: {message.Text}"));
        SaveManager.Initialize(new DiskFileStore(args[0]), log);
        var progress = NewGameProgress.Instance;
        var generation = Generation.Of(progress);
        Console.Out.WriteLine($"ready {generation}");
        Console.Out.Flush();
        do
        {
            Generation.Fill(progress, ++generation);
            SaveManager.SaveState();
            Console.Out.WriteLine($"saved {generation}");
            Console.Out.Flush();
        } while (args.Length == 1);
        return 0;
    }
}
