using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The HUD of a brawl level: the level number (or the bonus title), the big caption of a bonus level, the offer of
/// the grab pack in ordinary levels (free the first time, then for a rewarded video) and the enemy strip of fall
/// levels. A revive opens it afresh, so a grab pack taken earlier in the level is offered again.
/// </summary>
public class PlayScreen : UIPanel
{
    /// <summary>The key of the once-free grab pack in <see cref="GameData.UserData.freeFirstTimeRewardMap"/>.</summary>
    public const string FreeGrabPackKey = "GrabPack";

    private static readonly Engine.Hosting.RunLocal<PlayScreen> RunInstance = new();

    /// <summary>The HUD shown, or null once it closes.</summary>
    public static PlayScreen? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? levelLabel;
    public GameObject? getGrabPackButton;
    public GameObject? grabPackAdsIcon;
    public Label? bonusLevelText;
    public EnemyRemain? enemyRemain;

    private bool _isFreeGrabPack;
    private LEVEL_TYPE _levelType;
    private Action? _onReward;

    /// <summary>Opens a fresh HUD for a level of <paramref name="levelType"/>.</summary>
    public static void Show(LEVEL_TYPE levelType)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PlayScreen) as PlayScreen;
        Instance?.OnAppear(levelType);
    }

    public override UiPanelType GetId() => UiPanelType.PlayScreen;

    public void OnAppear(LEVEL_TYPE levelType)
    {
        base.OnAppear();
        Init(levelType);
    }

    public void Init(LEVEL_TYPE levelType)
    {
        _levelType = levelType;
        var user = Gm?.data?.user;
        RefreshCaptions();
        if (getGrabPackButton.Exists()) getGrabPackButton.SetActive(levelType == LEVEL_TYPE.DEFAULT);
        if (enemyRemain.Exists()) enemyRemain.gameObject.SetActive(levelType == LEVEL_TYPE.BONUS_FALL);

        _isFreeGrabPack = true;
        if (user is not null && !user.freeFirstTimeRewardMap.TryAdd(FreeGrabPackKey, false))
            _isFreeGrabPack = !user.freeFirstTimeRewardMap[FreeGrabPackKey];
        if (grabPackAdsIcon.Exists()) grabPackAdsIcon.SetActive(!_isFreeGrabPack);
    }

    /// <summary>"关卡 " and the level (a bonus level: "奖励关卡"), and the big caption of a bonus level.</summary>
    public override void RefreshCaptions()
    {
        if (levelLabel.Exists())
            levelLabel.text = _levelType == LEVEL_TYPE.DEFAULT
                ? Captions.Get("level.number") + (Gm?.data?.user.level ?? 1).ToString(CultureInfo.InvariantCulture)
                : Captions.Get("level.bonus");
        if (bonusLevelText.Exists())
            bonusLevelText.text = _levelType switch
            {
                LEVEL_TYPE.BONUS => Captions.Get("hud.beatThem"),
                LEVEL_TYPE.BONUS_FALL => Captions.Get("hud.dontFall"),
                LEVEL_TYPE.BONUS_BOMB => Captions.Get("hud.avoidBomb"),
                _ => "",
            };
    }

    /// <summary>The grab-pack button: the free one at once, else for a rewarded video (the request is logged either way).</summary>
    public void GetGrabPack()
    {
        if (_isFreeGrabPack)
        {
            OnReward();
            return;
        }
        AdManager.Instance?.ShowRewardedAds(AdPlacement.GetGrabPack, _onReward ??= OnReward);
        AnalyticManager.LogEvent(AnalyticEvent.getGrabPack);
    }

    /// <summary>
    /// Gives the fighter its grab pack (its arms pop out, "GRAB PACK!" over it) and takes the offer away; the free one
    /// is used up for good.
    /// </summary>
    public void OnReward()
    {
        if (Player.Instance.Exists())
        {
            Player.Instance.EnableGrabPack();
            WorldOverlay.Instance?.fighterCaption?.Show(FighterCaption.GrabPackKey);
        }
        if (getGrabPackButton.Exists()) getGrabPackButton.SetActive(false);
        var map = Gm?.data?.user.freeFirstTimeRewardMap;
        if (_isFreeGrabPack && map is not null) map[FreeGrabPackKey] = true;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
