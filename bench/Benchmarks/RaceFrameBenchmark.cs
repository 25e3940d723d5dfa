using System.Diagnostics;
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frames of game logic and physics in the colour race (the player's runner, steered by the built-in player, and
/// the four race bots), headless at 60 frames a second, timed and measured for bytes allocated on this thread frame
/// by frame. Three whole races are run first as warm-up, and a bot stands on every tile once; then a fresh race is measured
/// from its start for 16 s, which takes in the countdown, the running, and a colour round with its drop and restore.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --race
/// </summary>
public static class RaceFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUp = 30f;
    private const int WarmUpRaces = 3;
    private const float Measured = 16f;

    /// <summary>
    /// The physics sizes a tile's contact list the first time a runner touches it (some 170 bytes a tile, once per
    /// scene load); a few races touch them all. The warm-up stands a bot on each tile once instead.
    /// </summary>
    private static void StepOnEveryTile(HeadlessHost host, ColorRaceGameController race)
    {
        var bot = race.Bots[0];
        var body = bot.GetComponent<Rigidbody>()!;
        foreach (var tile in race.platformController.platforms)
        {
            body.position = tile.transform.position + new Vector3(0f, 0.3f, 0f);
            body.velocity = Vector3.Zero;
            host.Step(2);
        }
    }

    public static int Run(string[] args)
    {
        RunReset.ResetAll();
        var host = new HeadlessHost(FrameTime, seed: 7);
        PlayerPrefs.Store = new KeyValueStore(null, Log.Warning);
        ConfigManager.Instance!.Load();
        _ = EventGlobalManager.Instance;
        _ = GameManager.Instance;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.ColorRace);
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        AutoPlayer.Attach().continueAfterEnd = false;
        var race = ColorRaceGameController.Instance!;
        host.Step();
        for (int i = 0; i < WarmUpRaces; i++)
        {
            race.Init();
            race.StartGame();
            host.Run(WarmUp);
        }
        StepOnEveryTile(host, race);
        race.Init();
        race.StartGame();

        int frames = (int)(Measured / FrameTime);
        var times = new double[frames];
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var sortedTimes = (double[])times.Clone();
        Array.Sort(sortedTimes);
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        var runner = race.Player!;
        Console.WriteLine($"race frame, player and {race.Bots.Count} bots: median {sortedTimes[frames / 2]:0.000} ms, p99 {sortedTimes[(int)(frames * 0.99)]:0.000} ms, " +
            $"max {sortedTimes[^1]:0.000} ms over {frames} frames; {bytes.Count(b => b > 0)} frames allocated ({bytes.Sum()} bytes, " +
            $"median {sortedBytes[frames / 2]} bytes a frame); runner at z {runner.transform.position.Z:0.0}{(runner.IsFinish ? ", finished" : runner.IsDead ? ", fallen" : "")}");
        return 0;
    }
}
