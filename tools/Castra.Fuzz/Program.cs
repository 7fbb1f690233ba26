using System.Text;
using SharpFuzz;

namespace Castra.Fuzz;

/// <summary>
/// Runs one reader under a fuzzer: AFL by default (out of process, reading stdin each round), libFuzzer with
/// --libfuzzer, or once over given files with --run, to replay a finding.
/// </summary>
public static class Program
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !FuzzTargets.ByName.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine($"usage: Castra.Fuzz <{string.Join('|', FuzzTargets.ByName.Keys)}> [--libfuzzer | --run FILE...]");
            return 2;
        }
        var mode = args.Length > 1 ? args[1] : "";
        if (mode == "--run")
        {
            foreach (var file in args.Skip(2).SelectMany(path => Directory.Exists(path) ? Directory.GetFiles(path) : [path]))
                target(Utf8.GetString(File.ReadAllBytes(file)));
            return 0;
        }
        if (mode == "--libfuzzer") Fuzzer.LibFuzzer.Run(bytes => target(Utf8.GetString(bytes)));
        else Fuzzer.OutOfProcess.Run(stream => target(new StreamReader(stream, Utf8).ReadToEnd()));
        return 0;
    }
}
