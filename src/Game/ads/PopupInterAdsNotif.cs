using System.Collections;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The short countdown before an interstitial that interrupts the player: "Ads in 2s", 1, 0, then the ad is asked
/// for a second later and the popup closes. A second request while it counts restarts the countdown and replaces
/// the action, so only one ad is asked for.
/// </summary>
/// <remarks>
/// Until the panel manager exists this is a plain component with its own persistent object, reused from one
/// countdown to the next; <see cref="fill"/> and <see cref="timer"/> hold what its fill image and label will show.
/// The UI work moves it onto the panel base (its open and close sounds, its animation, the panel cache).
/// </remarks>
public class PopupInterAdsNotif : ZvBehaviour
{
    /// <summary>The open popup, or null.</summary>
    public static PopupInterAdsNotif? Instance;

    private static PopupInterAdsNotif? _panel;

    /// <summary>Fill amount of the time-left image: 1 at the start, 0 when the countdown reaches 0.</summary>
    public float fill;

    /// <summary>Text of the countdown label.</summary>
    public string timer = "";

    private Coroutine? _countdown;
    private Action? _onClose;

    static PopupInterAdsNotif() => RunReset.Register(() => Instance = _panel = null);

    /// <summary>Opens the popup, counting down <paramref name="delay"/> seconds before <paramref name="onClose"/> runs.</summary>
    public static void Show(Action onClose, int delay)
    {
        if (!_panel.Exists())
        {
            var go = new GameObject("PopupInterAdsNotif");
            DontDestroyOnLoad(go);
            _panel = go.AddComponent<PopupInterAdsNotif>();
        }
        _panel.gameObject.SetActive(true);
        Instance = _panel;
        _panel.OnAppear(onClose, delay);
    }

    public void OnAppear(Action onClose, int delay) => Init(onClose, delay);

    public void Init(Action onClose, int delay)
    {
        _onClose = onClose;
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(delay));
    }

    public void Close()
    {
        OnDisappear();
        gameObject.SetActive(false);
    }

    public void OnDisappear() => Instance = null;

    public UiPanelType GetId() => UiPanelType.PopupInterAdsNotif;

    private IEnumerator Countdown(int delay)
    {
        int remaining = delay;
        Tweens.Kill(this);
        fill = 1f;
        Tweens.To(() => fill, v => fill = v, 0f, delay).SetEase(Ease.Linear).SetTarget(this);
        while (remaining >= 0)
        {
            timer = string.Format("Ads in {0}s", remaining);
            yield return Yielders.Get(1f);
            remaining--;
        }
        _countdown = null;
        _onClose?.Invoke();
        Close();
    }
}
