/*
 * Starts headless runs of the game in one process and checks that singletons, pause holds, the ad
 * switch and saved prefs follow the current run. Start builds a host, a manager and a fighter and,
 * for a marked run, changes those values; Look reads them back as one Seen record, so a single
 * equality assert covers them together. One test overlaps two runs on two threads. The other
 * starts a second run after the first, then returns to the first by setting Runtime.Current.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Core;

/// <summary>The game's instances, switches and saves belong to a run: runs side by side and one after another never share them.</summary>
public sealed class RunIsolationTests
{
    private sealed record Seen(GameManager? Manager, Player? Fighter, bool Paused, bool FirstAdShown, int Coins, string Saved);

    /// <summary>A run with the game manager and a fighter; <paramref name="mark"/> sets what only this run should see.</summary>
    private static (HeadlessHost Host, GameManager Manager, Player Fighter) Start(bool mark)
    {
        // Both runs use the same seed, so a difference between them comes from the marks below and
        // not from the random numbers.
        var host = new HeadlessHost(seed: 1);
        ConfigManager.Instance!.Load();
        var gm = GameManager.Instance!;
        var fighter = new GameObject("Fighter").AddComponent<Player>();
        Player.Instance = fighter;
        if (mark)
        {
            PlayPause.Hold(PlayPause.Reason.Background);
            AppOpenAdManager.showedFirstOpenAd = true;
            gm.AddMoney(500);
            PlayerPrefs.SetString("who", "marked");
        }
        return (host, gm, fighter);
    }

    /// <summary>
    /// Reads GameManager.Existing, because Instance would make a manager and hide that the run has
    /// none. Without a manager Coins is -1, which can't be mistaken for an empty balance of 0.
    /// </summary>
    private static Seen Look() => new(GameManager.Existing, Player.Instance, PlayPause.IsPaused, AppOpenAdManager.showedFirstOpenAd,
        GameManager.Existing?.data.user.money ?? -1, PlayerPrefs.GetString("who", "nobody"));

    [Fact]
    public async Task Two_runs_on_two_threads_at_the_same_time_see_only_their_own_singletons_pauses_and_saves()
    {
        // Holds each thread after its Start until the other gets there, for up to ten seconds, so
        // that Look runs while both runs are alive and the marks are set.
        using var bothStarted = new Barrier(2);
        (Seen Seen, GameManager Manager, Player Fighter) Play(bool mark)
        {
            var (host, gm, fighter) = Start(mark);
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(10));
            host.Run(0.5f);
            return (Look(), gm, fighter);
        }

        // LongRunning asks for a dedicated thread, so waiting at the barrier doesn't block a pool
        // thread.
        var marked = Task.Factory.StartNew(() => Play(mark: true), TaskCreationOptions.LongRunning);
        var plain = Task.Factory.StartNew(() => Play(mark: false), TaskCreationOptions.LongRunning);
        var runs = await Task.WhenAll(marked, plain).WaitAsync(TimeSpan.FromSeconds(30));

        var (m, p) = (runs[0], runs[1]);
        Assert.NotSame(m.Manager, p.Manager);
        Assert.Equal(new Seen(m.Manager, m.Fighter, true, true, m.Manager.data.user.money, "marked"), m.Seen);
        Assert.Equal(new Seen(p.Manager, p.Fighter, false, false, p.Manager.data.user.money, "nobody"), p.Seen);
        // The marked run differs by its AddMoney(500), so the gap is 500 whatever balance a run
        // starts with.
        Assert.Equal(500, m.Manager.data.user.money - p.Manager.data.user.money);
    }

    [Fact]
    public void A_new_run_starts_with_no_instance_pause_or_switch_of_the_run_before()
    {
        var (first, gm, fighter) = Start(mark: true);
        TextResources.Register(AINamesGenerator.Utils.Resource, """{ "names": ["Only"] }""");
        Assert.Equal("Only", AINamesGenerator.Utils.GetNameByRank(3));

        // Creating a host makes its runtime the current one; Look below reads the new run with no
        // further switch.
        var second = new HeadlessHost(seed: 1);

        // Must come before GameManager.Instance is read below: that read makes a manager, and
        // Existing would no longer be null.
        Assert.Equal(new Seen(null, null, false, false, -1, "nobody"), Look());
        Assert.Equal(1f, Time.timeScale);
        Assert.NotEqual("Only", AINamesGenerator.Utils.GetNameByRank(3));
        Assert.NotSame(gm, GameManager.Instance);
        // The first run still has its own.
        Runtime.Current = first.Runtime;
        Assert.Equal(new Seen(gm, fighter, true, true, gm.data.user.money, "marked"), Look());
        Assert.Equal("Only", AINamesGenerator.Utils.GetNameByRank(3));
    }
}
