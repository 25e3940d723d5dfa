/*
 * Chooses what to run from the first argument. A known flag hands the remaining arguments to that
 * benchmark's own Run and returns its exit code; the flag must match exactly and come first.
 */
using BenchmarkDotNet.Running;

namespace TileBrawl.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--render") return RenderBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--brawl") return BrawlFrameBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--level-ends") return LevelEndsBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--level-wins") return LevelWinsBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--brawl-window") return BrawlWindowBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--cold-start") return ColdStartBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--crash-safety") return CrashSafetyCheck.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--race") return RaceFrameBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--race-window") return RaceWindowBenchmark.Run(args[1..]);
        // Anything else, no arguments included, goes whole to BenchmarkDotNet, which finds the
        // benchmark classes in this assembly by reflection, so a new one needs no entry here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
