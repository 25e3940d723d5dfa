using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Services;

/// <summary>
/// Starts the outside services: the analytics, remote-configuration and messaging service once its dependency
/// check answers (on a worker thread), and, without waiting for it, the attribution service with its ad-revenue
/// extension. When the analytics service is ready it starts the remote configuration, sets the user properties
/// and the session timeout, listens to messaging and fetches the ids of the revenue reporting.
/// </summary>
public class GameServices : Singleton<GameServices>
{
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>The analytics service's default application object, once it is ready.</summary>
    public AnalyticsApp? firebaseApp;

    /// <summary>The latest messaging token.</summary>
    public string firebaseMesssageToken = "";

    private volatile bool _firebaseInited;
    private PlatformServices? _services;
    private RemoteConfigManager? _remoteConfig;

    /// <summary>The analytics service has reported its dependencies available; written once, on the worker thread.</summary>
    public bool FirebaseInited => _firebaseInited && firebaseApp is not null;

    /// <summary>
    /// Starts everything; the game manager calls it first on its first frame. The returned task ends once the
    /// dependency check has answered and its set-up has run; nobody needs to wait for it.
    /// </summary>
    public Task Init()
    {
        // Taken here, on the main thread: the set-up that follows runs on a worker thread.
        var services = _services = PlatformServices.Current;
        _remoteConfig = RemoteConfigManager.Instance;
        services.Messaging.TokenRegistrationOnInitEnabled = true;
        var check = InitFirebase();
        InitAppFlyer();
        return check;
    }

    private Task InitFirebase()
    {
        var analytics = _services!.Analytics;
        return analytics.CheckAndFixDependenciesAsync(status =>
        {
            if (status != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all analytics dependencies: " + status);
                return;
            }
            firebaseApp = analytics.DefaultApp;
            SetupFirebase();
        });
    }

    private void InitAppFlyer()
    {
        var attribution = _services!.Attribution;
        attribution.SetIsDebug(false);
        attribution.InitSdk(GameConst.AppflyerAppKey, GameSettings.Current.appstoreId);
        attribution.StartSdk();
        attribution.StartAdRevenue();
    }

    /// <summary>Runs on the analytics worker thread.</summary>
    private void SetupFirebase()
    {
        var services = _services!;
        _firebaseInited = true;
        _remoteConfig?.StartAsync();
        var today = services.Runtime.WallClock.LocalNow;
        AnalyticManager.SetFirebaseUserProperties(UserProperties.lastTimeLogin, today.DayOfYear.ToString());
        AnalyticManager.SetFirebaseUserProperties(UserProperties.gameVersion, GameSettings.Current.gameVersion);
        services.Analytics.SetSessionTimeoutDuration(SessionTimeout);
        services.Messaging.TokenReceived += OnTokenReceived;
        services.Messaging.MessageReceived += OnMessageReceived;
        _ = AnalyticsRevenueAds.Init();
    }

    private void OnTokenReceived(string token) => firebaseMesssageToken = token;

    /// <summary>The game has no use for messages; it listens so the service delivers them.</summary>
    private static void OnMessageReceived(MessagingMessage message) { }
}
