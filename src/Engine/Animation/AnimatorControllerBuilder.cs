/*
 * Gathers parameters, states and transitions by name, then turns them into the index-based form
 * that Animator runs on. The Add methods only store their input, apart from refusing duplicate
 * names and transitions that nothing would hold back, so a transition may name a state that is
 * added later. Build resolves the names: it compiles the motions first, merging the channels of
 * all clips into one table, then the transitions and the entry. A name that doesn't exist, or a
 * condition that doesn't suit its parameter, throws there and no controller is made.
 */
namespace TileBrawl.Engine.Animation;

/// <summary>
/// Describes a controller in code and checks it when built: every name a transition or blend uses must exist,
/// and each condition must suit its parameter's type. The first state added is the entry unless
/// <see cref="SetEntry"/> says otherwise. Transitions are tried in the order added, any-state ones first.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// The order matters: a parameter's position here becomes its index in the controller, and so
    /// its slot in each Animator's value array.
    /// </summary>
    private readonly List<AnimatorControllerParameter> _parameters = new();
    /// <summary>
    /// A state's position here is the index that transitions and the entry refer to after Build.
    /// </summary>
    private readonly List<(string Name, Motion Motion, float Speed)> _states = new();
    /// <summary>
    /// A null From means any state, and a NaN ExitTime means the transition doesn't wait for a
    /// point in the playback.
    /// </summary>
    private readonly List<(string? From, string To, float Duration, float ExitTime, AnimatorCondition[] Conditions)> _transitions = new();
    /// <summary>
    /// Null until SetEntry is called; Build then takes state 0.
    /// </summary>
    private string? _entry;

    public AnimatorControllerBuilder(string name) => _name = name;

    public AnimatorControllerBuilder AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorControllerParameterType.Float, defaultValue);

    /// <summary>
    /// Parameters of every type are held as floats, so an int is exact only up to 16,777,216 in
    /// size.
    /// </summary>
    public AnimatorControllerBuilder AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Int, defaultValue);

    /// <summary>
    /// Stored as 1 or 0; Animator.GetBool reads anything but 0 as true.
    /// </summary>
    public AnimatorControllerBuilder AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorControllerBuilder AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>A state playing <paramref name="motion"/> at <paramref name="speed"/> times its own pace.</summary>
    public AnimatorControllerBuilder AddState(string name, Motion motion, float speed = 1f)
    {
        // Names must be unique because transitions find their states by name alone. The comparison
        // is case-sensitive.
        foreach (var s in _states)
            if (s.Name == name) throw new ArgumentException($"state '{name}' exists already", nameof(name));
        _states.Add((name, motion, speed));
        return this;
    }

    public AnimatorControllerBuilder SetEntry(string state)
    {
        // Not checked until Build, so the entry may be named before its state is added; the last
        // call wins.
        _entry = state;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> as soon as all conditions hold, cross-fading over <paramref name="duration"/> seconds.</summary>
    public AnimatorControllerBuilder AddTransition(string from, string to, float duration, params AnimatorCondition[] conditions)
        => AddTransitionCore(from, to, duration, float.NaN, conditions);

    /// <summary>
    /// Like <see cref="AddTransition"/>, but only once the source state has played to <paramref name="exitTime"/>
    /// (normalised: 1 = the end of its first cycle). With no conditions it fires at that time.
    /// </summary>
    public AnimatorControllerBuilder AddExitTransition(string from, string to, float duration, float exitTime, params AnimatorCondition[] conditions)
        => AddTransitionCore(from, to, duration, exitTime, conditions);

    /// <summary>From whatever state is playing (other than <paramref name="to"/> itself) when all conditions hold.</summary>
    public AnimatorControllerBuilder AddAnyStateTransition(string to, float duration, params AnimatorCondition[] conditions)
        => AddTransitionCore(null, to, duration, float.NaN, conditions);

    public AnimatorController Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"controller '{_name}' has no state");
        var parameters = _parameters.ToArray();
        // Both tables are shared by all states, so a transform driven by several clips gets a
        // single channel. The dictionary gives a path's position in the list.
        var channelIndex = new Dictionary<string, int>();
        var channels = new List<AnimationChannel>();
        var states = new CompiledState[_states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var (name, motion, speed) = _states[i];
            states[i] = new CompiledState(name, Compile(motion, parameters, channelIndex, channels), speed);
        }

        var anyState = new List<CompiledTransition>();
        var perState = new List<CompiledTransition>[states.Length];
        for (int i = 0; i < perState.Length; i++) perState[i] = new List<CompiledTransition>();
        foreach (var (from, to, duration, exitTime, conditions) in _transitions)
        {
            // A negative duration becomes 0, which Animator.StartFade treats as an immediate
            // switch instead of a fade.
            var compiled = new CompiledTransition(StateIndex(to), Math.Max(0f, duration), exitTime, Compile(conditions, parameters));
            // Appending keeps the order of the Add calls within each list, and Animator takes the
            // first transition that passes.
            if (from is null) anyState.Add(compiled);
            else perState[StateIndex(from)].Add(compiled);
        }
        // A state without outgoing transitions gets an empty array, so Animator can loop over it
        // without a null check.
        for (int i = 0; i < states.Length; i++) states[i].Transitions = perState[i].ToArray();

        int entry = _entry is null ? 0 : StateIndex(_entry);
        return new AnimatorController(_name, parameters, states, anyState.ToArray(), entry, channels.ToArray());
    }

    private AnimatorControllerBuilder AddParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        foreach (var p in _parameters)
            if (p.name == name) throw new ArgumentException($"parameter '{name}' exists already", nameof(name));
        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    private AnimatorControllerBuilder AddTransitionCore(string? from, string to, float duration, float exitTime, AnimatorCondition[] conditions)
    {
        // With neither a condition nor an exit time, Animator.TryTake would find nothing to refuse
        // and leave the source state at the first check.
        if (conditions.Length == 0 && float.IsNaN(exitTime))
            throw new ArgumentException("a transition without an exit time needs a condition", nameof(conditions));
        _transitions.Add((from, to, duration, exitTime, conditions));
        return this;
    }

    /// <summary>
    /// Throws on an unknown name, unlike the controller's GetStateIndex, which returns -1; a
    /// misspelt transition thus stops the build.
    /// </summary>
    private int StateIndex(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        throw new InvalidOperationException($"controller '{_name}' has no state '{name}'");
    }

    private int ParameterIndex(AnimatorControllerParameter[] parameters, string name)
    {
        for (int i = 0; i < parameters.Length; i++)
            if (parameters[i].name == name) return i;
        throw new InvalidOperationException($"controller '{_name}' has no parameter '{name}'");
    }

    private CompiledCondition[] Compile(AnimatorCondition[] conditions, AnimatorControllerParameter[] parameters)
    {
        var compiled = new CompiledCondition[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            int index = ParameterIndex(parameters, c.parameter);
            var type = parameters[index].type;
            // Bools and triggers hold only on or off, so comparisons with a threshold are refused
            // for them.
            bool flag = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            // If takes a bool or a trigger, but IfNot only a bool. Greater and Less take a float
            // or an int. The last case covers Equals and NotEqual, which take an int only: a Float
            // parameter with Equals 1 throws.
            bool valid = c.mode switch
            {
                AnimatorConditionMode.If => flag,
                AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !flag,
                _ => type == AnimatorControllerParameterType.Int,
            };
            if (!valid) throw new InvalidOperationException($"condition {c.mode} does not suit the {type} parameter '{c.parameter}'");
            // The trigger flag tells Animator.TryTake which values to put back to 0, once all
            // conditions of the transition have held.
            compiled[i] = new CompiledCondition(index, c.mode, c.threshold, type == AnimatorControllerParameterType.Trigger);
        }
        return compiled;
    }

    /// <summary>
    /// Turns a clip into a leaf and a blend tree into a node with compiled children, calling itself
    /// for nested trees. The channel table grows along the way, so it is complete only after the
    /// last state's motion.
    /// </summary>
    private MotionNode Compile(Motion motion, AnimatorControllerParameter[] parameters, Dictionary<string, int> channelIndex, List<AnimationChannel> channels)
    {
        if (motion is AnimationClip clip)
        {
            var clipChannels = clip.channels;
            // Maps the clip's own channel numbers to the shared ones. If the first clip drives Hip
            // and Head, its map is 0, 1; a second clip driving Head and Hand then gets 1, 2, and
            // the table holds three channels. AnimationPose looks up each channel through such a
            // map.
            var map = new int[clipChannels.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var ch = clipChannels[i];
                if (!channelIndex.TryGetValue(ch.path, out int index))
                {
                    index = channels.Count;
                    channelIndex[ch.path] = index;
                    channels.Add(ch);
                }
                else
                {
                    // The path is known already, so only its properties are widened: rotation from
                    // one clip and position from another give a channel with both. The index stays
                    // the same, which keeps maps made earlier valid.
                    channels[index] = new AnimationChannel(ch.path, channels[index].properties | ch.properties);
                }
                map[i] = index;
            }
            return new MotionNode(clip, map);
        }

        // Any motion that isn't a clip must be a blend tree; another type fails at this cast.
        var tree = (BlendTree)motion;
        if (tree.children.Count == 0) throw new InvalidOperationException($"blend tree '{tree.name}' has no child");
        int parameter = ParameterIndex(parameters, tree.blendParameter);
        // An int is accepted as well, since its value is held as a float too.
        if (parameters[parameter].type is not (AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int))
            throw new InvalidOperationException($"blend tree '{tree.name}' blends by a number, not by '{tree.blendParameter}'");
        // Thresholds and children run in parallel: entry i of one belongs to entry i of the other,
        // in the tree's own order.
        var thresholds = new float[tree.children.Count];
        var children = new MotionNode[thresholds.Length];
        for (int i = 0; i < thresholds.Length; i++)
        {
            thresholds[i] = tree.children[i].threshold;
            children[i] = Compile(tree.children[i].motion, parameters, channelIndex, channels);
        }
        return new MotionNode(parameter, thresholds, children);
    }
}
