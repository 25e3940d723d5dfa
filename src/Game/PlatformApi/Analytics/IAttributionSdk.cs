namespace TileBrawl.Game.PlatformApi;

/// <summary>The attribution SDK with its ad-revenue extension. Main thread, or any thread for <see cref="GetDeviceId"/>.</summary>
public interface IAttributionSdk
{
    void SetIsDebug(bool debug);

    /// <summary>Initialises with the developer key (a secret: never logged in the clear) and the application id.</summary>
    void InitSdk(string devKey, string appId);

    void StartSdk();

    /// <summary>This installation's attribution device id, made once.</summary>
    string GetDeviceId();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>Starts the ad-revenue extension; records logged before it are dropped.</summary>
    void StartAdRevenue();

    void LogAdRevenue(AdRevenueRecord record);
}
