using System.Collections;
using TileBrawl.Engine.Sequences;

namespace TileBrawl.Engine.Core;

/// <summary>
/// A scripted component. The engine calls only the lifecycle methods a type overrides, in the order
/// Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal BehaviourTypeInfo TypeInfo { get; }
    internal bool Awoken;
    internal bool Started;
    /// <summary>Slots in the runtime's update lists, -1 when absent.</summary>
    internal int UpdateSlot = -1, LateUpdateSlot = -1, FixedUpdateSlot = -1;
    internal bool PendingStart;
    internal int RunningSequences;

    protected Behaviour() => TypeInfo = BehaviourTypeInfo.For(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) RefreshActive();
        }
    }

    public bool isActiveAndEnabled => IsLive;

    internal override void RefreshActive()
    {
        var go = gameObject;
        if (go.Runtime.Lifecycle.Defer(go)) return;
        if (go.activeInHierarchy && !Awoken && !IsDestroyed)
        {
            Awoken = true;
            go.Runtime.Invoke(this, BehaviourTypeInfo.Message.Awake);
        }
        bool live = go.activeInHierarchy && _enabled && !IsDestroyed;
        if (live == IsLive) return;
        IsLive = live;
        var runtime = go.Runtime;
        if (live)
        {
            runtime.Behaviours.Register(this);
            runtime.Invoke(this, BehaviourTypeInfo.Message.OnEnable);
        }
        else
        {
            runtime.Behaviours.Unregister(this);
            // Sequences end with their object's activity, not with the behaviour's enabled flag.
            if (!go.activeInHierarchy || IsDestroyed) runtime.Sequences.StopAll(this);
            runtime.Invoke(this, BehaviourTypeInfo.Message.OnDisable);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs one lifecycle message (the runtime calls this; game code overrides the methods above).</summary>
    internal void Dispatch(BehaviourTypeInfo.Message message, bool arg)
    {
        switch (message)
        {
            case BehaviourTypeInfo.Message.Awake: Awake(); break;
            case BehaviourTypeInfo.Message.OnEnable: OnEnable(); break;
            case BehaviourTypeInfo.Message.Start: Start(); break;
            case BehaviourTypeInfo.Message.FixedUpdate: FixedUpdate(); break;
            case BehaviourTypeInfo.Message.Update: Update(); break;
            case BehaviourTypeInfo.Message.LateUpdate: LateUpdate(); break;
            case BehaviourTypeInfo.Message.OnDisable: OnDisable(); break;
            case BehaviourTypeInfo.Message.OnDestroy: OnDestroy(); break;
            case BehaviourTypeInfo.Message.OnApplicationFocus: OnApplicationFocus(arg); break;
            case BehaviourTypeInfo.Message.OnApplicationPause: OnApplicationPause(arg); break;
            case BehaviourTypeInfo.Message.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    /// <summary>Starts a timed sequence owned by this behaviour; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.Runtime.Sequences.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.Runtime.Sequences.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) gameObject.Runtime.Sequences.Stop(this, routine);
    }

    public void StopAllCoroutines() => gameObject.Runtime.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => gameObject.Runtime.Invokes.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => gameObject.Runtime.Invokes.Add(this, methodName, time, repeatRate);

    /// <summary>Cancels the named delayed calls of this behaviour, or all of them when no name is given.</summary>
    public void CancelInvoke(string? methodName = null) => gameObject.Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => gameObject.Runtime.Invokes.IsInvoking(this, methodName);
}
