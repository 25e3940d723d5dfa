using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The simulated ad network behind each ad SDK stand-in. A load reports after the load latency: a network error
/// at the failure rate, otherwise an ad at the fill rate, otherwise no fill (no connection when the device is
/// offline). A shown ad is used up; it fails at the show-failure rate, else it opens a full-screen card and, when
/// the card closes, reports clicked (if clicked), the reward (rewarded ads watched to the end, before or after the
/// close as set), closed, and its paid impression. Every report is a line of <c>ad-events.jsonl</c>.
/// Main thread only; every report arrives on a later frame than the call that caused it.
/// </summary>
internal sealed class SimulatedAdNetwork
{
    public const string TraceFileName = "ad-events.jsonl";

    private readonly PlatformServices _services;
    private readonly RandomSource _random;
    private readonly TraceFile _trace;
    private readonly string _sdk;
    private bool _showingCard;
    private SimulatedAd? _visibleBanner;

    public SimulatedAdNetwork(PlatformServices services, string sdk, AdSimulationSettings settings, int seed)
    {
        _services = services;
        _sdk = sdk;
        Settings = settings;
        _random = new RandomSource(seed);
        _trace = new TraceFile(services.Runtime, TraceFileName);
    }

    public AdSimulationSettings Settings { get; }

    public void Load(AdSlot slot, Action<AdSlot, AdError?> onDone)
    {
        if (slot.IsLoading) return;
        if (slot.IsReady)
        {
            _services.Scheduler.Post(() => onDone(slot, null));
            return;
        }
        slot.IsLoading = true;
        _services.Scheduler.After(Settings.LoadLatencySeconds, () =>
        {
            slot.IsLoading = false;
            var error = RollLoad();
            var ad = NewAd(slot, error is null ? Settings.RevenueMin + Roll() * (Settings.RevenueMax - Settings.RevenueMin) : 0);
            if (error is null) slot.Ad = ad;
            Trace(error is null ? "loaded" : "load_failed", ad, error);
            onDone(slot, error);
        });
    }

    /// <summary>Reports an error without loading (the SDK refused the request); on the next frame, as a real load failure.</summary>
    public void RefuseLoad(AdSlot slot, AdError error, Action<AdSlot, AdError?> onDone)
    {
        _services.Scheduler.Post(() =>
        {
            Trace("load_failed", NewAd(slot, 0), error);
            onDone(slot, error);
        });
    }

    public void Show(AdSlot slot, string placement, IAdShowReports reports)
    {
        if (slot.Ad is not { } loaded)
        {
            Fail(NewAd(slot, 0) with { Placement = placement }, new AdError(AdErrorCode.NotReady, "no ad is loaded"), reports);
            return;
        }
        var ad = loaded with { Placement = placement };
        if (_showingCard)
        {
            Fail(ad, new AdError(AdErrorCode.AlreadyShowing, "another full-screen ad is on screen"), reports);
            return;
        }
        slot.Ad = null;
        if (Roll() < Settings.ShowFailureRate)
        {
            Fail(ad, new AdError(AdErrorCode.ShowFailed, "simulated show failure"), reports);
            return;
        }
        _showingCard = true;
        _services.Scheduler.Post(() =>
        {
            Trace("opened", ad);
            reports.Opened(ad);
            double seconds = ad.Kind == AdsType.Rewarded ? Settings.RewardedCardSeconds : Settings.CardSeconds;
            _services.AdCards.ShowCard(new AdCardRequest(ad.Kind, _sdk, ad.NetworkName, placement, (float)seconds),
                result => Finish(ad, reports, result));
        });
    }

    /// <summary>Shows the loaded banner of <paramref name="slot"/>; each newly shown banner ad is one paid impression.</summary>
    public void ShowBanner(AdSlot slot, BannerPosition position, IAdShowReports reports)
    {
        if (slot.Ad is not { } ad || ReferenceEquals(ad, _visibleBanner)) return;
        _visibleBanner = ad;
        _services.AdCards.ShowBanner(position, ad.NetworkName);
        Trace("banner_shown", ad);
        _services.Scheduler.Post(() =>
        {
            Trace("paid", ad);
            reports.Paid(ad);
        });
    }

    public void HideBanner()
    {
        if (_visibleBanner is null) return;
        Trace("banner_hidden", _visibleBanner);
        _visibleBanner = null;
        _services.AdCards.HideBanner();
    }

    /// <summary>Writes an SDK-level line (start, consent...) to the ad trace.</summary>
    public void TraceSdk(string kind, string detail) => _trace.Append(kind, json =>
    {
        json.WriteString("sdk", _sdk);
        json.WriteString("detail", detail);
    });

    private void Finish(SimulatedAd ad, IAdShowReports reports, AdCardResult result)
    {
        _showingCard = false;
        if (result.Clicked)
        {
            Trace("clicked", ad);
            reports.Clicked(ad);
        }
        bool rewarded = ad.Kind == AdsType.Rewarded && result.WatchedToEnd;
        if (rewarded && Settings.RewardBeforeClose) Reward(ad, reports);
        Trace("closed", ad);
        reports.Closed(ad);
        if (rewarded && !Settings.RewardBeforeClose) Reward(ad, reports);
        Trace("paid", ad);
        reports.Paid(ad);
    }

    private void Reward(SimulatedAd ad, IAdShowReports reports)
    {
        Trace("rewarded", ad);
        reports.Rewarded(ad);
    }

    private void Fail(SimulatedAd ad, AdError error, IAdShowReports reports) => _services.Scheduler.Post(() =>
    {
        Trace("show_failed", ad, error);
        reports.ShowFailed(ad, error);
    });

    private AdError? RollLoad()
    {
        // Both draws are always taken, so one outcome never shifts the ones after it.
        double failure = Roll(), fill = Roll();
        if (_services.Runtime.Reachability == NetworkReachability.NotReachable)
            return new AdError(AdErrorCode.NoConnection, "no internet connection");
        if (failure < Settings.FailureRate) return new AdError(AdErrorCode.NetworkError, "simulated network error");
        if (fill >= Settings.FillRate) return new AdError(AdErrorCode.NoFill, "no fill");
        return null;
    }

    /// <summary>A draw in [0, 1): a rate of 1 always hits, a rate of 0 never does.</summary>
    private double Roll() => (_random.NextUInt() >> 8) / 16777216.0;

    private SimulatedAd NewAd(AdSlot slot, double revenue) =>
        new(slot.Kind, slot.AdUnitId, Settings.NetworkName, "", revenue, Settings.CountryCode);

    private void Trace(string report, SimulatedAd ad, AdError? error = null) => _trace.Append(report, json =>
    {
        json.WriteString("sdk", _sdk);
        json.WriteString("format", FormatName(ad.Kind));
        json.WriteString("adUnit", ad.AdUnitId);
        json.WriteString("network", ad.NetworkName);
        if (ad.Placement.Length > 0) json.WriteString("placement", ad.Placement);
        if (report == "paid") json.WriteNumber("revenue", ad.Revenue);
        if (error is null) return;
        json.WriteString("error", error.Code.ToString());
        json.WriteString("message", error.Message);
    });

    private static string FormatName(AdsType kind) => kind switch
    {
        AdsType.Interstitial => "interstitial",
        AdsType.Rewarded => "rewarded",
        AdsType.Banner => "banner",
        _ => "app_open",
    };
}
