using System.Globalization;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The progress toward the next skin after a won ordinary level: the skin under a cover that shrinks as the
/// percentage runs from the level before to this one. At 100 % the skin is offered for a rewarded video, and the
/// offer can be declined 3 s after it shows. Every way out raises <see cref="OnClose"/>.
/// </summary>
public class PopupUnlockProgress : UIPanel
{
    public const float TrackTime = 1f;
    public const float CaptionTime = 1f;
    public const float RefuseDelay = 3f;

    private static readonly Engine.Hosting.RunLocal<PopupUnlockProgress> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupUnlockProgress? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    private static readonly string[] Percents = MakePercents();

    /// <summary>Cover over the skin picture; its fill is the part still locked.</summary>
    public Image? overlay;

    /// <summary>The skin's picture under the cover, shown where no live figure is.</summary>
    public Image? skinPicture;

    public Label? progressText;
    public GameObject? okButton;
    public GameObject? getButton;
    public GameObject? refuseButton;
    public UnlockBurst? unlockFX;

    /// <summary>Raised when the popup closes, by any way out.</summary>
    public readonly EventRelay OnClose = new();

    private float _initProgress;
    private float _progress;
    private Skin _skinId;

    /// <summary>The skin offered.</summary>
    public Skin SkinId => _skinId;

    /// <summary>The progress after this level, 0 to 1.</summary>
    public float Progress => _progress;

    public static void Show(SkinConfig skin, float progress)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupUnlockProgress) as PopupUnlockProgress;
        Instance?.OnAppear(skin, progress);
    }

    public override UiPanelType GetId() => UiPanelType.PopupUnlockProgress;

    public void OnAppear(SkinConfig skin, float progress)
    {
        if (isInited) return;
        base.OnAppear();
        Init(skin, progress);
    }

    public void Init(SkinConfig skin, float progress)
    {
        var preview = PlayerPreview.Existing;
        if (preview.Exists())
        {
            preview.SetSkin(skin.ID);
            preview.Idle();
        }
        _skinId = skin.ID;
        // The flat picture stands in only where there is no live figure to show.
        if (skinPicture.Exists())
        {
            skinPicture.sprite = SkinPortraits.Of(skin.ID);
            skinPicture.gameObject.SetActive(!preview.Exists());
        }
        int interval = Math.Max(1, Cfg?.gameCfg?.UnlockSkinInterval ?? 1);
        _initProgress = progress - 1f / interval;
        _progress = progress;

        KillAnimations();
        SetTrack(_initProgress);
        if (progressText.Exists()) progressText.transform.localScale = Vector3.One;
        if (okButton.Exists()) okButton.SetActive(progress < 1f);
        if (getButton.Exists()) getButton.SetActive(false);
        if (refuseButton.Exists()) refuseButton.SetActive(false);
    }

    /// <summary>Runs the track from the old percentage to the new one once the popup has opened; at 100 % the skin is offered.</summary>
    public void UnlockAnimation()
    {
        Tweens.Float(_initProgress, _progress, TrackTime, SetPercent).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        Tweens.Float(_initProgress, _progress, TrackTime, SetCover).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(OnTrackDone);
    }

    public void EnableRefuseButton()
    {
        if (refuseButton.Exists()) refuseButton.SetActive(true);
    }

    /// <summary>The skin for a rewarded video.</summary>
    public void GetSkin() => AdManager.Instance?.ShowRewardedAds(AdPlacement.GetFreeSkin, OnReward);

    /// <summary>The skin is the player's and is worn at once.</summary>
    public void OnReward()
    {
        var user = Gm?.data?.user;
        if (user is not null)
        {
            int index = (int)_skinId;
            if (index >= 0 && index < user.skinStatus.Count) user.skinStatus[index] = 1;
            user.currentSkin = _skinId;
        }
        Evm?.OnChangeSkin.Dispatch();
        Close();
    }

    public override void OnDisappear()
    {
        KillAnimations();
        base.OnDisappear();
        OnClose.Dispatch();
        Instance = null;
    }

    private void OnTrackDone()
    {
        if (_progress < 1f) return;
        if (progressText.Exists())
        {
            progressText.text = Captions.Get("unlock.unlocked");
            progressText.transform.localScale = Vector3.Zero;
        }
        var preview = PlayerPreview.Existing;
        if (preview.Exists()) preview.Dance();
        if (okButton.Exists()) okButton.SetActive(false);
        if (unlockFX.Exists()) unlockFX.Play();
        if (progressText.Exists())
            progressText.transform.TweenScale(1f, CaptionTime).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(OfferSkin);
        else OfferSkin();
    }

    private void OfferSkin()
    {
        if (getButton.Exists()) getButton.SetActive(true);
        Invoke(nameof(EnableRefuseButton), RefuseDelay);
    }

    private void SetTrack(float value)
    {
        SetPercent(value);
        SetCover(value);
    }

    private void SetPercent(float value)
    {
        if (!progressText.Exists()) return;
        int percent = (int)Math.Round(value * 100f, MidpointRounding.ToEven);
        progressText.text = percent >= 0 && percent < Percents.Length ? Percents[percent] : Percent(percent);
    }

    private void SetCover(float value)
    {
        if (overlay.Exists()) overlay.fillAmount = 1f - value;
    }

    private void KillAnimations()
    {
        Tweens.Kill(this);
        if (progressText.Exists()) Tweens.Kill(progressText.transform);
        CancelInvoke(nameof(EnableRefuseButton));
    }

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = Percent(i);
        return texts;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
