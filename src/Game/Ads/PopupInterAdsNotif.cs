using System.Collections;
using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The short countdown before an interstitial that interrupts the player: "Ads in 2s", 1, 0, then the ad is asked
/// for a second later and the popup closes. A second request while it counts restarts the countdown and replaces
/// the action, so only one ad is asked for.
/// </summary>
public class PopupInterAdsNotif : UIPanel
{
    private static readonly Engine.Hosting.RunLocal<PopupInterAdsNotif> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupInterAdsNotif? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The time-left image: full at the start, empty when the countdown reaches 0.</summary>
    public Image? fill;

    /// <summary>The countdown label.</summary>
    public Label? timer;

    private Coroutine? _countdown;
    private Action? _onClose;

    /// <summary>Opens the popup, counting down <paramref name="delay"/> seconds before <paramref name="onClose"/> runs.</summary>
    public static void Show(Action onClose, int delay)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupInterAdsNotif) as PopupInterAdsNotif;
        if (Instance is null) onClose(); // without the panel the ad still comes, just unannounced
        else Instance.OnAppear(onClose, delay);
    }

    public void OnAppear(Action onClose, int delay)
    {
        if (isInited) return;
        base.OnAppear();
        Init(onClose, delay);
    }

    public void Init(Action onClose, int delay)
    {
        _onClose = onClose;
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(delay));
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override UiPanelType GetId() => UiPanelType.PopupInterAdsNotif;

    private IEnumerator Countdown(int delay)
    {
        int remaining = delay;
        if (fill.Exists())
        {
            Tweens.Kill(fill);
            fill.fillAmount = 1f;
            fill.TweenFillAmount(0f, delay).SetEase(Ease.Linear);
        }
        while (remaining >= 0)
        {
            if (timer.Exists()) timer.text = Captions.Format("adBreak.countdown", remaining.ToString(CultureInfo.InvariantCulture));
            yield return Yielders.Get(1f);
            remaining--;
        }
        _countdown = null;
        _onClose?.Invoke();
        Close();
    }
}
