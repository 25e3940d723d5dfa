using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>What a full-screen ad card shows: the format, the network and placement, and its countdown.</summary>
public readonly record struct AdCardRequest(AdsType Format, string Sdk, string NetworkName, string Placement, float CountdownSeconds);

/// <summary>How the card ended: whether the countdown ran out before the close, and whether the ad was clicked.</summary>
public readonly record struct AdCardResult(bool WatchedToEnd, bool Clicked);

/// <summary>
/// Draws the simulated ads: a full-screen card with a countdown and a close button, and a banner strip.
/// The window draws real ones; the headless presenter closes each card when its countdown ends.
/// </summary>
public interface IAdCardPresenter
{
    /// <summary>Shows a full-screen card; <paramref name="onClosed"/> runs once, on the main thread, when it is closed.</summary>
    void ShowCard(AdCardRequest request, Action<AdCardResult> onClosed);

    /// <summary>Shows (or moves) the banner strip of <paramref name="networkName"/>.</summary>
    void ShowBanner(BannerPosition position, string networkName);

    void HideBanner();
}
