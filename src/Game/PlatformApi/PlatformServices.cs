using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// Where the game's managers get the outside SDKs: one holder per engine runtime, with the local stand-ins made on
/// first use. Tests (or a real build) assign their own implementation to a property before the game asks for it.
/// </summary>
/// <remarks>
/// Take <see cref="Current"/> first on the main thread (the game's boot does); after that it and the SDK
/// properties may be read from any thread. The stand-ins' files live in the runtime's data folder.
/// </remarks>
public sealed class PlatformServices
{
    private static readonly RunLocal<PlatformServices> Run = new();

    private readonly object _gate = new();
    private PlatformSettings? _settings;
    private AdsSettings? _adsSettings;
    private IAdCardPresenter? _adCards;
    private IMediationSdkA? _mediationA;
    private IMediationSdkB? _mediationB;
    private IAppOpenAdsSdk? _appOpenAds;
    private IAdQualitySdk? _adQuality;
    private IAnalyticsSdk? _analytics;
    private IRemoteConfigSdk? _remoteConfig;
    private IMessagingSdk? _messaging;
    private IAttributionSdk? _attribution;
    private ILocalNotifications? _notifications;
    private IHaptics? _haptics;
    private IHttpFormPoster? _http;

    private PlatformServices(Runtime runtime)
    {
        Runtime = runtime;
        Scheduler = new PlatformScheduler(runtime.Logger);
        runtime.AddFrameSystem(Scheduler, FrameSystemOrder.Scheduler);
        // The simulated networks draw from their own sources, seeded once from the run's seed.
        AdSeed = (int)runtime.Random.NextUInt();
    }

    /// <summary>The holder of the current runtime, made (with its scheduler) the first time it is asked for.</summary>
    public static PlatformServices Current
    {
        get
        {
            var rt = Runtime.Current;
            var services = Run.In(rt);
            if (services is null) Run.Set(rt, services = new PlatformServices(rt));
            return services;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Runs the stand-ins' timed reports on the main thread.</summary>
    public PlatformScheduler Scheduler { get; }

    /// <summary>Seed of the simulated ad networks made by this holder.</summary>
    public int AdSeed { get; }

    public PlatformSettings Settings
    {
        get => _settings ?? Make(ref _settings, static s => PlatformSettings.Load(s.Runtime.DataPath, warn: s.Warn));
        set => Set(ref _settings, value);
    }

    /// <summary>The simulated networks' settings from <c>ads.json</c>, read once.</summary>
    public AdsSettings AdsSettings
    {
        get => _adsSettings ?? Make(ref _adsSettings, static s => AdsSettings.Load(s.Runtime.DataPath, s.Runtime.Logger));
        set => Set(ref _adsSettings, value);
    }

    /// <summary>Draws the simulated ads; the simulated networks ask for it at every show, so it may be replaced at any time.</summary>
    public IAdCardPresenter AdCards
    {
        get => _adCards ?? Make(ref _adCards, static s => new HeadlessAdCardPresenter(s.Scheduler));
        set => Set(ref _adCards, value);
    }

    public IMediationSdkA MediationA
    {
        get => _mediationA ?? Make(ref _mediationA, static s => new LocalMediationSdkA(s, s.AdsSettings.Mediation, s.AdSeed));
        set => Set(ref _mediationA, value);
    }

    public IMediationSdkB MediationB
    {
        get => _mediationB ?? Make(ref _mediationB, static s => new LocalMediationSdkB(s, s.AdsSettings.Mediation, s.AdSeed + 1));
        set => Set(ref _mediationB, value);
    }

    public IAppOpenAdsSdk AppOpenAds
    {
        get => _appOpenAds ?? Make(ref _appOpenAds, static s => new LocalAppOpenAdsSdk(s, s.AdsSettings.AppOpen, s.AdSeed + 2));
        set => Set(ref _appOpenAds, value);
    }

    public IAdQualitySdk AdQuality
    {
        get => _adQuality ?? Make(ref _adQuality, static s => new LocalAdQualitySdk(s));
        set => Set(ref _adQuality, value);
    }

    public IAnalyticsSdk Analytics
    {
        get => _analytics ?? Make(ref _analytics, static s => new LocalAnalyticsSdk(s));
        set => Set(ref _analytics, value);
    }

    public IRemoteConfigSdk RemoteConfig
    {
        get => _remoteConfig ?? Make(ref _remoteConfig, static s => new LocalRemoteConfig(s));
        set => Set(ref _remoteConfig, value);
    }

    public IMessagingSdk Messaging
    {
        get => _messaging ?? Make(ref _messaging, static s => new LocalMessagingSdk(s));
        set => Set(ref _messaging, value);
    }

    public IAttributionSdk Attribution
    {
        get => _attribution ?? Make(ref _attribution, static s => new LocalAttributionSdk(s));
        set => Set(ref _attribution, value);
    }

    public ILocalNotifications Notifications
    {
        get => _notifications ?? Make(ref _notifications, static s => new LocalNotifications(s));
        set => Set(ref _notifications, value);
    }

    public IHaptics Haptics
    {
        get => _haptics ?? Make(ref _haptics, static _ => new LocalHaptics());
        set => Set(ref _haptics, value);
    }

    public IHttpFormPoster Http
    {
        get => _http ?? Make(ref _http, static s => new HttpFormPoster(s.Scheduler));
        set => Set(ref _http, value);
    }

    /// <summary>A full path in the runtime's data folder.</summary>
    public string DataFile(string fileName) => Path.Combine(Runtime.DataPath, fileName);

    internal void Info(string text) => Runtime.Logger.Write(LogLevel.Info, text);

    internal void Warn(string text) => Runtime.Logger.Write(LogLevel.Warning, text);

    internal void Error(string text) => Runtime.Logger.Write(LogLevel.Error, text);

    private T Make<T>(ref T? field, Func<PlatformServices, T> make) where T : class
    {
        lock (_gate) return field ??= make(this);
    }

    private void Set<T>(ref T? field, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate) field = value;
    }
}
