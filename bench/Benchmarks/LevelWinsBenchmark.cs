using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// How hard the levels are: the built-in player plays levels 1 to 20 (and the bonus level after every fifth) seed
/// after seed, headless on the manual clock, each from a fresh start as a first try. For each level it reports the
/// wins, how long won and lost levels last, and how the losses came: in a sticker round's drop, or off the tiles
/// between drops (pushed or run off). The player plays as it does in soak runs, or like a newcomer, who notices a
/// round's sticker 1.5 s late, steers up to 30° off and lets go of the stick a quarter of a second late.
/// Usage: --level-wins [seeds, default 20] [last level, default 20] [expert | newcomer, default both].
/// </summary>
public static class LevelWinsBenchmark
{
    private const float LongestLevel = 300f;

    private sealed record Result(bool Won, float Seconds, bool InDrop, bool Ended);

    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 20;
        int last = args.Length > 1 && int.TryParse(args[1], out int l) ? l : 20;
        string which = args.Length > 2 ? args[2] : "both";
        foreach (bool newcomer in new[] { false, true })
        {
            if (which != "both" && (which == "newcomer") != newcomer) continue;
            Table(seeds, last, newcomer);
        }
        return 0;
    }

    private static void Table(int seeds, int last, bool newcomer)
    {
        const int interval = 5;
        Console.WriteLine();
        Console.WriteLine($"{(newcomer ? "built-in player as a newcomer" : "built-in player")}, {seeds} seeds a level, first tries");
        Console.WriteLine();
        Console.WriteLine("| level | type | arena | bots | won | win rate | median s (won) | median s (lost) | lost in a drop | lost off the tiles |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        for (int level = 1; level <= last; level++)
        {
            Row(level, LEVEL_TYPE.DEFAULT, seeds, newcomer);
            if (level % interval == 0) Row(level, LevelRotation.Next(level, LEVEL_TYPE.DEFAULT, interval).Type, seeds, newcomer);
        }
    }

    private static void Row(int level, LEVEL_TYPE type, int seeds, bool newcomer)
    {
        var results = new List<Result>();
        for (int seed = 1; seed <= seeds; seed++) results.Add(PlayOut(level, type, seed, newcomer));
        var config = ConfigManager.Instance!.Levels[(level - 1) % ConfigManager.Instance.Levels.Count];
        string arena = type switch
        {
            LEVEL_TYPE.DEFAULT => config.MapType.ToString(),
            LEVEL_TYPE.BONUS_FALL => "fall map",
            _ => MapType.Bonus.ToString(),
        };
        int bots = type switch
        {
            LEVEL_TYPE.DEFAULT => config.BotAmount,
            LEVEL_TYPE.BONUS_FALL => 8,
            _ => GameController.BonusBotCount,
        };
        int won = results.Count(r => r.Won);
        var lost = results.Where(r => !r.Won && r.Ended).ToList();
        Console.WriteLine($"| {level} | {type} | {arena} | {bots} | {won}/{seeds} | {100.0 * won / seeds:0} % | " +
            $"{Median(results.Where(r => r.Won))} | {Median(lost)} | {lost.Count(r => r.InDrop)} | {lost.Count(r => !r.InDrop)} |");
    }

    private static string Median(IEnumerable<Result> results)
    {
        var seconds = results.Select(r => r.Seconds).OrderBy(x => x).ToList();
        return seconds.Count == 0 ? "–" : $"{seconds[seconds.Count / 2]:0.0}";
    }

    /// <summary>One level played by the built-in player until it ends.</summary>
    private static Result PlayOut(int level, LEVEL_TYPE type, int seed, bool newcomer)
    {
        var gc = LevelEndsBenchmark.Boot(seed);
        var host = LevelEndsBenchmark.Host;
        GameManager.Instance!.data.user.level = level;
        gc.Init(level, type);
        host.Step();
        gc.StartGame();
        var player = AutoPlayer.Attach();
        player.continueAfterEnd = false;
        if (newcomer) player.Newcomer();
        float start = Time.time;
        bool inDrop = false;
        while (!gc.isLevelPass && Time.time - start < LongestLevel)
        {
            inDrop = gc.isPlatformFalling;
            host.Step();
        }
        bool won = gc.isLevelPass && gc.GetBots().Count == 0 && Player.Instance.Exists() && Player.Instance!.IsDancing;
        return new Result(won, Time.time - start, inDrop, gc.isLevelPass);
    }
}
