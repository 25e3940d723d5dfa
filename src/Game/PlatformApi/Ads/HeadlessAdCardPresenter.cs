namespace TileBrawl.Game.PlatformApi;

/// <summary>The presenter with no window: a card closes itself, watched to the end, when its countdown runs out on the engine clock.</summary>
public sealed class HeadlessAdCardPresenter : IAdCardPresenter
{
    private readonly PlatformScheduler _scheduler;

    public HeadlessAdCardPresenter(PlatformScheduler scheduler) => _scheduler = scheduler;

    /// <summary>Cards shown so far.</summary>
    public int CardsShown { get; private set; }

    /// <summary>Cards shown and not yet closed.</summary>
    public int CardsOpen { get; private set; }

    public bool BannerVisible { get; private set; }

    public void ShowCard(AdCardRequest request, Action<AdCardResult> onClosed)
    {
        CardsShown++;
        CardsOpen++;
        _scheduler.After(request.CountdownSeconds, () =>
        {
            CardsOpen--;
            onClosed(new AdCardResult(WatchedToEnd: true, Clicked: false));
        });
    }

    public void ShowBanner(BannerPosition position, string networkName) => BannerVisible = true;

    public void HideBanner() => BannerVisible = false;
}
