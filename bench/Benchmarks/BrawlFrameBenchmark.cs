using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frames of game logic and physics in a bonus brawl with 15 bots, headless at 60 frames a second, timed and
/// measured for bytes allocated on this thread frame by frame over 10 s. First the fighter stands while the bots
/// wander, after 30 s of warm-up (the code reaches its optimised form and the physics pools their working size);
/// then, after 2 s, the built-in player chases and smashes them (its knock-outs make effects and rag-dolls, which
/// allocate when they happen).
/// </summary>
public static class BrawlFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Settle = 2f;
    private const float Measured = 10f;
    private const float WarmUp = 30f;

    public static int Run(string[] args)
    {
        foreach (bool auto in new[] { false, true })
        {
            var host = BenchGame.Headless(FrameTime, 7, SceneIndex.Gameplay);
            var gc = GameController.Instance;
            gc.Init(5, LEVEL_TYPE.BONUS);
            gc.StartGame();
            // The level goes on however it goes: no victory ends the measurement early.
            gc.OnKillAllBot.RemoveAll();
            if (auto) AutoPlayer.Attach().continueAfterEnd = false;
            host.Run(auto ? Settle : WarmUp);
            var (times, bytes) = BenchGame.TimeSteps(host, (int)(Measured / FrameTime));
            Console.WriteLine($"brawl frame, {(auto ? "auto player" : "fighter standing")}: {BenchGame.StepFigures(times, bytes)}; {gc.GetBots().Count} bots left");
        }
        return 0;
    }
}
