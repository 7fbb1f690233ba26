using System.Diagnostics;
using Castra.Art;

var options = Options.Parse(args);
var clock = Stopwatch.StartNew();
Generator.Run(options);
Console.WriteLine($"Generated into {options.Out} in {clock.Elapsed.TotalSeconds:F1} s");
