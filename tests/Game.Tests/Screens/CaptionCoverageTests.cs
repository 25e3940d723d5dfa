/*
 * Plays one scripted tour of the interface per caption set and judges it at the end. The theory
 * picks a set with Choose, then Sweep opens screen after screen through Step, which hands each
 * enabled label with text to Look. Two records build up on the way: the keys Captions was asked
 * for, and the stray texts in _unmarked, which only the marked run fills. Choose has to run before
 * Sweep, because Look works only once _data is filled. The steps keep their order, since they
 * change user data, configuration and the current scene for the steps after them.
 */
using System.Text;
using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>
/// Every screen and popup, in each of its states, in each caption set: the sweep asks for every key of the set, and
/// (in a marked set whose every caption is bracketed) every letter on screen is a caption's or a name's.
/// </summary>
public sealed class CaptionCoverageTests : GuiTestBase
{
    /// <summary>
    /// Not a language Captions knows: Choose turns it into English with a replaced table.
    /// </summary>
    private const string Marked = "marked";
    private const char Open = '⟦', Close = '⟧';

    private readonly AdCardOverlay _adCards;
    /// <summary>
    /// Gathered over the whole sweep and asserted once, so one failure lists each stray text found.
    /// </summary>
    private readonly List<string> _unmarked = new();
    /// <summary>
    /// Stays empty in the two plain runs, and Look takes that as the sign to check nothing.
    /// </summary>
    private string[] _data = [];

    public CaptionCoverageTests()
    {
        foreach (var type in Enum.GetValues<UiPanelType>())
            if (type != UiPanelType.None) ConfigManager.Instance!.uiConfig.panelInstances.Add(type.ToString());
        GameScenes.Register();
        // The sweep changes state through GameManager.Instance, so it must be the very manager the
        // base class set up.
        Assert.Same(Game, GameManager.Instance);
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        _adCards = AdCardOverlayTemplate.Install();
        Host.Run(0.5f);
    }

    private static GameData.UserData User => GameManager.Instance!.data.user;

    [Theory]
    [InlineData(Captions.OwnLanguage)]
    [InlineData(Captions.English)]
    [InlineData(Marked)]
    public void The_screens_ask_for_every_caption_of_the_set_and_show_no_letter_that_is_not_a_caption_s(string set)
    {
        Choose(set);
        Sweep();

        // Captions are counted by request, not by what labels show, so text that never reaches a
        // label, such as the reminder's, counts too.
        var unasked = Captions.Keys.Except(Captions.Requested).Order().ToList();
        Assert.True(unasked.Count == 0, "no screen shows " + string.Join(", ", unasked));
        Assert.Equal(0, Logged(LogLevel.Warning, "captions have no"));
        Assert.Equal(0, Logged(LogLevel.Warning, "No caption has the key"));
        Assert.True(_unmarked.Count == 0, "text that no caption gives:\n" + string.Join("\n", _unmarked));
    }

    /// <summary>The set in use from now on; the marked one is the English table with every caption in brackets.</summary>
    private void Choose(string set)
    {
        if (set == Marked)
        {
            // Registered under English's resource name ahead of Reload and Use, so that choosing
            // English brings up the bracketed texts.
            TextResources.Register(Captions.ResourceOf(Captions.English), MarkedTable());
            _data = DataTexts();
        }
        Captions.Reload();
        Captions.Use(set == Marked ? Captions.English : set);
    }

    private static string MarkedTable()
    {
        // Keys and texts come from the own-language table, although the result is served as
        // English. A caption "Play" becomes "⟦Play⟧", and whatever is later formatted into it
        // stays inside the brackets.
        using var own = JsonDocument.Parse(TextResources.Load(Captions.ResourceOf(Captions.OwnLanguage))!);
        var captions = own.RootElement.GetProperty("captions").EnumerateObject().ToDictionary(p => p.Name, p => Open + p.Value.GetString() + Close);
        return JsonSerializer.Serialize(new { name = Open + "Marked" + Close, culture = "en-GB", captions });
    }

