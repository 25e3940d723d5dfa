using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms under its object. Each frame, in Update: the playing
/// state (and, during a transition, the state it fades to) advances by the frame time × <see cref="speed"/>; transitions
/// whose conditions hold start (any-state ones first, then the state's own, in the order they were added; a trigger
/// is consumed by the transition that tests it); the pose is blended and written to the bones; behaviours on the
/// object get <c>OnAnimatorIK(int layerIndex)</c>, where they may set the look-at, which is then applied; last, the
/// clip events crossed this frame call their methods. A disabled animator leaves the bones where they are
/// (a rag-doll moves them) and keeps its state and parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private const string IKMessage = "OnAnimatorIK";

    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private float _speed = 1f;
    [SerializeField] private AnimatorUpdateMode _updateMode;

    private AnimatorController? _running;
    private float[] _values = Array.Empty<float>();
    private float[] _velocities = Array.Empty<float>();
    private PoseEvaluator? _pose;
    private LookAtSolver? _lookAt;

    private int _state;
    private double _time;
    private int _next = -1;
    private double _nextTime;
    private float _fadeElapsed, _fadeDuration;

    // Event windows of this step: the dominant clip of each playing state and the normalised times it crossed.
    private AnimationClip? _eventClip, _nextEventClip;
    private double _eventFrom, _eventTo, _nextEventFrom, _nextEventTo;

    private Vector3 _lookAtPosition;
    private float _lookWeight, _lookBodyWeight, _lookHeadWeight = 1f, _lookClampWeight = 0.5f;

    /// <summary>The controller played; changing it puts the bones back to rest and starts the new one at its entry.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Reset();
        }
    }

    /// <summary>Playback rate of everything: clips, transitions and events. 0 freezes the pose.</summary>
    public float speed { get => _speed; set => _speed = value; }

    public AnimatorUpdateMode updateMode { get => _updateMode; set => _updateMode = value; }

    /// <summary>True while a cross-fade to another state runs.</summary>
    public bool IsInTransition() => Ready() && _next >= 0;

    protected override void Awake()
    {
        if (!Ready()) return;
        // The handlers of the clips' events are looked up before the first one fires (a copy has all its parts by now).
        foreach (var state in _controller!.States) PrepareEvents(state.Motion);
    }

    protected override void Update() => Update(_updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Plays <paramref name="deltaTime"/> seconds (times <see cref="speed"/>) at once, as a frame would.</summary>
    public void Update(float deltaTime)
    {
        if (!Ready()) return;
        var states = _running!.States;
        float dt = deltaTime * _speed;

        Advance(states[_state], ref _time, dt, out _eventClip, out _eventFrom, out _eventTo);
        _nextEventClip = null;
        if (_next >= 0)
        {
            Advance(states[_next], ref _nextTime, dt, out _nextEventClip, out _nextEventFrom, out _nextEventTo);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration) Finish();
        }
        if (_next < 0) TryTransitions();

        var pose = Pose();
        pose.Clear();
        if (_next < 0)
        {
            pose.Add(states[_state].Motion, _values, 1f, _time);
        }
        else
        {
            float w = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            pose.Add(states[_state].Motion, _values, 1f - w, _time);
            pose.Add(states[_next].Motion, _values, w, _nextTime);
        }
        pose.Write();

        AnimationMessage.Send(gameObject, IKMessage, 0, 0f, null, null);
        _lookAt?.Apply(_lookAtPosition, _lookWeight, _lookBodyWeight, _lookHeadWeight, _lookClampWeight);

        FireEvents(_eventClip, _eventFrom, _eventTo);
        FireEvents(_nextEventClip, _nextEventFrom, _nextEventTo);
    }

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>Sets a float at once (and forgets any damping speed it had).</summary>
    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        _values[i] = value;
        _velocities[i] = 0f;
    }

    /// <summary>
    /// Moves a float toward <paramref name="value"/> by one step of <paramref name="deltaTime"/> with critically damped
    /// smoothing that arrives in about <paramref name="dampTime"/> seconds; call it every step with the same target.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Index(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        _values[i] = Damping.SmoothDamp(_values[i], value, ref _velocities[i], dampTime, float.PositiveInfinity, deltaTime);
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Jumps to the named state at <paramref name="normalizedTime"/>, ending any transition. The pose follows on the next update.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int s = StateIndex(stateName);
        if (s < 0) return;
        _state = s;
        _time = normalizedTime;
        _next = -1;
    }

    /// <summary>Cross-fades from what plays now to the named state over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float duration)
    {
        int s = StateIndex(stateName);
        if (s < 0) return;
        if (_next >= 0) Finish();
        StartFade(s, duration);
    }

    /// <summary>The state playing; during a transition, the one being left.</summary>
    public string GetCurrentStateName() => Ready() ? _running!.States[_state].Name : "";

    /// <summary>The state a transition fades to, or null when none runs.</summary>
    public string? GetNextStateName() => Ready() && _next >= 0 ? _running!.States[_next].Name : null;

    public bool IsInState(string stateName) => Ready() && _running!.States[_state].Name == stateName;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (!Ready()) return default;
        var state = _running!.States[_state];
        return new AnimatorStateInfo(state.Name, (float)_time, PoseEvaluator.Length(state.Motion, _values));
    }

    /// <summary>Where the head looks; takes effect with a look-at weight above zero. Call it from OnAnimatorIK or any time before.</summary>
    public void SetLookAtPosition(Vector3 worldPosition) => _lookAtPosition = worldPosition;

    /// <summary>
    /// How strongly the head turns to the look-at position (0 = not at all), how much the chest joins in, how much of the
    /// turn the head itself takes, and how tightly the turn is kept to the front (0.5: up to 85° away from the body's
    /// forward, 1: not at all). The values hold until changed.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookWeight = weight;
        _lookBodyWeight = bodyWeight;
        _lookHeadWeight = headWeight;
        _lookClampWeight = clampWeight;
    }

    /// <summary>Puts the bones back to rest and binds the controller again to the transforms there now (after a rig change).</summary>
    public void Rebind()
    {
        _pose?.RestoreRest();
        _pose = null;
        _lookAt = null;
    }

    private void Reset()
    {
        Rebind();
        _running = null;
    }

    /// <summary>Builds the run-time state for the current controller on first use; false without a controller.</summary>
    private bool Ready()
    {
        if (_controller is null) return false;
        if (ReferenceEquals(_running, _controller)) return true;
        _running = _controller;
        var parameters = _controller.Parameters;
        _values = new float[parameters.Length];
        _velocities = new float[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) _values[i] = parameters[i].defaultValue;
        _state = _controller.Entry;
        _time = 0;
        _next = -1;
        return true;
    }

    private PoseEvaluator Pose()
    {
        if (_pose is not null) return _pose;
        _pose = new PoseEvaluator(transform, _running!.Channels);
        var rig = GetComponentInChildren<ILookAtBones>(true);
        var head = rig is not null ? rig.head : PoseEvaluator.FindDescendant(transform, "Head");
        var chest = rig is not null ? rig.chest : PoseEvaluator.FindDescendant(transform, "Chest");
        if (head is not null) _lookAt = new LookAtSolver(transform, head, chest);
        return _pose;
    }

    private void Advance(CompiledState state, ref double time, float dt, out AnimationClip? eventClip, out double from, out double to)
    {
        from = time;
        float length = PoseEvaluator.Length(state.Motion, _values);
        time += dt * state.Speed / length;
        to = time;
        eventClip = PoseEvaluator.Dominant(state.Motion, _values);
    }

    private void TryTransitions()
    {
        var c = _running!;
        var any = c.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            if (any[i].Destination != _state && TryTake(any[i])) return;
        }
        var own = c.States[_state].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (TryTake(own[i])) return;
        }
    }

    private bool TryTake(CompiledTransition t)
    {
        if (!float.IsNaN(t.ExitTime) && _time < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].IsTrigger) _values[conditions[i].Parameter] = 0f;
        StartFade(t.Destination, t.Duration);
        return true;
    }

    private void StartFade(int destination, float duration)
    {
        if (duration <= 0f)
        {
            _state = destination;
            _time = 0;
            _next = -1;
            return;
        }
        _next = destination;
        _nextTime = 0;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private void Finish()
    {
        _state = _next;
        _time = _nextTime;
        _next = -1;
    }

    private void PrepareEvents(MotionNode node)
    {
        if (node.Clip is { } clip)
            foreach (var e in clip.events) AnimationMessage.Prepare(gameObject, e.functionName);
        foreach (var child in node.Children) PrepareEvents(child);
    }

    private void FireEvents(AnimationClip? clip, double from, double to)
    {
        if (clip is null || !(to > from)) return;
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            double at = e.time / clip.length;
            if (clip.isLooping)
            {
                for (double k = Math.Ceiling(from - at); at + k < to; k++)
                    AnimationMessage.Send(gameObject, e);
            }
            else if (from <= at && at < to)
            {
                AnimationMessage.Send(gameObject, e);
            }
        }
    }

    private int StateIndex(string stateName)
    {
        if (!Ready()) return -1;
        int s = _running!.GetStateIndex(stateName);
        if (s < 0) Log.Warning($"Animator on '{gameObject.name}': no state named '{stateName}'");
        return s;
    }

    private int Index(string name, AnimatorControllerParameterType type)
    {
        if (!Ready())
        {
            Log.Warning($"Animator on '{gameObject.name}' has no controller (parameter '{name}')");
            return -1;
        }
        int i = _running!.GetParameterIndex(name);
        if (i < 0) Log.Warning($"Animator on '{gameObject.name}': parameter '{name}' does not exist");
        else if (_running.Parameters[i].type != type)
        {
            Log.Warning($"Animator on '{gameObject.name}': parameter '{name}' is a {_running.Parameters[i].type}, not a {type}");
            i = -1;
        }
        return i;
    }

    private float Get(string name, AnimatorControllerParameterType type)
    {
        int i = Index(name, type);
        return i < 0 ? 0f : _values[i];
    }

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        int i = Index(name, type);
        if (i >= 0) _values[i] = value;
    }
}
