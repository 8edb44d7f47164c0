using BenchmarkDotNet.Running;

// Runs every benchmark class in this assembly; pass BenchmarkDotNet's own arguments
// (for example --filter '*Frame*' or --job short) to pick and shorten.
if (args is ["menu-switch-frames", ..])
{
    Oche.Benchmarks.Menu.MenuSwitchFrames.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Oche.Benchmarks.Engine.SceneFrameBenchmark).Assembly).Run(args);