    /// <summary>What screens show that is no caption: the configuration's titles and names, the bots' names, the ads' names.</summary>
    private static string[] DataTexts()
    {
        var cfg = ConfigManager.Instance!;
        using var names = JsonDocument.Parse(TextResources.Load(AINamesGenerator.Utils.Resource)!);
        // Longest first, because Look cuts these out in order: with "Ann" ahead of "Anna", the
        // name "Anna" would leave a stray "a". Empty texts are dropped since string.Replace throws
        // on an empty search text. The game's name is read here, before Sweep blanks it.
        return cfg.gameCfg.Ranks.Select(r => r.Text)
            .Concat(cfg.shopConfig.tabs.Select(t => t.caption))
            .Concat(cfg.gameCfg.colorPlatformConfigs.Select(c => c.colorName))
            .Concat(names.RootElement.GetProperty("names").EnumerateArray().Select(n => n.GetString()!))
            .Append(cfg.gameSetting.gameName).Append(cfg.gameSetting.gameName.ToUpperInvariant())
            .Append("Sim").Append("SkipLevel").Append("Inter_WinLevel").Append("AppOpen")
            .Where(t => t.Length > 0).OrderByDescending(t => t.Length).ToArray();
    }

    private void Sweep()
    {
        User.level = 7;
        Step("main screen", () => MainScreen.Show(LEVEL_TYPE.DEFAULT));
        Step("main screen of a bonus level", () => MainScreen.Show(LEVEL_TYPE.BONUS));
        Step("settings", PopupSetting.Show);
        foreach (var type in Enum.GetValues<LEVEL_TYPE>()) Step("HUD of " + type, () => PlayScreen.Show(type));
        for (int k = 1; k <= LevelOverlay.KillBanners.Length; k++) Step("knock-out " + k, () => KillNotif.Instance!.SetKillNotif(k));
        Step("first-level lesson", () => Gc.lesson!.Show(Gc.transform, Vector3.Zero), 0.5f);
        Step("grab pack given", () => WorldOverlay.Instance!.fighterCaption!.Show(FighterCaption.GrabPackKey), 0.3f);
        foreach (var type in new[] { LEVEL_TYPE.DEFAULT, LEVEL_TYPE.BONUS })
        {
            // The level type is set before the screen opens, and stays set for the defeat step
            // that follows.
            Step("victory in " + type, () => { Gc.currentLevelType = type; VictoryScreen.Show(3); }, 3.5f);
            Step("defeat in " + type, DefeatScreen.Show, 3.5f);
        }
        PreviewStage.Build();
        var skin = ConfigManager.Instance!.Skins[3];
        Step("unlock on its way", () => PopupUnlockProgress.Show(skin, 0.6f), 4f);
        Step("unlock reached", () => PopupUnlockProgress.Show(skin, 1f), 6f);
        User.killCount = 0;
        Step("ladder of a first kill", () => PopupRank.Show(0), 3f);
        User.killCount = 900;
        Step("ladder", () => PopupRank.Show(4), 3f);
        Step("shop", PopupShop.Show);
        Step("shop's reward", () => { PopupShop.Show(); PopupShop.Instance!.reward!.ShowMoneyReward(1500); });
        Step("roulette", PopupRoulette.Show);
        Step("roulette's reward card", () => { PopupRoulette.Show(); var card = PopupRoulette.Instance!.rewardPopup!; card.InitCoin(2500); card.Show(0.3f); });
        // A spin taken just now puts the roulette into its waiting state for the next step.
        User.lastFreeSpinTime = RewardClock.Now;
        Step("roulette waiting", PopupRoulette.Show);
        // Shows no screen: 59 s, 61 s and 90,000 s (25 hours) lie under a minute, over a minute
        // and over a day, and must give three different texts.
        Step("countdowns", () => Assert.Equal(3, new[] { 59L, 61L, 90_000L }.Select(RouletteButton.SecondToTime).Distinct().Count()));
        Step("daily reward", PopupDailyReward.Show);
        User.lastDailyRewardClaim = RewardClock.Now;
        User.numDailyReward = 1;
        Step("daily reward waiting", PopupDailyReward.Show);
        GameManager.Instance!.claimGift = true;
        // Opened outside Step because the gift needs MainScreen's instance and its reward.
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Step("online gift", () => OnlineGift.Offer(MainScreen.Instance!.reward));
        // Never restored, so the steps after this one also run without a name.
        ConfigManager.Instance.gameSetting.gameName = "";
        Step("rate prompt of a build without a name", PopupRate.Show);
        Step("no internet", PopupNoInternet.Show);
        Step("notice", () => PopupNotification.Show(AdManager.NoRewardVideoMessage, 3f));
        Step("ad break", () => PopupInterAdsNotif.Show(() => { }, 2), 0.5f);
        Step("consent", () => PopupConsent.Show(() => { }));
        foreach (var kind in Enum.GetValues<AdsType>())
            Step("ad card " + kind, () => _adCards.ShowCard(new AdCardRequest(kind, "A", "Sim", "SkipLevel", 2f), _ => { }), 1f);
        // Waits 1.5 s on a request of 1, while the loop above looks 1 s into requests of 2, so
        // this card is seen past its end.
        Step("rewarded card at its end", () => _adCards.ShowCard(new AdCardRequest(AdsType.Rewarded, "A", "Sim", "SkipLevel", 1f), _ => { }), 1.5f);
        Step("banner", () => _adCards.ShowBanner(BannerPosition.Bottom, "Sim"));
        Step("loading", Gui.StartLoading);
        // Step closes only popups and ad cards, so the loading screen is ended by hand.
        Gui.FinishLoading();
        Step("reminder", () => PushNotificationManager.Instance!.ScheduleComebackReminder());
        Step("demo popup", () => DemoPopup.Show());

        // Only the scene marker changes. The race steps run on the objects of the gameplay scene,
        // and the main screen already there is asked to refresh its captions.
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        Step("main screen in the race", () => MainScreen.Instance!.RefreshCaptions());
        Step("race HUD at the start", () => { ColorRacePlayScreen.Show(); ColorRacePlayScreen.Instance!.OnGameStart(1); }, 1.1f);
        Step("race HUD in a round", () => ColorRacePlayScreen.Instance!.OnStartCountDown(4, ConfigManager.Instance.gameCfg.colorPlatformConfigs[0]));
        Step("victory in the race", () => VictoryScreen.Show(2));
        Step("defeat in the race", DefeatScreen.Show);
    }

