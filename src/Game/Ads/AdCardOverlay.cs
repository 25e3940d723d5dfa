using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The simulated ads as the window shows them: a full-screen card naming the format, the network and the
/// placement, with a countdown; its close button appears when the countdown ends, and a tap on the card counts as
/// a click. Banners are a strip at the top or the bottom. One card at a time: a new one closes the one before, not
/// watched to the end. Built by <c>AdCardOverlayTemplate</c>.
/// </summary>
public sealed class AdCardOverlay : Behaviour, IAdCardPresenter
{
    private static readonly Engine.Hosting.RunLocal<AdCardOverlay> RunInstance = new();

    /// <summary>The overlay of the run, or null.</summary>
    public static AdCardOverlay? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public GameObject? card;
    public Label? formatLabel;
    public Label? networkLabel;
    public Label? placementLabel;
    public Label? countdownLabel;
    public ZvButton? closeButton;
    public RectTransform? banner;
    public Label? bannerLabel;

    private Action<AdCardResult>? _onClosed;
    private AdsType _format;
    private float _left;
    private int _shownSeconds = -1;
    private bool _clicked;

    /// <summary>True while a card is up.</summary>
    public bool IsShowingCard => _onClosed is not null;

    /// <summary>True once the card's countdown has ended: its close button is there.</summary>
    public bool CanClose => IsShowingCard && _left <= 0f;

    protected override void Awake() => Instance = this;

    public void ShowCard(AdCardRequest request, Action<AdCardResult> onClosed)
    {
        if (IsShowingCard) Finish(watchedToEnd: false);
        _onClosed = onClosed;
        _format = request.Format;
        _left = Math.Max(0f, request.CountdownSeconds);
        _shownSeconds = -1;
        _clicked = false;
        if (formatLabel.Exists()) formatLabel.text = FormatName(request.Format);
        if (networkLabel.Exists()) networkLabel.text = request.NetworkName;
        if (placementLabel.Exists()) placementLabel.text = request.Placement;
        if (closeButton.Exists()) closeButton.gameObject.SetActive(_left <= 0f);
        ShowCountdown();
        if (card.Exists())
        {
            card.SetActive(true);
            card.transform.SetAsLastSibling();
        }
    }

    public void ShowBanner(BannerPosition position, string networkName)
    {
        if (!banner.Exists()) return;
        float edge = position == BannerPosition.Top ? 1f : 0f;
        banner.anchorMin = new Vector2(0f, edge);
        banner.anchorMax = new Vector2(1f, edge);
        banner.pivot = new Vector2(0.5f, edge);
        banner.anchoredPosition = Vector2.Zero;
        if (bannerLabel.Exists()) bannerLabel.text = Captions.Get("adCard.banner") + networkName;
        banner.gameObject.SetActive(true);
    }

    public void HideBanner()
    {
        if (banner.Exists()) banner.gameObject.SetActive(false);
    }

    /// <summary>The close button: ends the card, watched to the end.</summary>
    public void CloseCard()
    {
        if (CanClose) Finish(watchedToEnd: true);
    }

    /// <summary>A tap on the card itself: the ad was clicked.</summary>
    public void ClickCard()
    {
        if (IsShowingCard) _clicked = true;
    }

    // Ads run on real time: the game under them may be paused.
    protected override void Update()
    {
        if (!IsShowingCard || _left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        ShowCountdown();
        if (_left <= 0f && closeButton.Exists()) closeButton.gameObject.SetActive(true);
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(Math.Max(0f, _left));
        if (seconds == _shownSeconds || !countdownLabel.Exists()) return;
        _shownSeconds = seconds;
        countdownLabel.text = seconds > 0
            ? Captions.Format(_format == AdsType.Rewarded ? "adCard.rewardIn" : "adCard.closeIn", seconds.ToString(CultureInfo.InvariantCulture))
            : _format == AdsType.Rewarded ? Captions.Get("adCard.rewardEarned") : "";
    }

    private void Finish(bool watchedToEnd)
    {
        var done = _onClosed;
        _onClosed = null;
        if (card.Exists()) card.SetActive(false);
        done?.Invoke(new AdCardResult(watchedToEnd, _clicked));
    }

    private static string FormatName(AdsType format) => Captions.Get(format switch
    {
        AdsType.Rewarded => "adCard.rewarded",
        AdsType.Aoa => "adCard.welcome",
        _ => "adCard.advertisement",
    });
}
