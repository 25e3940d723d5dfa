namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The remote-configuration part of the analytics SDK. Values are read from the active set, else from the
/// registered defaults. A fetch brings the server's set; only <see cref="Activate"/> makes it the active one, and the
/// active set is kept between runs. Calls may come from any thread; every completion runs on the engine's main
/// thread, on a later frame.
/// </summary>
public interface IRemoteConfigSdk
{
    /// <summary>Registers the defaults (bool, whole and real numbers and text are kept as text).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onComplete = null);

    /// <summary>
    /// Asks the server for its values, unless a fetch younger than <paramref name="cacheExpiration"/> succeeded
    /// (zero always asks). A failed fetch ends <see cref="SdkTaskStatus.Faulted"/>; <see cref="Info"/> tells why.
    /// </summary>
    void Fetch(TimeSpan cacheExpiration, Action<SdkTaskStatus> onComplete);

    /// <summary>Makes the last fetched set active; <paramref name="onComplete"/> hears whether the active set changed.</summary>
    void Activate(Action<bool>? onComplete = null);

    RemoteConfigValue GetValue(string key);

    RemoteConfigInfo Info { get; }
}
