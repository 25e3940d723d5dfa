/*
 * Lets the automatic player run colour races frame by frame until twenty have ended, then checks
 * the wins, coins, level and error count. The loop drives the runtime, polls the race controller
 * after each frame and tells races apart by their player object. User data is read before the
 * shutdown.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The colour race played by the built-in player from a fresh save, as `--headless --autoplay --mode race` runs it.</summary>
public sealed class RaceAutoplayTests : GameTestBase, IDisposable
{
    private const float FrameTime = 1f / 64f;
    private const int Races = 20;
    private readonly TempFolder _data = new();

    [Fact]
    public void Twenty_races_from_a_fresh_save_end_without_an_error_and_at_least_half_are_won()
    {
        var options = LaunchOptions.Parse(["--headless", "--autoplay", "--mode", "race", "--seed", "5", "--data-dir", _data.Path], out _)!;
        var runtime = GameRun.Create(options, new ManualWallClock(new DateTime(2026, 12, 23, 10, 0, 0)));
        int errors = 0;
        runtime.Logger.MessageLogged += (level, _) => errors += level == LogLevel.Error ? 1 : 0;

        int won = 0, lost = 0;
        ColorRacePlayer? counted = null;
        var auto = Object.FindObjectOfType<AutoPlayer>()!;
        // 64 * 60 * 20 is 76,800 frames of 1/64 s, or twenty minutes of game time, so a stuck race
        // ends the loop and fails the count below.
        for (int frame = 0; won + lost < Races && frame < 64 * 60 * 20; frame++)
        {
            FrameLoop.RunFrame(runtime, FrameTime);
            var race = ColorRaceGameController.Instance;
            // A finished race can stay over for many frames; remembering its player keeps it from
            // being counted twice.
            if (race is null || !race.IsRaceOver || ReferenceEquals(race.Player, counted)) continue;
            counted = race.Player;
            if (counted!.IsFinish) won++;
            else lost++;
        }
        var user = GameManager.Instance!.data.user;
        var (level, money) = (user.level, user.money);
        runtime.Shutdown();

        Assert.Equal(Races, won + lost);
        Assert.Equal(Races, auto.levelsPlayed);
        Assert.Equal(0, errors);
        Assert.True(won * 2 >= Races, $"won {won} of {Races}");
        Assert.Equal(1, level);
        // The bound leaves out one win: 10 victories need at least 1,800 coins.
        Assert.True(money >= 200 * (won - 1), $"{money} coins after {won} victories");
    }

    public void Dispose()
    {
        _data.Dispose();
    }
}
