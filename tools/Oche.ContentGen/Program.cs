using System.Diagnostics;
using Oche.ContentGen;

// Regenerates the shipped art and sounds. Usage:
//   dotnet run --project tools/Oche.ContentGen [-- --out DIR] [--docs DIR] [--only NAME_PREFIX]
// --only renders just the sprites whose name starts with the prefix (for iterating on art);
// a full run also writes the sprite index, the sounds and the contact sheets.
try
{
    var options = GeneratorOptions.Parse(args);
    var watch = Stopwatch.StartNew();
    var summary = Generator.Run(options);
    Console.WriteLine($"{summary} in {watch.Elapsed.TotalSeconds:0.0} s -> {options.OutDir}");
    return 0;
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine("usage: Oche.ContentGen [--out DIR] [--docs DIR] [--only NAME_PREFIX]");
    return 2;
}
catch (Exception ex) when (ex is InvalidOperationException or IOException)
{
    Console.Error.WriteLine("content generation failed: " + ex.Message);
    return 1;
}
