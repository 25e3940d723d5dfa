using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frames of game logic and physics in the colour race (the player's runner, steered by the built-in player, and
/// the four race bots), headless at 60 frames a second, timed and measured for bytes allocated on this thread frame
/// by frame. Three whole races are run first as warm-up, and a bot stands on every tile once; then a fresh race is
/// measured from its start for 16 s, which takes in the countdown, the running, and a colour round with its drop and
/// restore.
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
    /// scene load), as a session's first few races do; the warm-up gets there by standing a bot on each tile once.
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
        var host = BenchGame.Headless(FrameTime, 7, SceneIndex.ColorRace);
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

        var (times, bytes) = BenchGame.TimeSteps(host, (int)(Measured / FrameTime));
        var runner = race.Player!;
        Console.WriteLine($"race frame, player and {race.Bots.Count} bots: {BenchGame.StepFigures(times, bytes)}; " +
            $"runner at z {runner.transform.position.Z:0.0}{(runner.IsFinish ? ", finished" : runner.IsDead ? ", fallen" : "")}");
        return 0;
    }
}
