using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// How levels end when the built-in player plays them, seed after seed, headless on the manual clock: for each
/// bonus type, how many levels end, how long they last and how many are won; how many bots fall in the first
/// sticker round (where they never err) with the fighter out of their way; and how many bot spawns and wander points
/// of the hexagon arenas lie over a gap. Usage: --level-ends [levels per type, default 100].
/// </summary>
public static class LevelEndsBenchmark
{
    private const float FrameTime = 1f / 64f;
    private const float LongestLevel = 300f;
    private const float FirstRoundEnd = 8.6f;

    public static int Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100;
        foreach (var type in new[] { LEVEL_TYPE.BONUS, LEVEL_TYPE.BONUS_FALL, LEVEL_TYPE.BONUS_BOMB })
        {
            var durations = new List<float>();
            int ended = 0, won = 0;
            for (int seed = 1; seed <= levels; seed++)
            {
                var (end, victory) = PlayOut(type, seed);
                if (end is { } seconds)
                {
                    ended++;
                    durations.Add(seconds);
                }
                if (victory) won++;
            }
            durations.Sort();
            string spread = durations.Count == 0 ? "none"
                : $"median {durations[durations.Count / 2]:0.0} s, max {durations[^1]:0.0} s, over 120 s: {durations.Count(d => d > 120f)}";
            Console.WriteLine($"{type}: {ended}/{levels} levels ended ({spread}); {won} won");
        }
        FirstRound(levels);
        HexagonGaps(Math.Min(levels, 40));
        return 0;
    }

    private static HeadlessHost _host = null!;

    /// <summary>A fresh run on the manual clock with the gameplay scene loaded and no level built.</summary>
    internal static GameController Boot(int seed)
    {
        _host = BenchGame.Headless(FrameTime, seed, SceneIndex.Gameplay);
        return GameController.Instance;
    }

    internal static HeadlessHost Host => _host;

    /// <summary>One level played by the built-in player until it ends: its length, and whether it was won.</summary>
    private static (float? Seconds, bool Won) PlayOut(LEVEL_TYPE type, int seed)
    {
        var gc = Boot(seed);
        GameManager.Instance!.data.user.level = 6;
        gc.Init(6, type);
        gc.StartGame();
        AutoPlayer.Attach().continueAfterEnd = false;
        float start = Time.time;
        while (!gc.isLevelPass && Time.time - start < LongestLevel) Host.Step();
        if (!gc.isLevelPass) return (null, false);
        return (Time.time - start, gc.GetBots().Count == 0 && Player.Instance.Exists() && Player.Instance!.IsDancing);
    }

    /// <summary>Bots lost in the first sticker round of ordinary levels, the fighter out of their way.</summary>
    private static void FirstRound(int levels)
    {
        int bots = 0, fallen = 0;
        for (int seed = 1; seed <= levels; seed++)
        {
            var gc = Boot(seed);
            int level = 1 + seed % 12;
            GameManager.Instance!.data.user.level = level;
            gc.Init(level, LEVEL_TYPE.DEFAULT);
            gc.StartGame();
            gc.OnKillAllBot.RemoveAll();
            // The fighter waits out of the way, held, so only the bots' own moves count.
            Player.Instance!.GetComponent<Engine.Physics.Rigidbody>()!.isKinematic = true;
            Player.Instance.transform.position = new Vector3(40f, 5f, 40f);
            int before = gc.GetBots().Count;
            float start = Time.time;
            while (Time.time - start < FirstRoundEnd) Host.Step();
            bots += before;
            fallen += before - gc.GetBots().Count;
        }
        Console.WriteLine($"first sticker round: {fallen} of {bots} bots fell ({100.0 * fallen / Math.Max(1, bots):0.0} %)");
    }

    /// <summary>Bot spawns and wander points of the hexagon arenas with no tile beneath them.</summary>
    private static void HexagonGaps(int levels)
    {
        int spawns = 0, spawnGaps = 0, points = 0, pointGaps = 0;
        for (int seed = 1; seed <= levels; seed++)
        {
            var gc = Boot(seed);
            int level = seed % 2 == 0 ? 5 : 7; // the small and the large hexagon arena
            gc.Init(level, LEVEL_TYPE.DEFAULT);
            Host.Step();
            foreach (var bot in gc.GetBots())
            {
                spawns++;
                if (!OverTile(bot.transform.position)) spawnGaps++;
            }
            for (int i = 0; i < 100; i++)
            {
                points++;
                if (!OverTile(gc.GetRandomPos())) pointGaps++;
            }
        }
        Console.WriteLine($"hexagon arenas: {spawnGaps} of {spawns} bot spawns ({100.0 * spawnGaps / Math.Max(1, spawns):0.0} %) and " +
            $"{pointGaps} of {points} wander points ({100.0 * pointGaps / Math.Max(1, points):0.0} %) over a gap");
    }

    private static bool OverTile(Vector3 at) =>
        PhysicsScene.Raycast(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 6f, GameTags.PlatformMask);
}
