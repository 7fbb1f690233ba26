/*
 * Turns the argument array into one record, starting from defaults; a repeated option overwrites
 * the earlier value, and bad input throws ArgumentException, which the program reports before
 * returning 2.
 */
namespace Castra.Art;

/// <summary>Command line: --out DIR (data folder), --artifacts DIR (review pictures), --only NAME[,NAME] (some jobs).</summary>
public sealed record Options(string Out, string Artifacts, string[] Only)
{
    public static Options Parse(string[] args)
    {
        string output = "data", artifacts = "artifacts";
        string[] only = [];
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i past the value; when no value follows, i has not moved yet,
            // so the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--out": output = Next(); break;
                case "--artifacts": artifacts = Next(); break;
                case "--only": only = Next().Split(','); break;
                case "--contact-sheet": break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return new Options(output, artifacts, only);
    }
}
