using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The shop of skins and backpacks over the main screen, the fighter dancing behind it. Items are not bought one by
/// one: a page's one price (or a video on the first page) runs a random unlock that stops on one of its locked
/// items, which is the player's once the reward overlay is confirmed. Owned items are worn by tapping them; on the
/// pages after the first the video gives coins instead.
/// </summary>
public class PopupShop : UIPanel
{
    private static readonly Engine.Hosting.RunLocal<PopupShop> RunInstance = new();

    /// <summary>The open shop, or null.</summary>
    public static PopupShop? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? unlockPrice;
    public Label? addMoneyText;

    /// <summary>The pages; <see cref="ShopConfig.BackpackTab"/> sells backpacks.</summary>
    public List<Tab> tabs = new();

    public ZvButton? unlockButton;
    public ZvButton? unlockAdsButton;
    public GameObject? unlockAdsText;
    public GameObject? addMoney;
    public List<UIGreyscale> grayScaleEffects = new();
    public ShopReward? reward;

    private bool _selectTabAllow;
    private int _currentTab = -1;
    private Action? _onClaim, _unlockRandom, _unlockAds, _showReward;

    /// <summary>The page open, or −1.</summary>
    public int CurrentTab => _currentTab;

    /// <summary>Page headers may switch the page.</summary>
    public bool SelectTabAllowed => _selectTabAllow;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupShop) as PopupShop;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.PopupShop;

    public override void OnAppear()
    {
        base.OnAppear();
        _selectTabAllow = true;
        if (addMoneyText.Exists() && tabs.Count > 0) addMoneyText.text = "+" + Price(tabs[0].price);
        SelectTab(-1);
        SelectTab(0);

        if (reward.Exists())
        {
            reward.OnClaim.RemoveAll();
            reward.OnClaim.AddListener(_onClaim ??= OnRewardClaimed);
        }
        if (unlockButton.Exists())
        {
            unlockButton.onClick.RemoveAllListeners();
            unlockButton.onClick.AddListener(_unlockRandom ??= UnlockRandom);
        }
        if (unlockAdsButton.Exists())
        {
            unlockAdsButton.onClick.RemoveAllListeners();
            unlockAdsButton.onClick.AddListener(_unlockAds ??= () =>
            {
                if (_currentTab != 0) AddMoney();
                else UnlockRandomAds();
            });
        }
        // The fighter is seen through the shop, so the main screen's own buttons step aside meanwhile.
        MainScreen.Instance?.SetContentShown(false);
        Evm?.OnOpenShop.Dispatch();
    }

    /// <summary>Opens page <paramref name="tabIndex"/> (−1 closes them all), unless an unlock or a video holds the shop.</summary>
    public void SelectTab(int tabIndex)
    {
        if (!_selectTabAllow) return;
        ZvVibrate.Haptic(ZvHapticTypes.RigidImpact);
        var fighter = Player.Instance;
        if (fighter.Exists())
        {
            if (tabIndex == ShopConfig.BackpackTab && _currentTab != ShopConfig.BackpackTab) fighter.SetBackpackPreview(true);
            else if (_currentTab == ShopConfig.BackpackTab && tabIndex != ShopConfig.BackpackTab) fighter.SetBackpackPreview(false);
        }
        _currentTab = tabIndex;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].Exists()) tabs[i].SetActive(i == tabIndex);
        if (Current is not null) UpdateUnlockButton(true);
    }

    /// <summary>Shows the page's price and lets the coin unlock be pressed only when it can be paid and something is left to win.</summary>
    public void UpdateUnlockButton(bool allowTabSelect)
    {
        _selectTabAllow = allowTabSelect;
        var tab = Current;
        if (tab is null) return;
        if (unlockPrice.Exists()) unlockPrice.text = Price(tab.price);
        int money = Gm?.data?.user.money ?? 0;
        bool canUnlock = money >= tab.price && tab.HasItemToUnlock();
        if (unlockButton.Exists()) unlockButton.interactable = canUnlock;
        if (unlockAdsButton.Exists()) unlockAdsButton.interactable = true;
        foreach (var grey in grayScaleEffects)
            if (grey.Exists()) grey.enabled = !canUnlock;
        if (unlockAdsText.Exists()) unlockAdsText.SetActive(_currentTab == 0);
        if (addMoney.Exists()) addMoney.SetActive(_currentTab != 0);
    }

    /// <summary>A random unlock for the page's price; the coins go at once, the item comes with the overlay's OK.</summary>
    public void UnlockRandom()
    {
        var tab = Current;
        if (tab is null || !tab.unlockIdle || !tab.HasItemToUnlock()) return;
        if (Gm is not { } game || !game.SpendMoney(tab.price))
        {
            UpdateUnlockButton(_selectTabAllow);
            return;
        }
        UpdateUnlockButton(false);
        StartUnlock(tab);
        AnalyticManager.LogEvent(AnalyticEvent.unlockRandomSkin, AnalyticParam.id, _currentTab.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The first page's random unlock for a video; nothing is asked when nothing is left to win.</summary>
    public void UnlockRandomAds()
    {
        var tab = Current;
        if (tab is null || !tab.HasItemToUnlock()) return;
        int tabIndex = _currentTab;
        AdManager.Instance?.ShowRewardedAds(AdPlacement.UnlockSkinAds, () => OnUnlockVideoWatched(tabIndex));
    }

    /// <summary>
    /// Coins for a video (the pages after the first): as much as the first page's price. While the video is asked for
    /// the pages hold still; if no video comes, the shop is usable again at once.
    /// </summary>
    public void AddMoney()
    {
        if (tabs.Count == 0) return;
        _selectTabAllow = false;
        bool rewarded = false;
        bool shown = AdManager.Instance?.ShowRewardedAds(AdPlacement.AddMoney, () =>
        {
            rewarded = true;
            OnAddMoneyVideoWatched();
        }, null, () =>
        {
            if (!rewarded && Instance == this) _selectTabAllow = true;
        }) ?? false;
        if (!shown && !rewarded) _selectTabAllow = true;
    }

    /// <summary>A random unlock has chosen: the overlay shows the item.</summary>
    public void ShowReward()
    {
        var won = Current?.unlockItem;
        if (!won.Exists() || !reward.Exists()) return;
        reward.ShowItemReward(_currentTab, won.ID, won.ShowIcon(), won.type);
    }

    /// <summary>Closes the shop, except while a random unlock is flashing.</summary>
    public override void Close()
    {
        if (Current is { unlockIdle: false }) return;
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Evm?.OnTryShowInterAds.Dispatch();
        PlayPause.SetPlayScale(1f);
        Evm?.OnCloseShop.Dispatch();
        if (MainScreen.Instance is { } main)
        {
            main.SetContentShown(true);
            bool brawl = LoadingManager.Existing?.currentScene == SceneIndex.Gameplay;
            main.UpdateText(brawl ? GameController.Instance.currentLevelType : LEVEL_TYPE.DEFAULT);
        }
        Instance = null;
    }

    /// <summary>An unlock cut short by the shop going away still gives the item it was on: the coins were paid.</summary>
    protected override void OnDisable()
    {
        foreach (var tab in tabs)
            if (tab.Exists() && tab.StopUnlock() is { } won) ShopButton.Own(won.type, won.ID);
    }

    private Tab? Current => _currentTab >= 0 && _currentTab < tabs.Count && tabs[_currentTab].Exists() ? tabs[_currentTab] : null;

    private static string Price(int value) => value.ToFormatString();

    private void StartUnlock(Tab tab)
    {
        _selectTabAllow = false;
        if (unlockButton.Exists()) unlockButton.interactable = false;
        if (unlockAdsButton.Exists()) unlockAdsButton.interactable = false;
        tab.OnRandomComplete.RemoveAll();
        tab.OnRandomComplete.AddListener(_showReward ??= ShowReward);
        StartCoroutine(tab.UnlockRandom());
    }

    /// <summary>The overlay was confirmed: the page shows what is owned now and the buttons wake, unless another unlock already holds the shop.</summary>
    private void OnRewardClaimed()
    {
        var tab = Current;
        tab?.UpdateItems();
        if (tab is { unlockIdle: false } || (reward.Exists() && reward.IsClaimable)) return;
        UpdateUnlockButton(true);
    }

    private void OnUnlockVideoWatched(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= tabs.Count || !tabs[tabIndex].Exists()) return;
        var tab = tabs[tabIndex];
        if (Instance != this)
        {
            // The shop went away during the video: the item is given all the same.
            if (tab.DrawLocked() is { } won) ShopButton.Own(won.type, won.ID);
        }
        else
        {
            if (_currentTab != tabIndex) SelectTab(tabIndex);
            StartUnlock(tab);
        }
        AnalyticManager.LogEvent(AnalyticEvent.unlockRandomSkinAds, AnalyticParam.id, tabIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void OnAddMoneyVideoWatched()
    {
        int coins = tabs[0].price;
        if (Instance != this || !reward.Exists()) Gm?.AddMoney(coins);
        else
        {
            if (unlockButton.Exists()) unlockButton.interactable = false;
            if (unlockAdsButton.Exists()) unlockAdsButton.interactable = false;
            reward.ShowMoneyReward(coins);
        }
        AnalyticManager.LogEvent(AnalyticEvent.watchAdsToClaimMoney);
    }
}
