using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Tests.Ads;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Rewards;

/// <summary>
/// The game's panels from their own templates, driven by taps, on the manual game clock and a manual wall clock that
/// starts at 10:00 on a fixed day and moves with the frames; rewarded videos always fill and pay after 3 s.
/// </summary>
public abstract class RewardsTestBase : AdsTestBase
{
    protected static readonly DateTime Start = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Local);

    /// <summary>How long a rewarded video plays before it pays, and a little more.</summary>
    protected const float VideoSeconds = 3.5f;

    protected RewardsTestBase()
    {
        Input = new ManualUIInput();
        UISystem.current.input = Input;
        UseNetworks(SureNetwork());
        Ads = MakeAds(AdsNetwork.IronSource);
        Ads.Init();
        Host.Run(1.5f);
        Host.WallClock.LocalNow = Start;
        User.money = 0;
    }

    protected ManualUIInput Input { get; }

    protected AdManager Ads { get; }

    protected GameData.UserData User => Gm.data.user;

    protected static GameConfig Config => ConfigManager.Instance!.gameCfg;

    protected void Tap(Component target)
    {
        Input.Tap(ScreenPoints.Centre(target));
        Host.Step();
    }

    /// <summary>Two taps on the same spot, a tenth of a second apart.</summary>
    protected void DoubleTap(Component target)
    {
        var at = ScreenPoints.Centre(target);
        Input.Tap(at);
        Host.Step();
        Host.Run(0.1f);
        Input.Tap(at);
        Host.Step();
    }

    /// <summary>Moves the device clock, as a player changing the system time would.</summary>
    protected void MoveClock(TimeSpan by) => Host.WallClock.Advance(by);

    protected long Now => Host.WallClock.UnixSeconds;

    protected static void SetAllOwned(List<int> status, bool owned)
    {
        for (int i = 0; i < status.Count - 1; i++) status[i] = owned ? 1 : 0;
        if (!owned && status == GameManager.Instance!.data.user.skinStatus) status[0] = 1;
    }

    /// <summary>Waits for the card to pop in, taps its claim, and lets every coin land.</summary>
    protected void ClaimCard(RewardPopup card)
    {
        Host.Run(0.5f);
        Assert.True(card.IsOpen);
        Tap(card.transform.Find("Card/Claim")!);
        Host.Run(2f);
    }
}
