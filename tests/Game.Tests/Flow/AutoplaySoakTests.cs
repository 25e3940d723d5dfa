/*
 * Lets the built-in player play 31 levels in simulated time and keeps separate books of the coins
 * and kills the screens show. After each frame the loop looks for screens that changed state and
 * turns each change into a payment. The totals must match the user data in memory, and that data
 * must match prefs.json after Shutdown. Errors are counted through the logger for the whole run.
 */
using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The whole game played by the built-in player from a fresh save, as `--headless --autoplay` runs it.</summary>
public sealed class AutoplaySoakTests : GameTestBase, IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up without rounding error.
    /// </summary>
    private const float FrameTime = 1f / 64f;
    private readonly TempFolder _data = new();

    [Fact]
    public void Thirty_levels_from_a_fresh_save_leave_the_save_holding_what_they_earned()
    {
        var options = LaunchOptions.Parse(["--headless", "--autoplay", "--seed", "11", "--data-dir", _data.Path], out _)!;
        var clock = new ManualWallClock(new DateTime(2026, 12, 23, 10, 0, 0));
        var runtime = GameRun.Create(options, clock);
        int errors = 0;
        runtime.Logger.MessageLogged += (level, _) => errors += level == LogLevel.Error ? 1 : 0;

        // What the screens paid and banked, counted as a player would see it.
        int coins = 0, kills = 0;
        // The last victory screen and rank popup already counted. Their claimed state lasts many
        // frames, so without these the same reward would be added on each of them. They are
        // cleared when the screen is seen unclaimed again, since one instance can serve several
        // levels.
        VictoryScreen? paidBy = null;
        PopupRank? bankedBy = null;
        var cards = new Dictionary<RewardPopup, int>();
        int gifts = 0, giftShown = 0;
        var auto = Object.FindObjectOfType<AutoPlayer>()!;
        // Stops at 31 levels or after 64 * 60 * 40 = 153,600 frames, which is 40 minutes of game
        // time; the assert on levelsPlayed tells the two apart.
        for (int frame = 0; auto.levelsPlayed < 31 && frame < 64 * 60 * 40; frame++)
        {
            FrameLoop.RunFrame(runtime, FrameTime);
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            // A reward card or the gift's overlay that was open and no longer is has been claimed: its coins are paid.
            foreach (var (card, value) in cards.ToList())
            {
                // Closed cards are settled before open ones are recorded, using the value last
                // seen while open. ToList lets the loop remove entries as it goes.
                if (card.IsOpen) continue;
                coins += value;
                cards.Remove(card);
            }
            foreach (var card in OpenCards()) cards[card] = card.CoinValue;
            // Remembers the amount while the gift can be claimed and books it on the first frame
            // it can't: a gift of 50 adds 50 once, then giftShown is 0 again.
            if (MainScreen.Instance?.reward is { IsClaimable: true } gift) giftShown = gift.MoneyReward;
            else if (giftShown > 0) (coins, gifts, giftShown) = (coins + giftShown, gifts + 1, 0);
            if (VictoryScreen.Instance is { gotReward: true } victory && !ReferenceEquals(victory, paidBy)) (paidBy, coins) = (victory, coins + victory.rewardGold);
            if (VictoryScreen.Instance is { gotReward: false }) paidBy = null;
            // Kills are booked when the bank button is found hidden on a popup not yet counted,
            // using the number the popup prints.
            if (PopupRank.Instance is { } rank && !Shown(rank.getKillButton) && !ReferenceEquals(rank, bankedBy)) (bankedBy, kills) = (rank, kills + int.Parse(rank.killText!.text));
            if (PopupRank.Instance is { } open && Shown(open.getKillButton)) bankedBy = null;
        }
        var user = GameManager.Instance!.data.user;
        // Copied before Shutdown, so the file is compared with what the game last held.
        var live = (user.level, user.money, user.killCount);
        var rewards = (user.numSpin, user.numDailyReward);
        float played = (float)runtime.Clock.UnscaledTime;
        runtime.Shutdown();

        Assert.True(auto.levelsPlayed > 30, $"played {auto.levelsPlayed} levels");
        Assert.Equal(0, errors);
        Assert.Equal((coins, kills), (live.money, live.killCount));
        // A bonus level counts as played but can keep the number: passing level 5 leads to a bonus
        // level that is still 5. The level therefore lags behind the count.
        Assert.InRange(live.level, 10, 31);
        // The first free spin and the first day are ready at once (the next ones hours away); a gift every ten minutes of play.
        Assert.Equal((1, 1), rewards);
        // One gift per 600 seconds at most: 1500 seconds of play allow 2.
        Assert.InRange(gifts, 1, (int)(played / 600f));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.Path, "prefs.json")));
        // The saved game is a JSON document stored as a string inside prefs.json, so it is parsed
        // a second time.
        using var saved = JsonDocument.Parse(prefs.RootElement.GetProperty("GameData").GetProperty("v").GetString()!);
        var s = saved.RootElement.GetProperty("user");
        Assert.Equal(live, (s.GetProperty("level").GetInt32(), s.GetProperty("money").GetInt32(), s.GetProperty("killCount").GetInt32()));
    }

    private static IEnumerable<RewardPopup> OpenCards()
    {
        foreach (var card in new[] { PopupRoulette.Instance?.rewardPopup, PopupDailyReward.Instance?.rewardPopup })
            if (card is { IsOpen: true }) yield return card;
    }

    private static bool Shown(GameObject? button) => button.Exists() && button!.activeInHierarchy;

    public void Dispose()
    {
        _data.Dispose();
    }
}
