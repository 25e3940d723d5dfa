using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Ads;

/// <summary>
/// Asks once per installation whether ads may be personalised. The answer goes to mediation network A; either way
/// the game goes on with the action it was given (loading the arena).
/// </summary>
public class PopupConsent : UIPanel
{
    private static readonly Engine.Hosting.RunLocal<PopupConsent> RunInstance = new();

    public static PopupConsent? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? title;

    /// <summary>The explanation, with the policy's name linking to <see cref="policyUrl"/>.</summary>
    public Label? body;
    public string policyUrl = "";
    private Action? _onConsentUpdated;

    public static void Show(Action onConsentUpdated)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupConsent) as PopupConsent;
        Instance?.OnAppear(onConsentUpdated);
    }

    public override UiPanelType GetId() => UiPanelType.PopupConsent;

    public void OnAppear(Action onConsentUpdated)
    {
        if (isInited) return;
        base.OnAppear();
        Init(onConsentUpdated);
    }

    public void Init(Action onConsentUpdated)
    {
        _onConsentUpdated = onConsentUpdated;
        RefreshCaptions();
    }

    /// <summary>The thanks naming the game, and the explanation whose link (address and colour) comes from here, never from a strings table.</summary>
    public override void RefreshCaptions()
    {
        var gameName = ConfigManager.Instance?.gameSetting.gameName ?? "";
        if (title.Exists()) title.text = Captions.Format("consent.thanks", gameName);
        if (body.Exists())
            body.text = Captions.Format("consent.body", "<link=\"" + policyUrl + "\"><color=#6C4CF1>" + Captions.Get("consent.policy") + "</color></link>");
    }

    /// <summary>Bound to the agree (true) and decline (false) buttons.</summary>
    public void OnConsentUpdate(bool agree)
    {
        PlatformServices.Current.MediationA.SetConsent(agree);
        var gm = GameManager.Instance;
        if (gm.Exists() && gm.data is not null) gm.data.user.isConsentUpdated = true;
        _onConsentUpdated?.Invoke();
        Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
