/*
 * Plays a level to its end with the base class's Start and Win, then answers the panels that
 * follow with the Return key. The constructor attaches the headless keyboard to the runtime the
 * base class has already set up, and Enter steps one frame after the tap so the press is handled
 * before the next check. Host.Run lets delays, ads and coin flights pass between presses. Money,
 * kill count and the placements of opened ads then show what each press did.
 */
using TileBrawl.Engine.Input;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The screens of a level's end answered from the keyboard: Enter claims, banks, OKs and retries.</summary>
public sealed class LevelEndKeysTests : LevelEndTestBase
{
    private const float CoinFlight = 2f;

    /// <summary>The interstitial after a plain claim (its card closes itself), then the coins' flight.</summary>
    private const float InterstitialThenCoins = 5f;
    private readonly HeadlessInput _keys;

    public LevelEndKeysTests() => _keys = HeadlessInput.Attach(Host.Runtime);

    private void Enter()
    {
        _keys.Tap(KeyCode.Return);
        Host.Step();
    }

    [Fact]
    public void Enter_on_the_victory_screen_claims_once_when_the_plain_claim_shows_and_never_asks_for_a_video()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        Start(7, LEVEL_TYPE.BONUS);
        Win(3);
        var victory = VictoryScreen.Instance!;

        Enter();
        Host.Run(0.5f);
        Assert.False(victory.gotReward);
        Assert.Empty(AdsOpened());

        // Only 0.5 s had passed at the first press, so it had no claim to answer. The press after
        // this wait pays 100 + 3 × 10 = 130, and the one 0.1 s later must not double it.
        Host.Run(VictoryScreen.PlainClaimDelay);
        Enter();
        Host.Run(0.1f);
        Enter();
        Host.Run(InterstitialThenCoins);
        Assert.Equal(130, User.money);
        Assert.Equal(["Inter_WinLevel"], AdsOpened());
    }

    [Fact]
    public void Enter_on_the_first_victory_takes_the_free_multiplied_claim()
    {
        Start(7, LEVEL_TYPE.BONUS);
        Win(2);
        var victory = VictoryScreen.Instance!;
        Assert.True(victory.IsFree);
        // Pins the multiplier so the sum is known: two knock-outs are worth 120, doubled to 240.
        victory.multiplierBar!.SetMultiplier(2);

        Enter();
        Host.Run(CoinFlight);
        Assert.Equal(240, User.money);
        Assert.Empty(AdsOpened());
    }

    [Fact]
    public void Enter_on_the_kill_ladder_banks_the_kills_then_moves_on_to_the_next_level()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        User.killCount = 10;
        Start(7, LEVEL_TYPE.BONUS);
        Win(3);
        Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
        Enter();
        Host.Run(InterstitialThenCoins);
        var rank = PopupRank.Instance!;

        // The first press banks 10 + 3 = 13 kills and brings up OK; the second closes the ladder
        // and must leave the 13 alone.
        Enter();
        Host.Run(2f);
        Assert.Equal(13, User.killCount);
        Assert.True(rank.okButton!.activeSelf);
        Enter();
        Host.Run(0.5f);
        Assert.Null(PopupRank.Instance);
        Assert.Equal(13, User.killCount);
        Assert.NotNull(MainScreen.Instance);
    }

    [Fact]
    public void Enter_after_a_defeat_retries_once_the_retry_shows()
    {
        Start(6, LEVEL_TYPE.DEFAULT);
        Gc.LevelFail();
        Enter();
        Assert.Null(MainScreen.Instance);
        Host.Run(3.1f);
        Enter();
        Assert.NotNull(MainScreen.Instance);
        Assert.Equal(["Inter_ClaimNormal"], AdsOpened());
        Assert.Equal(6, User.level);
    }
}
