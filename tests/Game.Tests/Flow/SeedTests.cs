/*
 * Starts the game twice, each time on its own folder, and compares text descriptions of the bots
 * in the first level. Without a seed the clocks differ by one second and the bots must differ;
 * with a shared seed the clocks are months apart and the bots must match. FirstLevelBots does a
 * whole run and shuts the runtime down before it returns.
 */
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The bots of the first level, as two starts of the game draw them.</summary>
public sealed class SeedTests : GameTestBase, IDisposable
{
    private readonly List<TempFolder> _folders = new();

    /// <summary>Starts the game on a fresh folder at <paramref name="clock"/> and describes the bots of level 1: skin and place of each.</summary>
    private string FirstLevelBots(DateTime clock, params string[] extra)
    {
        var folder = new TempFolder();
        _folders.Add(folder);
        var runtime = GameRun.Create(LaunchOptions.Parse(["--headless", "--data-dir", folder.Path, .. extra], out _)!, new ManualWallClock(clock));
        GameManager.Instance!.data.user.isConsentUpdated = true;
        // Allows up to 600 frames, ten seconds of game time, and stops at the first frame with a
        // bot, so the places are read close to where the bots were put.
        for (int frame = 0; frame < 600 && (GameController.Instance?.GetBots().Count ?? 0) == 0; frame++) FrameLoop.RunFrame(runtime, 1f / 60f);
        // The text keeps the order of the bot list and rounds X and Z to three decimals.
        var bots = string.Join("; ", GameController.Instance!.GetBots().Select(b =>
            $"{b.GetComponent<SkinManager>()!.currentSkinGroup.skin} at {b.transform.position.X:F3},{b.transform.position.Z:F3}"));
        runtime.Shutdown();
        return bots;
    }

    [Fact]
    public void Two_starts_without_a_seed_draw_different_bots()
    {
        var first = FirstLevelBots(new DateTime(2026, 12, 24, 9, 0, 0));
        var second = FirstLevelBots(new DateTime(2026, 12, 24, 9, 0, 1));

        Assert.NotEqual("", first);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Two_starts_with_the_same_seed_draw_the_same_bots_whatever_the_time()
    {
        var first = FirstLevelBots(new DateTime(2026, 12, 24, 9, 0, 0), "--seed", "77");
        var second = FirstLevelBots(new DateTime(2027, 3, 1, 20, 15, 0), "--seed", "77");

        Assert.NotEqual("", first);
        Assert.Equal(first, second);
    }

    public void Dispose()
    {
        foreach (var folder in _folders) folder.Dispose();
    }
}
