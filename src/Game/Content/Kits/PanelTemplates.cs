using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The builders of the panel templates, by panel type. A builder makes the template's hierarchy under the parent
/// it is given and returns its panel; the template is kept inactive, and the panel manager copies it once per run.
/// The game's panels are listed in <see cref="GameBuilders"/>; <see cref="Register"/> adds or replaces a builder
/// for the current run only (tests, tools).
/// </summary>
public static class PanelTemplates
{
    private static readonly Dictionary<UiPanelType, Func<Transform, UIPanel>> GameBuilders = new()
    {
        [UiPanelType.VictoryScreen] = VictoryScreenTemplate.Build,
        [UiPanelType.DefeatScreen] = DefeatScreenTemplate.Build,
        [UiPanelType.DemoPopup] = DemoPopupTemplate.Build,
        [UiPanelType.PopupConsent] = PopupConsentTemplate.Build,
        [UiPanelType.PopupUnlockProgress] = PopupUnlockProgressTemplate.Build,
        [UiPanelType.PopupInterAdsNotif] = PopupInterAdsNotifTemplate.Build,
        [UiPanelType.PlayScreen] = PlayScreenTemplate.Build,
        [UiPanelType.ColorRacePlayScreen] = ColorRacePlayScreenTemplate.Build,
        [UiPanelType.PopupRank] = PopupRankTemplate.Build,
        [UiPanelType.MainScreen] = MainScreenTemplate.Build,
        [UiPanelType.PopupSetting] = PopupSettingTemplate.Build,
        [UiPanelType.PopupRate] = PopupRateTemplate.Build,
        [UiPanelType.PopupNoInternet] = PopupNoInternetTemplate.Build,
        [UiPanelType.PopupNotification] = PopupNotificationTemplate.Build,
        [UiPanelType.PopupShop] = PopupShopTemplate.Build,
        [UiPanelType.PopupRoulette] = PopupRouletteTemplate.Build,
        [UiPanelType.PopupDailyReward] = PopupDailyRewardTemplate.Build,
    };

    /// <summary>The builders the current run put over the game's own.</summary>
    private static readonly RunState<Dictionary<UiPanelType, Func<Transform, UIPanel>>> RunBuilders = new();

    /// <summary>Sets the builder of <paramref name="type"/> until the run ends, over the game's own.</summary>
    public static void Register(UiPanelType type, Func<Transform, UIPanel> builder)
    {
        RunBuilders.Value[type] = builder;
    }

    /// <summary>Builds the template of <paramref name="type"/> under <paramref name="parent"/>, inactive; null when no builder makes it.</summary>
    public static UIPanel? Build(UiPanelType type, Transform parent)
    {
        var build = Builder(type);
        if (build is null) return null;
        var template = build(parent);
        template.gameObject.SetActive(false);
        return template;
    }

    private static Func<Transform, UIPanel>? Builder(UiPanelType type)
    {
        return RunBuilders.Value.TryGetValue(type, out var run) ? run : GameBuilders.GetValueOrDefault(type);
    }
}
