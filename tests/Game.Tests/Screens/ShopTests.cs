/*
 * Plays through the shop, its random unlocks, its videos and the online gift by tapping the real
 * screens in simulated time. Most tests set what the player owns, open the shop with a given
 * amount of money, tap, run the host past an animation or a video and then check the saved user,
 * the fighter, the ads and the logged events. An unlock or payout has two stages: a reward overlay
 * first becomes claimable, and its OK button then hands over the item or coins. Waits have to
 * match those stages, because closing and page changes are refused while an unlock is under way.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The shop opened from the main screen of level 3 by taps, the fighter behind it.</summary>
public sealed class ShopTests : LevelEndTestBase
{
    /// <summary>The items pop in one by one when a page opens; after this they can all be tapped.</summary>
    private const float PopIn = 1.2f;

    /// <summary>A video plays 3 s before it pays.</summary>
    private const float Video = 3.5f;

    /// <summary>Longer than the flashing of a random unlock (about 2.75 s).</summary>
    private const float Flashing = 3.2f;

    /// <summary>
    /// Time to run after a coin reward's OK before checking the money, as the coins are paid while
    /// they fly.
    /// </summary>
    private const float CoinFlight = 2f;

    /// <summary>A spot of the arena no button covers: the fighter.</summary>
    private static readonly System.Numerics.Vector2 Arena = new(270f, 420f);

    /// <summary>
    /// The scene and the level are set before the main screen is shown, and the half second lets it
    /// settle before the first tap.
    /// </summary>
    public ShopTests()
    {
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        User.level = 3;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Host.Run(0.5f);
    }

    /// <summary>
    /// Instance turns null once the shop has closed, so this and the page helpers only work while
    /// it is open.
    /// </summary>
    private static PopupShop Shop => PopupShop.Instance!;

    /// <summary>
    /// The main screen has its own reward overlay for the gift, separate from the one Reward
    /// returns for the shop.
    /// </summary>
    private static ShopReward GiftOverlay => MainScreen.Instance!.reward!;

    private static Tab Page(int index) => Shop.tabs[index];

    private static ShopButton Item(int page, int slot) => Page(page).buttons[slot];

    /// <summary>
    /// The animator's dance value: 0 to 6 while the fighter dances, -1 on the backpack page.
    /// </summary>
    private static float Dancing => Fighter.skinManager.currentSkinGroup.animator.GetFloat(HumanoidAnimatorController.Dancing);

    private static ZvHapticTypes? LastHaptic => ((LocalHaptics)PlatformServices.Current.Haptics).LastRequest;

    private void TapMainScreen(string button) => Tap(MainScreen.Instance!.root!.transform.Find(button)!.gameObject);

    /// <summary>
    /// Sets the money before the tap, because the coin button works out whether the player can pay
    /// when a page opens.
    /// </summary>
    private PopupShop OpenShop(int money)
    {
        User.money = money;
        TapMainScreen("Shop");
        Host.Run(PopIn);
        return Shop;
    }

    private void OpenPage(int index)
    {
        Tap(Page(index).gameObject);
        Host.Run(PopIn);
    }

    /// <summary>
    /// Writes ownership straight into the saved status, where 1 means owned, without raising events
    /// or equipping anything. Call it before the shop opens so that the items show it.
    /// </summary>
    private void Own(ShopButton.BUTTON_TYPE type, params int[] ids)
    {
        foreach (var id in ids) (type == ShopButton.BUTTON_TYPE.SKIN ? User.skinStatus : User.backPackStatus)[id] = 1;
    }

    /// <summary>Owns every item of page 0 except those in <paramref name="locked"/> (slots).</summary>
    private void OwnFirstPageBut(params int[] locked)
    {
        var items = ConfigManager.Instance!.shopConfig.tabs[0].items;
        // Slots and ids are different numbers: the page's item list turns a slot into the skin id
        // that indexes the status. Without arguments the whole page ends up owned.
        for (int slot = 0; slot < items.Count; slot++) User.skinStatus[items[slot]] = locked.Contains(slot) ? 0 : 1;
    }

    /// <summary>
    /// Gives null when nothing is outlined and throws when two items are, so each use also checks
    /// that the highlight is unique.
    /// </summary>
    private static ShopButton? Outlined(Tab tab) => tab.buttons.SingleOrDefault(b => b.outline!.activeSelf);

    private void Close() => Tap(Shop.transform.Find("Close")!.gameObject);

    [Fact]
    public void The_shop_opens_on_its_first_page_over_the_dancing_fighter_and_closing_stands_it_up_again()
    {
        var shop = OpenShop(0);

        Assert.Equal(0, shop.CurrentTab);
        Assert.True(Page(0).content!.activeSelf && Page(0).labelFocus!.activeSelf);
        Assert.All(shop.tabs.Skip(1), t => Assert.False(t.content!.activeSelf));
        Assert.Equal("+500", shop.addMoneyText!.text);
        Assert.Equal("500", shop.unlockPrice!.text);
        Assert.True(Fighter.IsDancing);
        Assert.False(MainScreen.Instance!.root!.gameObject.activeSelf);
        Assert.All(Page(0).buttons, b => Assert.NotNull(b.icon!.sprite));
        // A tap on the fighter, seen through the shop, does not start the level.
        Input.Tap(Arena);
        Host.Step();
        Assert.False(Gc.isGameStart);

        Close();
        Host.Run(0.5f);
        Assert.Null(PopupShop.Instance);
        Assert.False(Fighter.IsDancing);
        // The fighter must be back at the origin, within 0.05 units, and not just have stopped
        // dancing.
        Assert.InRange(Fighter.transform.position.Length(), 0f, 0.05f);
        Assert.True(MainScreen.Instance!.root!.gameObject.activeSelf);
        Assert.False(Gc.isGameStart);
    }

    [Fact]
    public void A_skin_won_elsewhere_while_the_shop_was_closed_shows_unlocked_when_it_opens_again()
    {
        OpenShop(0);
        Assert.True(Item(0, 4).overlay!.activeSelf);
        Close();
        Host.Run(0.5f);

        // Changes the save while no shop exists. Slot 4 of the first page holds Skin.E, and slot 5
        // serves as the control that must stay locked.
        User.skinStatus[(int)Skin.E] = 1;
        TapMainScreen("Shop");
        Host.Run(PopIn);

        Assert.False(Item(0, 4).overlay!.activeSelf);
        Assert.True(Item(0, 5).overlay!.activeSelf);
    }

    [Fact]
    public void A_page_with_one_locked_item_gives_it_at_once_without_flashing()
    {
        OwnFirstPageBut(6);
        var shop = OpenShop(600);

        Tap(shop.unlockButton!);

        // No time runs between the tap and this check: with a single candidate the reward is ready
        // at once. 600 coins less the price of 500 leave 100.
        Assert.True(Reward(shop).IsClaimable);
        Assert.Same(Item(0, 6), Page(0).unlockItem);
        Assert.Same(Item(0, 6), Outlined(Page(0)));
        Assert.True(Page(0).unlockIdle);
        Assert.Equal(100, User.money);
        Assert.Equal(1, EventCount("UnlockRandomSkin"));
    }

    [Fact]
    public void A_page_with_everything_owned_greys_the_coin_unlock_and_its_video_button_asks_for_nothing()
    {
        OwnFirstPageBut();
        // With 10,000 coins the price cannot be what greys the button, only the lack of anything
        // left to unlock.
        var shop = OpenShop(10_000);

        Assert.False(shop.unlockButton!.interactable);
        Assert.All(shop.grayScaleEffects, g => Assert.True(g.enabled));
        Assert.True(shop.unlockAdsButton!.interactable);
        Tap(shop.unlockButton);
        Tap(shop.unlockAdsButton);
        // Runs as long as a video would take, so an ad or a reward that came late would still be
        // caught.
        Host.Run(Video);

        Assert.Empty(AdsOpened());
        Assert.Equal(10_000, User.money);
        Assert.False(Reward(shop).IsClaimable);
        Assert.Equal(0, EventCount("UnlockRandomSkin") + EventCount("UnlockRandomSkinAds"));
    }

    [Fact]
    public void The_coin_unlock_greys_while_the_player_cannot_pay()
    {
        // 499 is one coin short. The added coin makes exactly 500, which must be enough.
        var shop = OpenShop(499);
        Assert.False(shop.unlockButton!.interactable);
        Assert.True(shop.grayScaleEffects[0].enabled);

        Gm.AddMoney(1);
        // Leaving the page and coming back makes the shop work out the button's state again; the
        // test does not expect added money alone to do so.
        OpenPage(1);
        OpenPage(0);
        Assert.True(shop.unlockButton.interactable);
        Assert.False(shop.grayScaleEffects[0].enabled);
    }

    [Fact]
    public void A_locked_item_ignores_a_tap_and_an_owned_one_is_worn_with_its_outline()
    {
        Own(ShopButton.BUTTON_TYPE.SKIN, (int)Skin.B);
        Own(ShopButton.BUTTON_TYPE.BACKPACK, (int)BACKPACK.BACKPACK3);
        OpenShop(0);
        int changes = 0;
        EventGlobalManager.Instance!.OnChangeSkin.AddListener(() => changes++);

        Tap(Item(0, 2).gameObject);
        // The counter shows that the locked item raised no skin change. Nothing is outlined yet,
        // although Skin.A is being worn.
        Assert.Equal((Skin.A, 0), (User.currentSkin, changes));
        Assert.Null(Outlined(Page(0)));

        Tap(Item(0, 1).gameObject);
        Assert.Equal((Skin.B, 1), (User.currentSkin, changes));
        Assert.Same(Item(0, 1), Outlined(Page(0)));
        Assert.Equal(Skin.B, Fighter.skinManager.currentSkinGroup.skin);
        Assert.Equal(ZvHapticTypes.RigidImpact, LastHaptic);
        Assert.True(Fighter.IsDancing);

        OpenPage(ShopConfig.BackpackTab);
        Tap(Item(ShopConfig.BackpackTab, 2).gameObject);
        Assert.Equal(BACKPACK.BACKPACK3, User.currentBackpack);
        var packs = Fighter.GetComponent<Game.Gameplay.BackpackManager>()!.backpacks;
        // Exactly one backpack model may be visible, so the comparison covers the whole list of
        // active ones.
        Assert.Equal([BACKPACK.BACKPACK3], packs.Where(p => p.model.activeSelf).Select(p => p.id));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(ShopConfig.BackpackTab)]
    public void A_video_on_any_later_page_gives_as_many_coins_as_the_first_page_costs(int page)
    {
        var shop = OpenShop(0);
        OpenPage(page);
        Assert.False(shop.unlockAdsText!.activeSelf);
        Assert.True(shop.addMoney!.activeSelf);

        Tap(shop.unlockAdsButton!);
        // Page changes are blocked from the tap until the reward has been claimed, so the page
        // cannot change under a running video.
        Assert.False(shop.SelectTabAllowed);
        Host.Run(Video);

        Assert.Equal(["AddMoney"], AdsOpened());
        Assert.True(Reward(shop).IsClaimable);
        // The amount is tied to the first page's configured price, so one video always pays for
        // one coin unlock there.
        Assert.Equal(ConfigManager.Instance!.shopConfig.tabs[0].price, Reward(shop).MoneyReward);
        Assert.Equal("+500", Reward(shop).coinAmount!.text);
        Tap(Reward(shop).okButton!);
        Host.Run(CoinFlight);
        Assert.Equal(500, User.money);
        Assert.Equal(1, EventCount("WatchAdsToClaimMoney"));
        Assert.True(shop.SelectTabAllowed);
        Assert.True(shop.unlockAdsButton!.interactable);
    }

    [Fact]
    public void When_no_video_is_ready_for_coins_the_shop_stays_usable()
    {
        var shop = OpenShop(0);
        OpenPage(1);
        Tap(shop.unlockAdsButton!);
        // The video plays; the next one will not load.
        Network.FillRate = 0;
        Host.Run(Video);
        Tap(Reward(shop).okButton!);
        // The overlay has to fade out before a tap can reach the shop's buttons beneath it.
        Host.Run(ShopReward.FadeTime + 0.1f);
        Tap(shop.unlockAdsButton!);

        // Still the one ad from before: the second tap opened nothing, and the page must not stay
        // blocked as if a video were running.
        Assert.Equal(["AddMoney"], AdsOpened());
        Assert.False(Reward(shop).IsClaimable);
        Assert.True(shop.SelectTabAllowed);
        OpenPage(2);
        Assert.Equal(2, shop.CurrentTab);
    }

    [Fact]
    public void The_random_unlock_flashes_22_times_slowing_down_for_about_2_75_seconds()
    {
        var shop = OpenShop(500);
        var locked = Page(0).buttons.Where(b => !b.IsOwned).ToList();
        var shown = new List<ShopButton>();
        float elapsed = 0f;

        Tap(shop.unlockButton!);
        while (!Reward(shop).IsClaimable && elapsed < 5f)
        {
            // Looks at the outline on every frame and notes it only when it has moved to another
            // item. An item flashed twice in a row would count once, so reaching 22 also shows
            // that each flash moves on.
            if (Outlined(Page(0)) is { } now && (shown.Count == 0 || shown[^1] != now)) shown.Add(now);
            Host.Step();
            elapsed += Host.FrameTime;
        }

        Assert.Equal(22, shown.Count);
        // The run must not begin on the first locked item, and the last one flashed has to be the
        // item won.
        Assert.NotSame(locked[0], shown[0]);
        Assert.All(shown, b => Assert.Contains(b, locked));
        Assert.InRange(elapsed, 2.6f, 2.95f);
        Assert.Same(shown[^1], Page(0).unlockItem);
    }

    [Fact]
    public void Coins_go_when_the_unlock_starts_and_the_item_comes_only_with_the_ok()
    {
        var shop = OpenShop(700);
        Tap(shop.unlockButton!);
        Assert.Equal(200, User.money);
        // Both unlock buttons and the page headers must be blocked together; one of them still
        // working fails the check.
        Assert.False(shop.unlockButton!.interactable || shop.unlockAdsButton!.interactable || shop.SelectTabAllowed);

        Host.Run(Flashing);
        var won = Page(0).unlockItem!;
        Assert.True(Reward(shop).IsClaimable);
        // The winner is known by now but still locked and not worn. Ownership, skin and overlay
        // change only with the OK tap, and the dance must survive the change of skin.
        Assert.False(won.IsOwned);
        Assert.Equal(Skin.A, User.currentSkin);
        Assert.True(won.overlay!.activeSelf);

        Tap(Reward(shop).okButton!);
        Assert.True(won.IsOwned);
        Assert.Equal((Skin)won.ID, User.currentSkin);
        Assert.Equal((Skin)won.ID, Fighter.skinManager.currentSkinGroup.skin);
        Assert.True(Fighter.IsDancing);
        Assert.False(won.overlay.activeSelf);
        Assert.True(shop.SelectTabAllowed);
        Assert.Equal(200, User.money);
    }

    [Fact]
    public void The_won_item_is_saved_within_a_second_of_the_ok()
    {
        var shop = OpenShop(500);
        Tap(shop.unlockButton!);
        Host.Run(Flashing);
        var won = Page(0).unlockItem!;
        Tap(Reward(shop).okButton!);

        Host.Run(1f);

        // Reads the stored data and not the live user, so it proves that the item, the worn skin
        // and the spent coins were all written.
        var saved = Database.LoadData()!.user;
        Assert.Equal(1, saved.skinStatus[won.ID]);
        Assert.Equal((Skin)won.ID, saved.currentSkin);
        Assert.Equal(0, saved.money);
    }

    [Fact]
    public void Two_quick_taps_on_the_unlock_pay_once()
    {
        // 1000 coins would pay for two unlocks, so the 500 left over show that the second tap was
        // refused and not merely unaffordable.
        var shop = OpenShop(1000);
        Tap(shop.unlockButton!);
        Host.Run(0.1f);
        Tap(shop.unlockButton!);

        Assert.Equal(500, User.money);
        Host.Run(Flashing);
        Assert.Equal(1, EventCount("UnlockRandomSkin"));
        Assert.Equal(1, Page(0).buttons.Count(b => b.outline!.activeSelf));
    }

    [Fact]
    public void Closing_is_refused_while_the_highlight_moves()
    {
        var shop = OpenShop(500);
        Tap(shop.unlockButton!);
        Host.Run(1f);
        Close();
        Host.Run(0.5f);
        Assert.Same(shop, PopupShop.Instance);
        Assert.True(shop.gameObject.activeSelf);

        // 1.5 s of the flashing have already run, so only the rest is waited for. Once the reward
        // is claimed and faded, the same Close tap works.
        Host.Run(Flashing - 1.5f);
        Tap(Reward(shop).okButton!);
        Host.Run(ShopReward.FadeTime + 0.1f);
        Close();
        Host.Run(0.5f);
        Assert.Null(PopupShop.Instance);
    }

    [Fact]
    public void The_page_headers_hold_still_while_the_highlight_moves()
    {
        var shop = OpenShop(500);
        Tap(shop.unlockButton!);
        Host.Run(0.5f);
        Tap(Page(2).gameObject);
        Assert.Equal(0, shop.CurrentTab);
    }

    [Fact]
    public void The_backpack_page_shows_the_fighters_pack_and_leaving_it_dances_again()
    {
        OpenShop(0);
        Assert.InRange(Dancing, 0f, 6f);

        OpenPage(ShopConfig.BackpackTab);
        Assert.Equal(-1f, Dancing);
        // The dance value changes at once, but the animator needs some time to reach the preview
        // state.
        Host.Run(0.5f);
        Assert.True(Fighter.skinManager.currentSkinGroup.animator.GetCurrentAnimatorStateInfo().IsName(HumanoidAnimatorController.BackpackPreviewState));

        OpenPage(1);
        Assert.InRange(Dancing, 0f, 6f);
        Assert.True(Fighter.IsDancing);
    }

    [Fact]
    public void The_first_pages_video_runs_a_random_unlock_once_it_has_played()
    {
        var shop = OpenShop(0);
        Assert.True(shop.unlockAdsText!.activeSelf);
        Tap(shop.unlockAdsButton!);
        // While the video plays the page is still idle. The flashing starts only after it ends, so
        // unlockIdle turns false between the two checks.
        Assert.True(Page(0).unlockIdle);
        Host.Run(Video);

        Assert.Equal(["UnlockSkinAds"], AdsOpened());
        Assert.False(Page(0).unlockIdle);
        Assert.Single(Events(), e => e.Name == "zv_UnlockRandomSkinAds" && e.Params.GetProperty("id").GetString() == "0");
        Host.Run(Flashing);
        Tap(Reward(shop).okButton!);
        Assert.True(Page(0).unlockItem!.IsOwned);
        // The user started with no coins and still has none, so the video's unlock neither costs
        // nor pays money.
        Assert.Equal(0, User.money);
    }

    [Fact]
    public void A_shop_taken_away_mid_unlock_still_gives_the_item_that_was_paid_for()
    {
        var shop = OpenShop(500);
        Tap(shop.unlockButton!);
        Host.Run(1f);
        // One second in, the flashing is far from over. The item highlighted at that moment is the
        // one that must be given when the screen is cleared.
        var highlighted = Outlined(Page(0))!;

        GUIManager.Instance!.ClearGui();

        Assert.True(highlighted.IsOwned);
        Assert.Equal((Skin)highlighted.ID, User.currentSkin);
        Assert.True(Page(0).unlockIdle);
    }

    [Fact]
    public void An_unclaimed_reward_is_paid_when_its_screen_goes_away()
    {
        var shop = OpenShop(0);
        OpenPage(1);
        Tap(shop.unlockAdsButton!);
        Host.Run(Video);
        Assert.True(Reward(shop).IsClaimable);

        // Hiding the shop stands in for the OK tap: the 500 coins are there immediately, without
        // waiting for any flight.
        shop.Hide();

        Assert.Equal(500, User.money);
        Assert.False(Reward(shop).IsClaimable);
    }

    [Fact]
    public void The_online_gift_waits_for_its_timer_then_pays_1000_coins_once_however_often_it_is_tapped()
    {
        // The gift is not due yet, so the first tap must leave the overlay closed.
        TapMainScreen("Gift");
        Assert.False(GiftOverlay.gameObject.activeSelf);

        Gm.claimGift = true;
        User.playTime = 612f;
        TapMainScreen("Gift");
        Assert.True(GiftOverlay.IsClaimable);
        Assert.Equal("+1,000", GiftOverlay.coinAmount!.text);
        Tap(GiftOverlay.okButton!);
        // The OK tap itself resets the timer and the flag, before the coins land. That is why the
        // second OK and the later tap on the gift pay nothing more.
        Assert.Equal((0f, false), (User.playTime, Gm.claimGift));
        Host.Run(0.1f);
        Tap(GiftOverlay.okButton!);
        Host.Run(CoinFlight);
        TapMainScreen("Gift");

        Assert.Equal(1000, User.money);
        Assert.Equal(1, EventCount("ClaimOnlineGift"));
        Assert.False(GiftOverlay.IsClaimable);
        Assert.False(Gc.isGameStart);
    }

    [Fact]
    public void Gift_coins_still_in_flight_when_the_level_starts_are_all_paid()
    {
        Gm.claimGift = true;
        TapMainScreen("Gift");
        Tap(GiftOverlay.okButton!);
        // Waits only for the overlay to fade, so that the next tap reaches the arena and starts
        // the level.
        Host.Run(ShopReward.FadeTime + 0.1f);

        Input.Tap(Arena);
        Host.Step();

        Assert.True(Gc.isGameStart);
        // Starting the level must settle the whole 1000 in that step, however many coins have
        // landed by then.
        Assert.Equal(1000, User.money);
    }

    private static ShopReward Reward(PopupShop shop) => shop.reward!;
}
