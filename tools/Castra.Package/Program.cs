/*
 * Parses the arguments, then builds the platforms one after another, printing each archive's path;
 * bad arguments print the usage and return 2.
 */
using Castra.Package;

var (options, error) = PackageOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"Castra.Package: {error}");
    Console.Error.WriteLine(PackageOptions.Usage);
    return 2;
}
var repository = Repository.Find(AppContext.BaseDirectory);
foreach (var platform in options.Platforms)
{
    var archive = new ReleaseBuilder(repository, platform).Build(options.Output);
    Console.WriteLine(archive);
}
return 0;
