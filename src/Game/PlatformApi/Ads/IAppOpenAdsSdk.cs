namespace TileBrawl.Game.PlatformApi;

/// <summary>The app-open ads SDK: loads by ad-unit id and orientation, and notices of the app coming to the foreground or going to the background.</summary>
public interface IAppOpenAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main thread once it has started.</summary>
    void Initialize(Action onInitialized);

    /// <summary>
    /// Loads one ad (an empty ad request). <paramref name="onLoaded"/> runs once, on the main thread, with the ad
    /// or with the error (the other null).
    /// </summary>
    void Load(string adUnitId, AdOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>The application came to the foreground or went to the background (reported once the SDK has started).</summary>
    event Action<AppState>? AppStateChanged;
}
