/*
 * Opens the shop over the main screen and checks its skin page, its backpack page and the overlay
 * that presents a won item or coins. Every test starts with OpenOverLevel, which sets up the
 * player's purse and items, loads the gameplay scene and opens the main screen before the shop.
 * Labels are checked for visible text, and item pictures through AssertIconDrawn with a stricter
 * limit.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

public sealed class ShopRenderTests : ScreenRenderTestBase
{
    /// <summary>
    /// Looked up on each use, so it is valid only once the shop has been shown.
    /// </summary>
    private static PopupShop Shop => PopupShop.Instance!;

    /// <summary>The shop over the main screen of level 3, the fighter dancing behind it.</summary>
    private void OpenOverLevel()
    {
        // Money and item states are written before the shop opens, so its pages are built from
        // them.
        Game.data.user.money = 2600;
        Game.data.user.skinStatus[1] = 1;
        Game.data.user.backPackStatus[2] = 1;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        Game.data.user.level = 3;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        // The main screen gets half a second of its own before the shop covers it.
        Settle(0.5f);
        PopupShop.Show();
        Settle();
    }

    private static Label Caption(Tab tab) => tab.transform.Find("Face/Caption")!.GetComponent<Label>()!;

    [DisplayFact]
    public void A_skin_page_draws_its_headers_items_and_prices()
    {
        OpenOverLevel();
        SaveFrame("shop-skins");

        AssertDrawn(Shop.unlockPrice!);
        AssertDrawn(Shop.unlockAdsText!.GetComponent<Label>()!);
        foreach (var tab in Shop.tabs) AssertDrawn(Caption(tab));
        AssertIconDrawn(Shop.tabs[0].buttons[1]);
    }

    [DisplayFact]
    public void The_backpack_page_draws_its_items_and_the_coins_for_a_video()
    {
        OpenOverLevel();
        Shop.SelectTab(ShopConfig.BackpackTab);
        // Switching the tab needs a second wait, since the first one covered only the opening.
        Settle();
        SaveFrame("shop-backpacks");

        AssertDrawn(Shop.unlockPrice!);
        AssertDrawn(Shop.addMoneyText!);
        AssertIconDrawn(Shop.tabs[ShopConfig.BackpackTab].buttons[2]);
    }

    [DisplayFact]
    public void The_reward_overlay_draws_the_won_item_and_the_coins()
    {
        OpenOverLevel();
        var won = Shop.tabs[0].buttons[3];
        // The leading 0 is the tab the item was taken from, matching tabs[0] above.
        Shop.reward!.ShowItemReward(0, won.ID, won.ShowIcon(), won.type);
        Settle(0.8f);
        SaveFrame("shop-reward-item");
        AssertDrawn(OkCaption(Shop.reward));
        AssertDrawn(Shop.reward.transform.Find("Title/Text")!.GetComponent<Label>()!);

        // The item is claimed and given time to clear before the same overlay is reused for coins.
        Shop.reward.ClaimItem();
        Settle(0.8f);
        Shop.reward.ShowMoneyReward(500);
        Settle(0.8f);
        SaveFrame("shop-reward-coins");
        AssertDrawn(Shop.reward.coinAmount!);
        AssertDrawn(OkCaption(Shop.reward));
    }

    private static Label OkCaption(ShopReward reward) => reward.okButton!.transform.Find("Face/Caption")!.GetComponent<Label>()!;

    /// <summary>The item's picture reaches the screen: hiding it changes a good share of its cell.</summary>
    private void AssertIconDrawn(ShopButton item)
    {
        // Checked first, so an item without a picture fails for that reason and not over a pixel
        // count.
        Assert.NotNull(item.icon!.sprite);
        // A tenth of the cell must change, against 3% for text, so a few stray pixels are not
        // enough.
        AssertDrawn(item.icon, 0.1f, item.name + "'s picture");
    }
}
