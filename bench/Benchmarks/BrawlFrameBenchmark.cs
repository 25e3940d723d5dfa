using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frames of game logic and physics, headless at 60 frames a second, timed and measured for bytes allocated on this
/// thread frame by frame over 10 s:
/// <list type="number">
/// <item>a bonus level with 15 bots, the fighter standing while the bots wander, after 30 s of warm-up (the physics
/// pools reach their working size) and after a first level of 90 s (the code reaches its optimised form);</item>
/// <item>the same level with the built-in player chasing and smashing bots from 0.5 s after its start (knock-outs make
/// effects and rag-dolls), after a first such level;</item>
/// <item>a fall level with its 8 bots from its start (after another one has run), each probing for its tile every
/// frame; its first frame starts every object of the level;</item>
/// <item>frame time against the number of bots in the bonus level, 0 to 35, standing.</item>
/// </list>
/// Run: dotnet run -c Release --project bench/Benchmarks -- --brawl [standing] [auto] [fall] [bots] (all when none is named)
/// </summary>
public static class BrawlFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Measured = 10f;
    private static readonly int[] BotCounts = [0, 5, 10, 15, 20, 25, 30, 35];

    public static int Run(string[] args)
    {
        var host = BenchGame.Headless(FrameTime, 7, SceneIndex.Gameplay);
        bool All(string part) => args.Length == 0 || args.Contains(part);
        if (All("standing"))
        {
            // Headless, 30 s of play pass in about a second, before .NET has finished optimising the code it runs
            // (it waits for the compiling to calm down, then recompiles what runs often, twice). A first level
            // played for long enough lets the measured one run the code a player's level runs after half a minute.
            Play(host, LEVEL_TYPE.BONUS, auto: false, warmUp: 90f, seconds: 1f);
            Print("bonus level, fighter standing", Play(host, LEVEL_TYPE.BONUS, auto: false, warmUp: 30f));
        }
        if (All("auto"))
        {
            // A first level of knock-outs compiles their code and makes what the run keeps (services, caches).
            Play(host, LEVEL_TYPE.BONUS, auto: true, warmUp: 10f, seconds: 1f);
            Print("bonus level, auto player", Play(host, LEVEL_TYPE.BONUS, auto: true, warmUp: 0.5f));
        }
        if (All("fall"))
        {
            // A first fall level compiles its code; the second is measured from its start, while its bots stand.
            Play(host, LEVEL_TYPE.BONUS_FALL, auto: false, warmUp: 10f, seconds: 1f);
            Print("fall level, first 3 s", Play(host, LEVEL_TYPE.BONUS_FALL, auto: false, warmUp: 0f, seconds: 3f));
        }
        if (!All("bots")) return 0;
        Console.WriteLine("bonus level, fighter standing, by bot count:");
        Console.WriteLine("  bots  median ms  p99 ms  bytes");
        foreach (int bots in BotCounts)
        {
            var r = Play(host, LEVEL_TYPE.BONUS, auto: false, warmUp: 2f, bots, seconds: 5f);
            Console.WriteLine($"  {bots,4}  {r.Median,9:0.000}  {r.P99,6:0.000}  {r.Bytes.Sum(),5}");
        }
        return 0;
    }

    private sealed record Result(double Median, double P99, double Max, long[] Bytes, int Standing, int Bots);

    private static void Print(string what, Result r)
        => Console.WriteLine($"{what}: median {r.Median:0.000} ms, p99 {r.P99:0.000} ms, max {r.Max:0.000} ms over {r.Bytes.Length} frames; " +
            $"{r.Bytes.Count(b => b > 0)} frames allocated ({r.Bytes.Sum()} bytes, {r.Bytes[0]} of them in the first); {r.Standing} of {r.Bots} bots standing at the end");

    private static Result Play(HeadlessHost host, LEVEL_TYPE type, bool auto, float warmUp, int? bots = null, float seconds = Measured)
    {
        var gc = BrawlLevel.Start(type, bots);
        var player = auto ? AutoPlayer.Attach() : null;
        if (player is not null) player.continueAfterEnd = false;
        host.Run(warmUp);

        int frames = (int)(seconds / FrameTime);
        var (times, bytes) = BenchGame.TimeSteps(host, frames);
        if (player is not null) Object.DestroyImmediate(player.gameObject);
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)((frames - 1) * 0.99)], times[^1], bytes, BrawlLevel.Standing(gc), gc.GetBots().Count);
    }
}
