namespace TileBrawl.Game.Core;

/// <summary>
/// The panel templates. Each is named after the <see cref="UiPanelType"/> it answers; the content layer builds
/// the template of that name.
/// </summary>
public class UiConfig
{
    /// <summary>
    /// The panels the game opens by itself. Each must have its template listed: a flow that asks for a panel without
    /// one (the consent popup of a first start, the victory screen) would wait for it for ever.
    /// </summary>
    public static readonly IReadOnlyList<UiPanelType> GamePanels =
    [
        UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.VictoryScreen, UiPanelType.DefeatScreen,
        UiPanelType.PopupSetting, UiPanelType.PopupRate, UiPanelType.PopupNoInternet, UiPanelType.PopupNotification,
        UiPanelType.PopupUnlockProgress, UiPanelType.PopupRank, UiPanelType.PopupConsent, UiPanelType.PopupInterAdsNotif,
        UiPanelType.PopupShop, UiPanelType.PopupRoulette, UiPanelType.PopupDailyReward, UiPanelType.ColorRacePlayScreen,
    ];

    public List<string> panelInstances = new();

    internal static UiConfig Read(ConfigObject o)
    {
        var config = new UiConfig { panelInstances = o.Texts(nameof(panelInstances), 1) };
        for (int i = 0; i < config.panelInstances.Count; i++)
        {
            var name = config.panelInstances[i];
            var field = $"{nameof(panelInstances)}[{i}]";
            if (!Enum.IsDefined(typeof(UiPanelType), name) || name is nameof(UiPanelType.None) or nameof(UiPanelType.SdkPlaceHolder))
                throw o.Fault(field, $"\"{name}\" is not a panel type with a layer");
            if (config.panelInstances.IndexOf(name) != i) throw o.Fault(field, $"\"{name}\" is listed twice");
        }
        foreach (var panel in GamePanels)
            if (!config.panelInstances.Contains(panel.ToString()))
                throw o.Fault(nameof(panelInstances), $"lacks \"{panel}\", a panel the game opens");
        o.Done();
        return config;
    }
}
