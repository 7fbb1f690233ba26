using System.Diagnostics;
using Castra.Art;

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine($"Castra.Art: {error.Message}");
    return 2;
}
// The lettering is drawn with the fonts the game ships; a font of this machine would give other pictures than data/ holds.
var fonts = Path.Combine(options.Out, "fonts");
if (!Directory.Exists(fonts))
{
    Console.Error.WriteLine($"Castra.Art: {fonts} is missing: copy data/fonts into the output folder first");
    return 1;
}
var clock = Stopwatch.StartNew();
try
{
    Generator.Run(options);
}
catch (AggregateException error) when (error.Flatten().InnerExceptions.OfType<FileNotFoundException>().FirstOrDefault() is { } missing)
{
    // The jobs run in parallel, so a missing font arrives wrapped.
    Console.Error.WriteLine($"Castra.Art: {missing.Message}");
    return 1;
}
Console.WriteLine($"Generated into {options.Out} in {clock.Elapsed.TotalSeconds:F1} s");
return 0;