    private static TileBrawl.Game.Gameplay.GameController Gc => TileBrawl.Game.Gameplay.GameController.Instance;

    /// <summary>Opens something, lets it settle, looks at every text on screen, then closes the popups.</summary>
    private void Step(string what, Action open, float seconds = 1.5f)
    {
        open();
        Host.Run(seconds);
        foreach (var label in Object.FindObjectsOfType<Label>())
            if (label.enabled && label.text.Length > 0) Look(what, label);
        // Copied first, as closing a popup can change the list being walked.
        foreach (var popup in Gui.ShowingPopups.ToList()) popup.Close();
        if (_adCards.IsShowingCard) _adCards.CloseCard();
        // Gives the closed popups time to go before the next step opens something.
        Host.Run(0.5f);
    }

    /// <summary>
    /// Keeps what stands outside the brackets, cuts out the known names and records the label if a
    /// letter remains. With "Bob" a known name, "⟦Level⟧ 7 Bob" leaves only a digit and passes,
    /// while "⟦Level⟧ left" is recorded.
    /// </summary>
    private void Look(string what, Label label)
    {
        if (Captions.Language != Captions.English || _data.Length == 0) return;
        var rest = new StringBuilder();
        int depth = 0;
        foreach (char c in label.text)
        {
            // Depth is counted because a caption may be formatted into another. It stops at zero,
            // as a stray closing bracket would otherwise make it negative and hide the plain text
            // after it.
            if (c == Open) depth++;
            else if (c == Close) depth = Math.Max(0, depth - 1);
            else if (depth == 0) rest.Append(c);
        }
        var left = rest.ToString();
        // A space takes the name's place so the text on either side cannot join into another known
        // name.
        foreach (var data in _data) left = left.Replace(data, " ", StringComparison.Ordinal);
        if (left.Any(char.IsLetter)) _unmarked.Add($"{what}: {label.name} \"{label.text}\"");
    }
}
