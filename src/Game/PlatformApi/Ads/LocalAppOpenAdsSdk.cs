/*
 * Starts the app-open SDK, loads ads and relays application state changes. Initialize must run
 * first and its posted callback must have come; until then Load answers with a NotInitialized
 * error and state changes are traced but not raised. Each load hands its caller a separate
 * LocalAppOpenAd.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The app-open ads SDK's stand-in: every load is a fresh ad of a simulated network (see <see cref="SimulatedAdNetwork"/>).
/// The engine's pause and resume notices become background and foreground.
/// </summary>
public sealed class LocalAppOpenAdsSdk : IAppOpenAdsSdk
{
    private readonly PlatformServices _services;
    private readonly SimulatedAdNetwork _network;
    private AppStateWatcher? _watcher;
    private bool _initialized;

    public LocalAppOpenAdsSdk(PlatformServices services, AdSimulationSettings settings, int seed)
    {
        _services = services;
        _network = new SimulatedAdNetwork(services, "AppOpen", settings, seed);
    }

    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onInitialized)
    {
        // A repeated Initialize keeps the existing watcher, so one state change is not reported
        // twice.
        if (!_watcher.Exists())
        {
            var holder = new GameObject("(platform) app state");
            Object.DontDestroyOnLoad(holder);
            _watcher = holder.AddComponent<AppStateWatcher>();
            _watcher.Changed = OnAppState;
        }
        _network.TraceSdk("init", "app-open ads");
        _services.Scheduler.Post(() =>
        {
            // Set before the callback, so a Load made inside onInitialized is accepted.
            _initialized = true;
            onInitialized();
        });
    }

    public void Load(string adUnitId, AdOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        // The network ignores a load on a slot that is already loading, so a new slot per call
        // gives each overlapping load its own answer.
        var slot = new AdSlot(AdsType.Aoa, adUnitId);
        _network.TraceSdk("load_request", $"{adUnitId}, {orientation}");
        Action<AdSlot, AdError?> done = (s, error) => onLoaded(error is null ? new LocalAppOpenAd(_network, s) : null, error);
        if (_initialized) _network.Load(slot, done);
        else _network.RefuseLoad(slot, new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised"), done);
    }

    private void OnAppState(AppState state)
    {
        _network.TraceSdk("app_state", state.ToString());
        if (_initialized) AppStateChanged?.Invoke(state);
    }
}
