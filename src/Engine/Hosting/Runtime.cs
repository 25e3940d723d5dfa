using System.Globalization;
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Sequences;
using TileBrawl.Engine.Storage;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Hosting;

/// <summary>
/// One running engine: scenes, live behaviours, sequences, delayed calls, systems, time and settings.
/// Static facades (Time, Random, SceneManager...) read <see cref="Current"/>; a host makes a fresh one per run.
/// Runs side by side (tests on several threads) each see their own: the current run belongs to the flow of
/// execution that set it, and a thread running a frame sees the frame's run.
/// </summary>
public sealed class Runtime
{
    private static readonly AsyncLocal<Runtime?> FlowCurrent = new();

    /// <summary>The run whose frame this thread is running; null between frames. Read before the flow's run, as it is cheaper.</summary>
    [ThreadStatic]
    private static Runtime? _frameCurrent;

    private static int _localSlots;
    private readonly object _localsGate = new();
    private object?[] _locals = [];
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly List<FrameSystemOrder> _frameSystemPlaces = new();

    public Runtime(int seed = 0, IWallClock? wallClock = null, string? dataPath = null)
    {
        Random = new RandomSource(seed);
        WallClock = wallClock ?? new ManualWallClock();
        Prefs = new KeyValueStore(null);
        DataPath = dataPath ?? Application.DefaultDataPath();
        Scenes = new SceneRegistry(this);
        Destroyer = new Destroyer(this);
        Sequences = new SequenceScheduler(this);
        Invokes = new InvokeScheduler(this);
        // The engine's frame systems exist from the start of the run, each in its place (see FrameSystemOrder).
        UISystem.For(this);
        TweenRunner.Of(this);
        AudioMixer.Of(this);
    }

    /// <summary>
    /// The runtime the static facades use: the one whose frame this thread runs, else the one this flow of execution
    /// set last (a thread or task started afterwards inherits it). A default one is made on first use outside any host.
    /// </summary>
    public static Runtime Current
    {
        get => _frameCurrent ?? FlowCurrent.Value ?? (FlowCurrent.Value = new Runtime());
        set
        {
            FlowCurrent.Value = value;
            if (_frameCurrent is not null) _frameCurrent = value;
        }
    }

    public FrameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public IWallClock WallClock { get; set; }
    public Logger Logger { get; } = new();
    public string DataPath { get; set; }
    public IRenderBackend? Renderer { get; set; }
    public IInputBackend? Input { get; set; }

    /// <summary>The player's key/value store behind <see cref="PlayerPrefs"/>; memory-only until the host sets the data folder's.</summary>
    public KeyValueStore Prefs { get; set; }

    /// <summary>Per-runtime services other modules attach (the physics world, the tween runner...).</summary>
    public Dictionary<Type, object> Services { get; } = new();

    internal SceneRegistry Scenes { get; }
    internal BehaviourRegistry Behaviours { get; } = new();
    internal LifecycleGate Lifecycle { get; } = new();
    internal Destroyer Destroyer { get; }
    internal SequenceScheduler Sequences { get; }
    internal InvokeScheduler Invokes { get; }

    internal IReadOnlyList<IFixedStepSystem> FixedSystems => _fixedSystems;
    internal IReadOnlyList<IFrameSystem> FrameSystems => _frameSystems;

    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; set; }
    public int TargetFrameRate { get; set; } = -1;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The culture name of the desktop's language ("zh-CN", "en-GB"; "" when the system names none).</summary>
    public string SystemLocale { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>Whether OpenURL starts a browser; off in tests, which read <see cref="OpenedUrls"/>.</summary>
    public bool LaunchUrls { get; set; }
    public List<string> OpenedUrls { get; } = new();

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>Adds a frame system in its place: after those of earlier places and of its own, before those of later ones.</summary>
    public void AddFrameSystem(IFrameSystem system, FrameSystemOrder place)
    {
        int at = _frameSystemPlaces.FindLastIndex(p => p <= place) + 1;
        _frameSystems.Insert(at, system);
        _frameSystemPlaces.Insert(at, place);
    }

    /// <summary>The service of type T, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        Services[typeof(T)] = made;
        return made;
    }

    /// <summary>Makes <paramref name="rt"/> current on this thread while it runs a frame; returns the one to put back after.</summary>
    internal static Runtime? EnterFrame(Runtime rt)
    {
        var previous = _frameCurrent;
        _frameCurrent = rt;
        return previous;
    }

    internal static void LeaveFrame(Runtime? previous) => _frameCurrent = previous;

    /// <summary>A slot of its own in every run's table, for a new <see cref="RunLocal{T}"/>.</summary>
    internal static int TakeLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    /// <summary>The value in slot <paramref name="slot"/> of this run (see <see cref="RunLocal{T}"/>); null when it holds none.</summary>
    internal object? GetLocal(int slot)
    {
        var locals = _locals;
        return (uint)slot < (uint)locals.Length ? locals[slot] : null;
    }

    internal void SetLocal(int slot, object? value)
    {
        // Writes are rare (a value's first use in a run) and may come from a worker thread: they take turns.
        lock (_localsGate)
        {
            if (slot >= _locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _locals.Length * 2)];
                _locals.CopyTo(grown, 0);
                grown[slot] = value;
                _locals = grown;
            }
            else _locals[slot] = value;
        }
    }

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        Broadcast(BehaviourTypeInfo.Message.OnApplicationFocus, hasFocus);
    }

    public void NotifyPause(bool paused) => Broadcast(BehaviourTypeInfo.Message.OnApplicationPause, paused);

    /// <summary>Quits: every behaviour hears OnApplicationQuit, every object is destroyed, and the stored values are saved.</summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Broadcast(BehaviourTypeInfo.Message.OnApplicationQuit, false);
        DestroyScene(Scenes.Active);
        DestroyScene(Scenes.Persistent);
        Prefs.Save();
    }

    private void DestroyScene(Scene scene)
    {
        for (int i = scene.Roots.Count - 1; i >= 0; i--) Destroyer.DestroyNow(scene.Roots[i]);
    }

    private void Broadcast(BehaviourTypeInfo.Message message, bool arg)
    {
        var targets = new List<Behaviour>();
        Scenes.ForEachObject(go =>
        {
            if (!go.activeInHierarchy) return;
            foreach (var c in go.Components)
                if (c is Behaviour { isActiveAndEnabled: true } b && b.TypeInfo.Has(message)) targets.Add(b);
        });
        foreach (var b in targets) Invoke(b, message, arg);
    }

    /// <summary>Runs one lifecycle message; an exception is logged and the frame goes on.</summary>
    internal void Invoke(Behaviour b, BehaviourTypeInfo.Message message, bool arg = false)
    {
        if (!b.TypeInfo.Has(message)) return;
        try
        {
            b.Dispatch(message, arg);
        }
        catch (Exception e)
        {
            Logger.Write(LogLevel.Error, $"{b.GetType().Name}.{message} on '{b.gameObject.name}': {e}");
        }
    }
}
