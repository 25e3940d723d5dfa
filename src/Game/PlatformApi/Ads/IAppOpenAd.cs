namespace TileBrawl.Game.PlatformApi;

/// <summary>One loaded app-open ad: show it once and hear its reports (on the main thread, on later frames).</summary>
public interface IAppOpenAd
{
    string AdUnitId { get; }

    event Action? Presented;
    event Action? Dismissed;
    event Action<AdError>? FailedToPresent;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    void Show();

    /// <summary>Lets the ad go; a destroyed ad never shows.</summary>
    void Destroy();
}
