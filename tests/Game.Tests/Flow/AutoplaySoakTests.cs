using System.Text.Json;
using TileBrawl.App;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The whole game played by the built-in player from a fresh save, as `--headless --autoplay` runs it.</summary>
public sealed class AutoplaySoakTests : GameTestBase, IDisposable
{
    private const float FrameTime = 1f / 64f;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tilebrawl-soak-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Thirty_levels_from_a_fresh_save_leave_the_save_holding_what_they_earned()
    {
        var options = LaunchOptions.Parse(["--headless", "--autoplay", "--seed", "11", "--data-dir", _dataDir], out _)!;
        var runtime = GameRun.Create(options, new ManualWallClock(new DateTime(2026, 12, 23, 10, 0, 0)));
        int errors = 0;
        runtime.Logger.MessageLogged += (level, _) => errors += level == LogLevel.Error ? 1 : 0;

        // What the screens paid and banked, counted as a player would see it.
        int coins = 0, kills = 0;
        VictoryScreen? paidBy = null;
        PopupRank? bankedBy = null;
        var auto = Object.FindObjectOfType<AutoPlayer>()!;
        for (int frame = 0; auto.levelsPlayed < 31 && frame < 64 * 60 * 40; frame++)
        {
            FrameLoop.RunFrame(runtime, FrameTime);
            if (VictoryScreen.Instance is { gotReward: true } victory && !ReferenceEquals(victory, paidBy)) (paidBy, coins) = (victory, coins + victory.rewardGold);
            if (VictoryScreen.Instance is { gotReward: false }) paidBy = null;
            if (PopupRank.Instance is { } rank && !Shown(rank.getKillButton) && !ReferenceEquals(rank, bankedBy)) (bankedBy, kills) = (rank, kills + int.Parse(rank.killText!.text));
            if (PopupRank.Instance is { } open && Shown(open.getKillButton)) bankedBy = null;
        }
        var user = GameManager.Instance!.data.user;
        var live = (user.level, user.money, user.killCount);
        runtime.Shutdown();

        Assert.True(auto.levelsPlayed > 30, $"played {auto.levelsPlayed} levels");
        Assert.Equal(0, errors);
        Assert.Equal((coins, kills), (live.money, live.killCount));
        Assert.InRange(live.level, 10, 31);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
        using var saved = JsonDocument.Parse(prefs.RootElement.GetProperty("GameData").GetProperty("v").GetString()!);
        var s = saved.RootElement.GetProperty("user");
        Assert.Equal(live, (s.GetProperty("level").GetInt32(), s.GetProperty("money").GetInt32(), s.GetProperty("killCount").GetInt32()));
    }

    private static bool Shown(GameObject? button) => button.Exists() && button!.activeInHierarchy;

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
