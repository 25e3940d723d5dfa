/*
 * Checks the coin counter, the flying coins of a claim and the countdown number by stepping frames
 * and reading texts, scales and the balance. The balance in the game data changes at once while
 * the counter rolls after it, so the two are checked separately. In a claim each landing coin
 * credits its share, and closing the effect early must pay the rest exactly once. ClaimFx builds
 * the effect, and Coins and Credited measure its progress.
 */
using System.Globalization;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

public sealed class CurrencyTests : GuiTestBase, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected texts, such as 1,640, need a culture that groups thousands with a comma.
    /// </summary>
    public CurrencyTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    private Transform Layer => Gui.layerPopup!.transform;

    private MoneyTween Counter(out Transform coin) => UIKit.CoinCounter("Coins", Layer, new Vector2(0f, 800f), out coin);

    [Fact]
    public void The_counter_rolls_to_the_new_balance_in_a_fifth_of_a_second()
    {
        Game.data.user.money = 1000;
        var counter = Counter(out _);
        Assert.Equal("1,000", counter.moneyText!.text);

        Game.AddMoney(640);
        Host.Step(6);   // 0.094 s of 0.2
        // Both ends are left out: the roll must have begun and must not be over.
        Assert.InRange(counter.shownMoney, 1001, 1639);
        // Thirteen frames in all come to about 0.203 s, just past the end of the roll.
        Host.Step(7);
        Assert.Equal("1,640", counter.moneyText.text);
    }

    [Fact]
    public void A_refused_spend_stops_the_roll_where_it_is()
    {
        Game.data.user.money = 100;
        var counter = Counter(out _);
        Game.AddMoney(100);
        Host.Step(6);
        var shown = counter.moneyText!.text;

        // The balance is 200 by now, too little for 1000.
        Assert.False(Game.SpendMoney(1000));
        // Twenty frames last longer than a whole roll, so a roll still running would have reached
        // 200.
        Host.Step(20);
        Assert.Equal(shown, counter.moneyText.text);
    }

    [Fact]
    public void A_counter_that_appears_during_another_ones_roll_shows_the_balance_at_once()
    {
        Game.data.user.money = 10;
        Counter(out _);
        Game.AddMoney(90);
        Host.Step(3);
        // The first counter is still rolling, but the balance is already 100 and a new one starts
        // from that.
        var second = Counter(out _);
        Assert.Equal("100", second.moneyText!.text);
    }

    [Fact]
    public void Claimed_coins_fly_in_and_are_credited_one_by_one_the_last_with_the_remainder()
    {
        Game.data.user.money = 0;
        Counter(out var coinIcon);
        var fx = ClaimFx(coinIcon);
        var heard = new List<string>();
        // Notes the growth since the last entry: with +10 and +10 heard and a balance of 30, it
        // adds +10.
        EventGlobalManager.Instance!.OnMoneyChange.AddListener(_ => heard.Add($"+{Game.data.user.money - Credited(heard)}"));
        fx.OnFinish.AddListener(() => heard.Add("finish"));

        fx.ClaimMoney(105, null, 10, 0.05f);
        Host.Step();
        Assert.Equal(1, Coins(fx));
        Host.Run(0.3f);
        Assert.True(Coins(fx) >= 5, $"{Coins(fx)} coins after 0.3 s");
        Assert.Empty(heard); // a coin scatters for 0.5 s, rests 0.1 s and flies for 0.3 s
        // The tenth coin leaves after about 0.45 s and needs 0.9 s, so it lands near 1.35 s, well
        // within this run.
        Host.Run(2f);

        // 105 over 10 coins is 10 each; the last takes 105 - 90 = 15, and the finish comes after
        // it.
        var expected = Enumerable.Repeat("+10", 9).Append("+15").Append("finish");
        Assert.Equal(expected, heard);
        Assert.Equal(105, Game.data.user.money);
        Assert.Equal(0, Coins(fx));
    }

    /// <summary>
    /// The cuts fall at different stages: at 0.02 s most coins have not appeared, at 0.3 s several
    /// fly but none has landed, and at 1 s the first ones are paid.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void A_flight_cut_short_by_its_popup_closing_pays_every_coin_once(float cutAfter)
    {
        Game.data.user.money = 0;
        Counter(out var coinIcon);
        var fx = ClaimFx(coinIcon);
        int finished = 0;
        fx.OnFinish.AddListener(() => finished++);

        fx.ClaimMoney(105, null, 10, 0.05f);
        Host.Run(cutAfter);
        Assert.InRange(Game.data.user.money, 0, 104);
        // The rest is paid within this call, as the next check runs without a frame.
        fx.gameObject.SetActive(false);

        Assert.Equal((105, 1), (Game.data.user.money, finished));
        Host.Run(0.2f);
        Assert.Equal(0, Coins(fx));
        Host.Run(2f);
        // Showing the effect again must not revive old coins and pay them twice.
        fx.gameObject.SetActive(true);
        Host.Run(2f);
        Assert.Equal((105, 1), (Game.data.user.money, finished));
    }

    [Fact]
    public void A_claim_on_a_hidden_effect_pays_at_once()
    {
        Game.data.user.money = 10;
        var fx = ClaimFx(Counter(out _).transform);
        int finished = 0;
        fx.OnFinish.AddListener(() => finished++);
        fx.gameObject.SetActive(false);

        // No frame follows, so the whole 300 has to be credited inside the call.
        fx.ClaimMoney(300, null, 10, 0.05f);

        Assert.Equal((310, 1), (Game.data.user.money, finished));
    }

    [Fact]
    public void A_flight_without_a_coin_to_copy_still_pays_every_coin()
    {
        Game.data.user.money = 0;
        var fx = ClaimFx(Counter(out _).transform);
        fx.coinTemplate = null;
        fx.ClaimMoney(30, null, 10, 0.05f);
        // Shorter than the 1.35 s that ten flying coins would take; without a template the shares
        // must arrive sooner.
        Host.Run(1f);
        Assert.Equal(30, Game.data.user.money);
    }

    [Fact]
    public void The_countdown_number_pops_in()
    {
        var label = UIKit.Text("Count", Layer, "", 200f, UIStyle.White, new Vector2(300f, 300f));
        var timer = label.gameObject.AddComponent<CountDownTimer>();
        timer.text = label;
        timer.SetTimer(3);
        Assert.Equal("3", label.text);
        // The number starts at scale zero and has to end at exactly one, not merely near it.
        Assert.Equal(Vector3.Zero, timer.transform.localScale);
        Host.Step(20);
        Assert.Equal(Vector3.One, timer.transform.localScale);
    }

    private MoneyClaimFx ClaimFx(Transform coinIcon)
    {
        var fx = UIKit.Stretch("ClaimFx", Layer).gameObject.AddComponent<MoneyClaimFx>();
        fx.spawnTrans = UIKit.Box("Spawn", fx, Vector2.Zero, new Vector2(0f, -400f)).transform;
        fx.minRdTrans = UIKit.Box("Min", fx, Vector2.Zero, new Vector2(-200f, -300f)).transform;
        fx.maxRdTrans = UIKit.Box("Max", fx, Vector2.Zero, new Vector2(200f, 0f)).transform;
        fx.moneyIcon = coinIcon;
        var coin = UIKit.Icon("Coin", fx, UIStyle.CoinSprite, new Vector2(96f, 96f));
        // Kept inactive so that Coins does not count the template as a coin in flight.
        coin.gameObject.SetActive(false);
        fx.coinTemplate = coin.gameObject;
        return fx;
    }

    /// <summary>The coins in flight (the template is the one inactive child).</summary>
    private static int Coins(MoneyClaimFx fx)
    {
        int n = 0;
        for (int i = 0; i < fx.transform.childCount; i++)
            if (fx.transform.GetChild(i).gameObject.activeSelf && fx.transform.GetChild(i).name.StartsWith("Coin", StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Sums the credits noted so far. The finish entry is no number and would make Parse throw, so
    /// this works only until OnFinish has fired.
    /// </summary>
    private static int Credited(List<string> heard)
    {
        int sum = 0;
        foreach (var h in heard) sum += int.Parse(h, CultureInfo.InvariantCulture);
        return sum;
    }
}
