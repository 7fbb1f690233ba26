/*
 * Turns the command line into the platforms to build and an absolute output folder. Parse stops at
 * the first bad argument and returns null options with the error text; on success the error is
 * empty.
 */
namespace Castra.Package;

/// <summary>Command line: --rid RID (repeatable, or "all"), --out DIR (default artifacts/packages).</summary>
public sealed record PackageOptions(IReadOnlyList<Platform> Platforms, string Output)
{
    public static readonly string Usage =
        $"""
        Usage: dotnet run --project tools/Castra.Package -- --rid RID [--rid RID ...] [--out DIR]
          --rid RID   {string.Join(", ", Platform.All.Select(p => p.Rid))}, or all
          --out DIR   folder for the archives (default: artifacts/packages)
        """;

    public static (PackageOptions? Options, string Error) Parse(string[] args)
    {
        var platforms = new List<Platform>();
        var output = Path.Combine("artifacts", "packages");
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; no platform matches null, so the option
            // then falls through to its error case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--rid" when value == "all":
                    platforms.AddRange(Platform.All);
                    break;
                case "--rid" when Platform.Find(value) is { } platform:
                    platforms.Add(platform);
                    break;
                // Reached only when the two guarded cases above did not match, so their order
                // matters.
                case "--rid":
                    return (null, $"--rid needs one of {string.Join(", ", Platform.All.Select(p => p.Rid))} or all, not \"{value}\"");
                case "--out" when !string.IsNullOrWhiteSpace(value):
                    output = value;
                    break;
                case "--out":
                    return (null, "--out needs a folder");
                default:
                    return (null, $"unknown option \"{args[i]}\"");
            }
            // Steps over the value just used; the loop's own i++ then lands on the next option.
            i++;
        }
        if (platforms.Count == 0) return (null, "name at least one --rid");
        // Distinct lets "--rid all --rid win-x64" build win-x64 once.
        return (new PackageOptions(platforms.Distinct().ToList(), Path.GetFullPath(output)), "");
    }
}
